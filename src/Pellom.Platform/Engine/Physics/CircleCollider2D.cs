/*
 * Builds one Aether circle from the radius and offset; uneven scale cannot make an ellipse, so
 * shape and bounds share MaxScale.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Pellom.Engine;

/// <summary>A circle around the offset; it scales with the larger axis of the transform's scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] float mRadius = 0.5f;

    public float radius
    {
        get => mRadius;
        set
        {
            if (mRadius == value) return;
            mRadius = value;
            Rebuild();
        }
    }

    internal override void CreateShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        // Radius 0.5 under scale (2, 3) gives 1.5. Below 1e-4 no shape is added, leaving the
        // collider without fixtures until a rebuild finds it larger.
        float r = mRadius * MaxScale(toBody);
        if (r < 1e-4f) return;
        shapes.Add(new CircleShape(r, 1) { Position = Vector2.Transform(offset, toBody).ToAether() });
    }

    internal override Bounds ComputeBounds(in Matrix3x2 world)
    {
        float r = mRadius * MaxScale(world);
        return new Bounds(Vector2.Transform(offset, world), new Vector2(2 * r));
    }
}
