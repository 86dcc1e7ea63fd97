namespace Pellom.Engine;

/// <summary>Adds for balances and counters: a sum past the 32-bit limits stops at the limit instead of wrapping to the other sign.</summary>
public static class Saturating
{
    public static int Add(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
