using System.Numerics;
using Pellom.Engine;

namespace Pellom.Desktop;

/// <summary>A benchmark load: drifts its object and turns it, bouncing inside a box.</summary>
sealed class BenchmarkMover : Behaviour
{
    const float Extent = 5f;

    public Vector2 velocity;
    public float spin;

    protected override void Update()
    {
        var p = transform.localPosition;
        p.X += velocity.X * Time.deltaTime;
        p.Y += velocity.Y * Time.deltaTime;
        if (MathF.Abs(p.X) > Extent) velocity.X = -velocity.X;
        if (MathF.Abs(p.Y) > Extent) velocity.Y = -velocity.Y;
        transform.localPosition = p;
        transform.localRotation += spin * Time.deltaTime;
    }
}
