using System.Numerics;
using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>A slab hanging on its chain from a hinge; at the start it gets one push up and to the left, and swings.</summary>
public sealed class HangingPlatform : Behaviour
{
    public Rigidbody2D? hangingPlatform;
    public float ForceOnStart = 100f;

    protected override void Start() => hangingPlatform?.AddForce(new Vector2(-ForceOnStart, ForceOnStart), ForceMode2D.Force);
}
