namespace Pellom.Engine;

/// <summary>A colour over a 0 … 1 span through a few stops, straight between them and flat beyond the ends.</summary>
[Serializable]
public sealed class ColorGradient
{
    /// <summary>Stops in increasing offset.</summary>
    public GradientStop[] stops;

    public ColorGradient(params GradientStop[] stops)
    {
        this.stops = stops;
    }

    public Color Evaluate(float t)
    {
        var s = stops;
        if (s.Length == 0) return Color.white;
        if (t <= s[0].offset) return s[0].color;
        for (int i = 1; i < s.Length; i++)
        {
            if (t > s[i].offset) continue;
            float span = s[i].offset - s[i - 1].offset;
            return span <= 0 ? s[i].color : Color.LerpUnclamped(s[i - 1].color, s[i].color, (t - s[i - 1].offset) / span);
        }
        return s[^1].color;
    }
}
