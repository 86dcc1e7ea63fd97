namespace Pellom.Engine;

/// <summary>The engine's one global random source; seed it to make draws repeatable.</summary>
public static class RandomSource
{
    static System.Random sRandom = new();

    public static void Seed(int seed) => sRandom = new System.Random(seed);

    /// <summary>A float in [0, 1).</summary>
    public static float value => (float)sRandom.NextDouble();

    /// <summary>An int in [min, max), or min when max ≤ min.</summary>
    public static int Range(int min, int max) => max <= min ? min : sRandom.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)sRandom.NextDouble() * (max - min);
}
