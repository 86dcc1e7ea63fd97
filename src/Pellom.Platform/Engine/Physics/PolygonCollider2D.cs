/*
 * Turns a local-space outline into Aether polygon shapes for the body, and into a bounding box for
 * callers. Shape creation moves the points into body space, rejects outlines that can't form a
 * solid, then emits either one polygon or several convex pieces. Assigning a new outline triggers
 * a rebuild, so shapes follow the stored points.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vector2 = System.Numerics.Vector2;

namespace Pellom.Engine;

/// <summary>
/// A closed outline of points (local space, around the offset). A concave outline is split into
/// convex pieces; one that crosses itself has no shape and is reported.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [SerializeField] Vector2[] mPoints = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    /// <summary>A copy of the outline; assign a new array to change it.</summary>
    public Vector2[] points
    {
        get => (Vector2[])mPoints.Clone();
        set
        {
            // The array is cloned so that later edits to the caller's copy can't change the
            // outline without a rebuild.
            mPoints = (Vector2[])value.Clone();
            Rebuild();
        }
    }

    internal override void CreateShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var outline = new Vertices(mPoints.Length);
        foreach (var p in mPoints) outline.Add(Vector2.Transform(offset + p, toBody).ToAether());
        // The winding is still unknown here, so the signed area is compared by magnitude. Points
        // on one line give about 0 and yield no shape, without an error.
        if (outline.Count < 3 || MathF.Abs(outline.GetSignedArea()) < 1e-6f) return;
        if (!outline.IsSimple())
        {
            Debug.LogError($"PolygonCollider2D on \"{name}\": its outline crosses itself, so it has no shape.");
            return;
        }
        // A mirroring toBody flips the winding, so the order is settled after the transform and
        // before the convexity test and the split.
        outline.ForceCounterClockWise();
        if (outline.IsConvex() && outline.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            shapes.Add(new PolygonShape(outline, 1));
            return;
        }
        // The split can leave slivers, so each piece must pass the same corner and area limits as
        // the whole outline.
        foreach (var piece in Triangulate.ConvexPartition(outline, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (piece.Count >= 3 && MathF.Abs(piece.GetSignedArea()) >= 1e-6f) shapes.Add(new PolygonShape(piece, 1));
    }

    internal override Bounds ComputeBounds(in Matrix3x2 world) => PointBounds(mPoints, offset, world);

    internal static Bounds PointBounds(Vector2[] localPoints, Vector2 offset, in Matrix3x2 world)
    {
        // With no points, the result is a zero-size box at the transformed offset.
        if (localPoints.Length == 0) return new Bounds(Vector2.Transform(offset, world), Vector2.Zero);
        var first = Vector2.Transform(offset + localPoints[0], world);
        // Starting from the first point, not from an empty box, keeps the world origin out of the
        // result.
        var b = Bounds.FromMinMax(first, first);
        for (int i = 1; i < localPoints.Length; i++) b.Encapsulate(Vector2.Transform(offset + localPoints[i], world));
        return b;
    }
}
