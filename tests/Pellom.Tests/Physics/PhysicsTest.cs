/*
 * Builds colliders with optional bodies and advances the world for the physics tests. The builders
 * return the collider, from which a test reaches the body through attachedRigidbody, and the
 * helpers flatten positions to two dimensions for comparison.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.Physics;

/// <summary>Base of the physics tests: a fresh world, and small builders for boxes and circles.</summary>
public abstract class PhysicsTest : EngineTest
{
    protected static BoxCollider2D Box(string name, Vector2 position, Vector2 size, RigidbodyType2D? body = null, string layer = "Default")
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer(layer) };
        go.transform.position = new Vector3(position, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        // With no body type given, no rigidbody is added and the collider stays static.
        if (body is { } type) go.AddComponent<Rigidbody2D>().bodyType = type;
        return box;
    }

    protected static CircleCollider2D Circle(string name, Vector2 position, float radius, RigidbodyType2D? body = null)
    {
        var go = new GameObject(name);
        go.transform.position = new Vector3(position, 0);
        var circle = go.AddComponent<CircleCollider2D>();
        circle.radius = radius;
        if (body is { } type) go.AddComponent<Rigidbody2D>().bodyType = type;
        return circle;
    }

    /// <summary>
    /// The box is 1 high, so its centre lies half a unit below the wanted surface: top 0 gives a
    /// box from -1 to 0.
    /// </summary>
    protected static BoxCollider2D Ground(float top = 0, float width = 20) =>
        Box("ground", new Vector2(0, top - 0.5f), new Vector2(width, 1));

    protected static Vector2 Position(Component c)
    {
        var p = c.transform.position;
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Compares the straight distance, not each axis: being 0.04 off on both axes is about 0.057
    /// and fails a tolerance of 0.05.
    /// </summary>
    protected static void AssertNear(Vector2 expected, Vector2 actual, float tolerance) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>Physics steps, as whole frames of one fixed step each.</summary>
    protected static void Steps(int n) => Frames(n, Time.fixedDeltaTime);
}
