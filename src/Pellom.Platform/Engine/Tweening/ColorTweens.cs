namespace Pellom.Engine;

/// <summary>Colour and alpha tweens of anything coloured; one on a component dies with it.</summary>
public static class ColorTweens
{
    public static Tween TweenColor(this IColored colored, Color to, float duration) =>
        new ColorTween(() => colored.color, c => colored.color = c, to, duration, colored as EngineObject);

    /// <summary>Tweens only the alpha; red, green and blue stay as they are.</summary>
    public static Tween TweenAlpha(this IColored colored, float to, float duration) =>
        new FloatTween(() => colored.color.a, a => colored.color = colored.color.WithAlpha(a), to, duration, colored as EngineObject);
}
