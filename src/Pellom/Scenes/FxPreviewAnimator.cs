using System.Numerics;
using Pellom.Engine;

namespace Pellom.Scenes;

/// <summary>Keeps the effect preview moving: scrolls the beams and sets the burst off again every so often.</summary>
public sealed class FxPreviewAnimator : Behaviour
{
    const float ScrollSpeed = 1.5f;
    const float BurstEvery = 1.6f;

    public LineRenderer[] beams = [];
    public ParticleSystem? burst;

    float mNextBurst;

    protected override void Update()
    {
        var offset = new Vector2(-Time.time * ScrollSpeed, 0);
        foreach (var beam in beams) beam.textureOffset = offset;
        if (burst == null || Time.time < mNextBurst) return;
        mNextBurst = Time.time + BurstEvery;
        burst.Stop();
        burst.Play();
    }
}
