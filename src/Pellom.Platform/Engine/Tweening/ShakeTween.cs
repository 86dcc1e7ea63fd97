using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// A random shake through a path of points drawn afresh for every loop. In x and y the direction
/// turns about half a circle from one point to the next, off by up to the randomness in degrees;
/// z (rotation) swings to alternate sides, shortened by the cosine of that same deviation.
/// </summary>
internal sealed class ShakeTween : VibrationTween
{
    const float DegToRad = MathF.PI / 180f;

    readonly Vector3 mStrength;
    readonly float mRandomness;
    readonly bool mFadeOut;
    readonly Vector3[] mPath; // the vibrato's points between a zero at each end
    int mPathLoop = -1;

    public ShakeTween(Func<Vector3> getter, Action<Vector3> setter, Vector3 strength, float duration, int vibrato, float randomness,
        bool fadeOut, EngineObject target) : base(getter, setter, duration, target)
    {
        mStrength = strength;
        mRandomness = Math.Clamp(randomness, 0f, 180f);
        mFadeOut = fadeOut;
        mPath = new Vector3[Math.Max(1, vibrato) + 2];
    }

    protected override Vector3 Offset(float p, int loop)
    {
        if (loop != mPathLoop) DrawPath(loop);
        int last = mPath.Length - 1;
        float x = Math.Clamp(p, 0f, 1f) * last;
        int i = (int)x;
        if (i >= last) return Vector3.Zero;
        return Vector3.Lerp(mPath[i], mPath[i + 1], x - i);
    }

    void DrawPath(int loop)
    {
        mPathLoop = loop;
        int n = mPath.Length - 2;
        float angle = RandomSource.Range(0f, 2f * MathF.PI);
        float side = RandomSource.value < 0.5f ? 1f : -1f;
        for (int i = 1; i <= n; i++)
        {
            float deviation = RandomSource.Range(-mRandomness, mRandomness) * DegToRad;
            angle += MathF.PI + deviation;
            side = -side;
            float k = mFadeOut ? (float)(n - i + 1) / n : 1f;
            mPath[i] = new Vector3(
                mStrength.X * MathF.Cos(angle),
                mStrength.Y * MathF.Sin(angle),
                mStrength.Z * MathF.Cos(deviation) * side) * k;
        }
    }
}
