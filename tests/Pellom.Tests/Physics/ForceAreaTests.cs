/*
 * Checks an upward force area on three bodies: a dynamic crate that it lifts, a kinematic
 * character that can only read the push through GetForceAt, and a body out of reach. Switching the
 * area's collider off must end both effects.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.Physics;

public class ForceAreaTests : PhysicsTest
{
    [Fact]
    public void A_fan_lifts_dynamic_bodies_and_reports_its_push_to_kinematic_ones_while_its_collider_is_on()
    {
        Ground();
        var stream = Box("stream", new Vector2(0, 3), new Vector2(4, 6));
        stream.isTrigger = true;
        var fan = stream.gameObject.AddComponent<ForceArea2D>();
        // An angle of 90 degrees points up, so the force is (0, 40). X is compared with a
        // tolerance because the cosine of 90 degrees is not exactly zero in floats.
        fan.forceAngle = 90;
        fan.forceMagnitude = 40;
        var crate = Box("crate", new Vector2(0, 0.5f), Vector2.One, RigidbodyType2D.Dynamic);
        crate.attachedRigidbody!.freezeRotation = true;
        var character = Box("character", new Vector2(-1.5f, 2), new Vector2(0.8f, 1.6f), RigidbodyType2D.Kinematic);
        var outside = Box("outside", new Vector2(5, 2), new Vector2(0.8f, 1.6f), RigidbodyType2D.Kinematic);

        Steps(40);

        Assert.True(Position(crate).Y > 3, $"the crate is at {Position(crate)}");
        Assert.Equal(0f, ForceArea2D.GetForceAt(character).X, 0.001f);
        Assert.Equal(40f, ForceArea2D.GetForceAt(character).Y, 0.001f);
        Assert.Equal(Vector2.Zero, ForceArea2D.GetForceAt(outside));

        stream.enabled = false;
        Steps(100);

        Assert.Equal(0.5f, Position(crate).Y, 0.03f);
        Assert.Equal(Vector2.Zero, ForceArea2D.GetForceAt(character));
    }
}
