/*
 * Checks hinge joints through motor, limits, chaining, reactivation and breaking. Arm builds the
 * common setup, and each test then steps the world and transforms the anchor or reads positions to
 * see whether the pin held.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.Physics;

public class JointTests : PhysicsTest
{
    /// <summary>A 2 × 0.2 arm whose left end is pinned to the world at the origin.</summary>
    static HingeJoint2D Arm()
    {
        var arm = Box("arm", new Vector2(1, 0), new Vector2(2, 0.2f), RigidbodyType2D.Dynamic);
        var hinge = arm.gameObject.AddComponent<HingeJoint2D>();
        // The anchor is in the arm's local space: centre (1, 0) plus (-1, 0) is the world origin.
        hinge.anchor = new Vector2(-1, 0);
        return hinge;
    }

    [Theory]
    [InlineData(false, 90f, 90f)]
    [InlineData(true, -200f, -60f)]   // limits given as (0, -60): the motor stops at -60
    public void A_hinge_motor_turns_its_body_until_a_limit_stops_it(bool limited, float speed, float angle)
    {
        // Without gravity only the motor turns the arm. Fifty steps last one second, so 90 degrees
        // per second ends at 90, and -200 would pass the limit at -60 and has to stop there.
        Physics2D.gravity = Vector2.Zero;
        var hinge = Arm();
        hinge.motor = new JointMotor2D(speed, 10000);
        hinge.useMotor = true;
        hinge.limits = new JointAngleLimits2D(0, -60);
        hinge.useLimits = limited;

        Steps(50);

        Assert.Equal(angle, hinge.jointAngle, 2f);
        Assert.Equal(angle, hinge.transform.rotation, 2f);
        Assert.Equal(limited ? 0f : speed, hinge.jointSpeed, 2f);
        var tip = Vector2.Transform(new Vector2(-1, 0), hinge.transform.localToWorldMatrix);
        Assert.True(tip.Length() < 0.01f, $"the pin moved to {tip}");
    }

    [Fact]
    public void Hinged_segments_hang_from_their_pins_under_gravity()
    {
        var upper = Box("upper", new Vector2(0.5f, 0), new Vector2(1, 0.2f), RigidbodyType2D.Dynamic);
        upper.gameObject.AddComponent<HingeJoint2D>().anchor = new Vector2(-0.5f, 0);
        var lower = Box("lower", new Vector2(1.5f, 0), new Vector2(1, 0.2f), RigidbodyType2D.Dynamic);
        var link = lower.gameObject.AddComponent<HingeJoint2D>();
        link.anchor = new Vector2(-0.5f, 0);
        // The connected anchor is not set here. It follows from the starting pose: the lower
        // segment's left end is at x = 1, which is (0.5, 0) in the upper one's space, as checked
        // below.
        link.connectedBody = upper.attachedRigidbody;
        // Drag takes the energy out of the swing, so the chain hangs still after 300 steps.
        upper.attachedRigidbody!.drag = lower.attachedRigidbody!.drag = 5;

        Steps(300);

        AssertNear(new Vector2(0, -0.5f), Position(upper), 0.05f);
        AssertNear(new Vector2(0, -1.5f), Position(lower), 0.05f);
        Assert.Same(upper.attachedRigidbody, link.connectedBody);
        AssertNear(new Vector2(0.5f, 0), link.connectedAnchor, 0.001f);
    }

    [Fact]
    public void A_hinge_holds_again_after_its_object_was_switched_off_and_on()
    {
        var hinge = Arm();
        Steps(20);

        hinge.gameObject.SetActive(false);
        // With its centre at (3, 3) and no rotation, the arm has its left end at (2, 3), which
        // becomes the new pin.
        hinge.transform.position = new Vector3(3, 3, 0);
        hinge.transform.rotation = 0;
        hinge.gameObject.SetActive(true);
        Steps(100);

        var pin = Vector2.Transform(new Vector2(-1, 0), hinge.transform.localToWorldMatrix);
        AssertNear(new Vector2(2, 3), pin, 0.02f);   // pinned where its anchor was when it came back
        // The arm must also have swung down from y = 3, which rules out a body that merely stayed
        // frozen in place.
        Assert.True(Position(hinge).Y < 2.5f);
    }

    [Fact]
    public void A_joint_pulled_past_its_break_force_breaks_and_its_component_goes()
    {
        var hinge = Arm();
        hinge.attachedRigidbody!.mass = 10;
        hinge.breakForce = 50;

        Steps(5);

        Assert.True(hinge.IsDestroyed);
        // Only the joint goes. Its object remains and falls, and the position can still be read
        // through the destroyed component.
        Assert.True(Position(hinge).Y < -0.05f);
    }
}
