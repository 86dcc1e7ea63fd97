namespace Pellom.Engine;

/// <summary>A colour that is either constant or drawn between two colours each time it is sampled.</summary>
public readonly record struct ColorRange(Color min, Color max)
{
    public ColorRange(Color constant) : this(constant, constant)
    {
    }

    public static implicit operator ColorRange(Color constant) => new(constant);

    public Color Sample() => min == max ? min : Color.LerpUnclamped(min, max, RandomSource.value);
}
