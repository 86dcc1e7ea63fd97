namespace Pellom.Art;

/// <summary>
/// How a skin restyles both characters: a colour look (0 is the character's own), a hat, a body
/// print, glasses, a scarf and the accent colour of the cloth items. Skin ids map to styles by
/// fixed arithmetic, so the same id always looks the same and no two ids from 1 to 60 look alike.
/// </summary>
public readonly record struct SkinStyle(int look, HatKind hat, BodyPattern pattern, bool glasses, bool scarf, int accent)
{
    public const int Looks = 6, Accents = 6;

    /// <summary>The default look: no colour change, nothing worn.</summary>
    public static SkinStyle Plain => default;

    public static SkinStyle For(int skinId)
    {
        if (skinId <= 0) return Plain;
        // Shuffle the ids (37 is invertible modulo the prime 61, so ids 1 to 60 land on 0 to 59 once
        // each), then read the number as digits: the hat is k mod 7, the print and a look shift come
        // from k / 7, so the three together tell every shuffled number, and so every id, apart.
        int k = (skinId % 61 * 37 + 60) % 61, rest = k / 7;
        var hat = (HatKind)(k % 7);
        var style = new SkinStyle(
            look: (2 * (rest / 3) + k % 7) % Looks,
            hat: hat,
            pattern: (BodyPattern)(rest % 3),
            glasses: skinId % 4 == 3,
            scarf: skinId % 5 == 1,
            accent: (skinId * 7 + 3) % Accents);
        bool bare = style.look == 0 && style.hat == HatKind.None && style.pattern == BodyPattern.None && !style.glasses && !style.scarf;
        return bare ? style with { hat = HatKind.Crown } : style;
    }
}
