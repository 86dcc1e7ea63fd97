using Pellom.State;

namespace Pellom.Mechanisms;

/// <summary>Weighted random picks.</summary>
public static class Randomize
{
    /// <summary>An index drawn with the chance of its weight; weights of 0 or less are never drawn; 0 when none is positive.</summary>
    public static int GetRandomIndexOfChances(IReadOnlyList<int> chances)
    {
        long total = 0;
        foreach (int chance in chances) total += chance;
        return IndexAt(chances, total > 0 ? Config.EasyRandom(0, (int)Math.Min(total, int.MaxValue)) : 0);
    }

    /// <summary>The index that the draw <paramref name="r"/> (0 ≤ r &lt; the sum of the weights) falls on.</summary>
    internal static int IndexAt(IReadOnlyList<int> chances, int r)
    {
        long sum = 0;
        for (int i = 0; i < chances.Count; i++)
        {
            if (chances[i] <= 0) continue;
            sum += chances[i];
            if (r < sum) return i;
        }
        return 0;
    }
}
