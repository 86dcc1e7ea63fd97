using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vector2 = System.Numerics.Vector2;

namespace Pellom.Engine;

/// <summary>An open line of segments through points (local space, around the offset); it has no inside.</summary>
public sealed class EdgeCollider2D : Collider2D
{
    [SerializeField] Vector2[] mPoints = [new(-0.5f, 0), new(0.5f, 0)];

    /// <summary>A copy of the points; assign a new array to change them.</summary>
    public Vector2[] points
    {
        get => (Vector2[])mPoints.Clone();
        set
        {
            mPoints = (Vector2[])value.Clone();
            Rebuild();
        }
    }

    internal override void CreateShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var line = new List<Vector2>(mPoints.Length);
        foreach (var p in mPoints)
        {
            var q = Vector2.Transform(offset + p, toBody);
            if (line.Count == 0 || Vector2.Distance(line[^1], q) > 1e-4f) line.Add(q);
        }
        for (int i = 0; i + 1 < line.Count; i++)
        {
            // Neighbouring points keep bodies from catching on the joins between segments.
            var edge = new EdgeShape(line[i].ToAether(), line[i + 1].ToAether());
            if (i > 0)
            {
                edge.Vertex0 = line[i - 1].ToAether();
                edge.HasVertex0 = true;
            }
            if (i + 2 < line.Count)
            {
                edge.Vertex3 = line[i + 2].ToAether();
                edge.HasVertex3 = true;
            }
            shapes.Add(edge);
        }
    }

    internal override Bounds ComputeBounds(in Matrix3x2 world) => PolygonCollider2D.PointBounds(mPoints, offset, world);
}
