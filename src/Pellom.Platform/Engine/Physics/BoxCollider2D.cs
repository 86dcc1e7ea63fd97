/*
 * Bakes scale, rotation and offset into the four corners of one Aether polygon, since the body
 * itself carries no scale. Changing the size of a live collider replaces its fixture through
 * Rebuild.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Pellom.Engine;

/// <summary>A rectangle of <see cref="size"/> around the offset, in the object's local space.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] Vector2 mSize = Vector2.One;

    public Vector2 size
    {
        get => mSize;
        set
        {
            if (mSize == value) return;
            mSize = value;
            Rebuild();
        }
    }

    internal override void CreateShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var corners = new Vertices(4);
        var h = mSize / 2;
        corners.Add(Vector2.Transform(offset + new Vector2(-h.X, -h.Y), toBody).ToAether());
        corners.Add(Vector2.Transform(offset + new Vector2(h.X, -h.Y), toBody).ToAether());
        corners.Add(Vector2.Transform(offset + new Vector2(h.X, h.Y), toBody).ToAether());
        corners.Add(Vector2.Transform(offset + new Vector2(-h.X, h.Y), toBody).ToAether());
        // A box scaled to nothing (an arrow growing from 0) has no shape until it has an area.
        if (MathF.Abs(corners.GetSignedArea()) < 1e-6f) return;
        // A mirroring scale such as (-1, 1) turns the corner order clockwise and the area
        // negative, hence the absolute value above and the reordering here.
        corners.ForceCounterClockWise();
        shapes.Add(new PolygonShape(corners, 1));
    }

    /// <summary>
    /// Needs no fixtures. All four corners count because of rotation: a 1 by 1 box turned 45° spans
    /// about 1.41 each way.
    /// </summary>
    internal override Bounds ComputeBounds(in Matrix3x2 world)
    {
        var h = mSize / 2;
        return Bounds.Around(
            Vector2.Transform(offset + new Vector2(-h.X, -h.Y), world),
            Vector2.Transform(offset + new Vector2(h.X, -h.Y), world),
            Vector2.Transform(offset + new Vector2(h.X, h.Y), world),
            Vector2.Transform(offset + new Vector2(-h.X, h.Y), world));
    }
}
