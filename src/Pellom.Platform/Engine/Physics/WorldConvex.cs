using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Pellom.Engine;

/// <summary>
/// One convex piece in world space for the exact tests: a polygon (3 to 8 corners), a segment
/// (2), or a point (1) grown by a radius (a circle). Reused, so tests allocate nothing.
/// </summary>
internal sealed class WorldConvex
{
    public const int MaxVertices = 8;

    public readonly Vector2[] v = new Vector2[MaxVertices];
    public int count;
    public float radius;

    // Set only by SetBox: the frame of the box, for casts against circles.
    public Vector2 center, axisX, axisY;
    public float halfX, halfY;

    /// <summary>The fixture's shape where its body is now (Aether's skin radius left out: the exact shape).</summary>
    public void SetFixture(Fixture fixture)
    {
        var xf = fixture.Body.GetTransform();
        switch (fixture.Shape)
        {
            case PolygonShape polygon:
                var vertices = polygon.Vertices;
                count = Math.Min(vertices.Count, MaxVertices);
                for (int i = 0; i < count; i++) v[i] = AetherMath.Apply(xf, vertices[i]);
                radius = 0;
                break;
            case CircleShape circle:
                count = 1;
                v[0] = AetherMath.Apply(xf, circle.Position);
                radius = circle.Radius;
                break;
            case EdgeShape edge:
                count = 2;
                v[0] = AetherMath.Apply(xf, edge.Vertex1);
                v[1] = AetherMath.Apply(xf, edge.Vertex2);
                radius = 0;
                break;
            default:
                count = 0;
                break;
        }
    }

    public void SetBox(Vector2 boxCenter, Vector2 size, float degrees)
    {
        float a = degrees * AetherMath.Deg2Rad;
        center = boxCenter;
        axisX = new Vector2(MathF.Cos(a), MathF.Sin(a));
        axisY = new Vector2(-axisX.Y, axisX.X);
        halfX = MathF.Abs(size.X) / 2;
        halfY = MathF.Abs(size.Y) / 2;
        var ex = axisX * halfX;
        var ey = axisY * halfY;
        v[0] = boxCenter - ex - ey;
        v[1] = boxCenter + ex - ey;
        v[2] = boxCenter + ex + ey;
        v[3] = boxCenter - ex + ey;
        count = 4;
        radius = 0;
    }

    public void SetCircle(Vector2 circleCenter, float circleRadius)
    {
        v[0] = circleCenter;
        count = 1;
        radius = circleRadius;
    }

    public Bounds bounds
    {
        get
        {
            var b = Bounds.FromMinMax(v[0], v[0]);
            for (int i = 1; i < count; i++) b.Encapsulate(v[i]);
            b.min -= new Vector2(radius);
            b.max += new Vector2(radius);
            return b;
        }
    }
}
