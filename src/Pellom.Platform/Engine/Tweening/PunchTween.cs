using System.Numerics;

namespace Pellom.Engine;

/// <summary>A kick towards the punch vector that swings back and forth, dying away to nothing.</summary>
internal sealed class PunchTween : VibrationTween
{
    readonly Vector3 mPunch;
    readonly int mVibrato;
    readonly float mElasticity;

    /// <param name="vibrato">Swings over the whole punch.</param>
    /// <param name="elasticity">0: never swings past the start; 1: swings back as far as forward.</param>
    public PunchTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato, float elasticity,
        EngineObject target) : base(getter, setter, duration, target)
    {
        mPunch = punch;
        mVibrato = Math.Max(1, vibrato);
        mElasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    protected override Vector3 Offset(float p, int loop)
    {
        float wave = MathF.Sin(2f * MathF.PI * mVibrato * p);
        if (wave < 0f) wave *= mElasticity;
        return mPunch * (wave * (1f - p));
    }
}
