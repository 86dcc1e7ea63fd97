namespace Pellom.Engine;

/// <summary>A number that is either constant or drawn evenly between two bounds each time it is sampled.</summary>
public readonly record struct FloatRange(float min, float max)
{
    public FloatRange(float constant) : this(constant, constant)
    {
    }

    public static implicit operator FloatRange(float constant) => new(constant);

    public float Sample() => min == max ? min : RandomSource.Range(min, max);
}
