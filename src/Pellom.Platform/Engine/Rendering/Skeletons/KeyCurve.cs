namespace Pellom.Engine;

/// <summary>
/// How a timeline moves from one key to the next: straight, holding until the next key, or along
/// a cubic Bézier through (0, 0), (x1, y1), (x2, y2), (1, 1); y may leave 0…1 to overshoot.
/// </summary>
public readonly struct KeyCurve
{
    enum Kind : byte { Linear, Stepped, Bezier }

    readonly Kind mKind;
    readonly float mX1, mY1, mX2, mY2;

    KeyCurve(Kind kind, float x1, float y1, float x2, float y2)
    {
        mKind = kind;
        mX1 = Math.Clamp(x1, 0f, 1f);
        mY1 = y1;
        mX2 = Math.Clamp(x2, 0f, 1f);
        mY2 = y2;
    }

    public static KeyCurve Linear => default;
    public static KeyCurve Stepped => new(Kind.Stepped, 0, 0, 0, 0);

    /// <summary>Slow out, slow in: the usual curve for organic motion.</summary>
    public static KeyCurve Smooth => new(Kind.Bezier, 0.42f, 0, 0.58f, 1);
    public static KeyCurve EaseIn => new(Kind.Bezier, 0.42f, 0, 1, 1);
    public static KeyCurve EaseOut => new(Kind.Bezier, 0, 0, 0.58f, 1);

    /// <summary>Ends past the target and settles back.</summary>
    public static KeyCurve Overshoot => new(Kind.Bezier, 0.34f, 1.4f, 0.64f, 1);

    public static KeyCurve Bezier(float x1, float y1, float x2, float y2) => new(Kind.Bezier, x1, y1, x2, y2);

    /// <summary>The eased fraction for a time fraction <paramref name="t"/> in 0…1.</summary>
    public float Evaluate(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (mKind)
        {
            case Kind.Stepped: return t < 1f ? 0f : 1f;
            case Kind.Bezier: return BezierY(SolveX(t));
            default: return t;
        }
    }

    /// <summary>The curve parameter where x equals <paramref name="x"/>: Newton steps, bisection when they stall.</summary>
    float SolveX(float x)
    {
        float s = x;
        for (int i = 0; i < 6; i++)
        {
            float error = BezierX(s) - x;
            if (MathF.Abs(error) < 1e-5f) return s;
            float slope = BezierSlopeX(s);
            if (MathF.Abs(slope) < 1e-4f) break;
            s = Math.Clamp(s - error / slope, 0f, 1f);
        }
        float lo = 0f, hi = 1f;
        s = x;
        for (int i = 0; i < 24; i++)
        {
            if (BezierX(s) < x) lo = s; else hi = s;
            s = (lo + hi) / 2;
        }
        return s;
    }

    float BezierX(float s) => Cubic(s, mX1, mX2);
    float BezierY(float s) => Cubic(s, mY1, mY2);

    float BezierSlopeX(float s)
    {
        float u = 1 - s;
        return 3 * u * u * mX1 + 6 * u * s * (mX2 - mX1) + 3 * s * s * (1 - mX2);
    }

    static float Cubic(float s, float p1, float p2)
    {
        float u = 1 - s;
        return 3 * u * u * s * p1 + 3 * u * s * s * p2 + s * s * s;
    }
}
