/*
 * Gathers the sprites held in the public static fields of the listed theme classes into one
 * dictionary keyed by sprite name, and can paint them onto a single PNG. The first read of All
 * runs Collect by reflection, and later reads reuse its result. WriteContactSheet goes through
 * All, centres each scaled sprite in a grid cell with BlendOver, then saves the sheet.
 */
using System.Reflection;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>Every sprite of the game by name, and a contact sheet to look at them all.</summary>
public static class ArtKit
{
    /// <summary>
    /// A class has to be listed here for its sprites to reach All and the contact sheet.
    /// </summary>
    static readonly Type[] Themes = [typeof(TerrainSprites), typeof(CharacterSprites), typeof(ItemSprites), typeof(ExitSprites), typeof(UiSprites), typeof(IconSprites), typeof(MechanismSprites), typeof(SwitchSprites), typeof(TrapSprites), typeof(BeamSprites), typeof(PlatformSprites)];

    static readonly Lazy<IReadOnlyDictionary<string, Sprite>> all = new(Collect);

    /// <summary>Name → sprite, in definition order; names are unique.</summary>
    public static IReadOnlyDictionary<string, Sprite> All => all.Value;

    static IReadOnlyDictionary<string, Sprite> Collect()
    {
        var sprites = new Dictionary<string, Sprite>();
        foreach (var theme in Themes)
            foreach (var field in theme.GetFields(BindingFlags.Public | BindingFlags.Static))
            {
                // Properties are not looked at, and a field that is null or of another type adds
                // nothing.
                var found = field.GetValue(null) switch
                {
                    Sprite one => [one],
                    CharacterParts parts => parts.All,
                    _ => [],
                };
                foreach (var sprite in found)
                    if (!sprites.TryAdd(sprite.name, sprite))
                        throw new InvalidOperationException($"Two sprites are named \"{sprite.name}\".");
            }
        return sprites;
    }

    /// <summary>Writes every sprite, each scaled to fit a cell, on a sky-coloured PNG.</summary>
    public static void WriteContactSheet(string path)
    {
        const int cell = 176, fit = 160, columns = 8;
        var sprites = All.Values.ToArray();
        // Rounds up, so 9 sprites give (9 + 7) / 8 = 2 rows.
        int rows = (sprites.Length + columns - 1) / columns;
        var sheet = new PixelImage(columns * cell, Math.Max(1, rows) * cell);
        for (int y = 0; y < sheet.height; y++)
            for (int x = 0; x < sheet.width; x++)
            {
                bool alternate = (x / cell + y / cell) % 2 == 0;
                var sky = Color.Lerp(Palette.SkyTop, Palette.SkyBottom, (y % cell) / (float)cell);
                sheet.SetPixel(x, y, alternate ? sky : Color.Lerp(sky, Palette.White, 0.25f));
            }
        for (int i = 0; i < sprites.Length; i++)
        {
            var sprite = sprites[i];
            // A longest side of 320 gives 0.5; one of 80 would give 2 but is held at 1.5.
            float scale = MathF.Min(1.5f, fit / MathF.Max(sprite.rectSize.X, sprite.rectSize.Y));
            var image = sprite.GetImage(scale);
            int left = i % columns * cell + (cell - image.width) / 2;
            int top = i / columns * cell + (cell - image.height) / 2;
            BlendOver(sheet, image, left, top);
        }
        PngWriter.Write(path, sheet);
    }

    /// <summary>
    /// Does no bounds check: the image must lie inside the target, which the 160-pixel fit in a
    /// 176-pixel cell ensures.
    /// </summary>
    static void BlendOver(PixelImage target, PixelImage image, int left, int top)
    {
        for (int y = 0; y < image.height; y++)
            for (int x = 0; x < image.width; x++)
            {
                var src = image.GetPixel(x, y);
                if (src.a <= 0) continue;
                var dst = target.GetPixel(left + x, top + y);
                // Mixes by the source's alpha, then forces full opacity so the sheet stays solid.
                target.SetPixel(left + x, top + y, Color.Lerp(dst, src.WithAlpha(1), src.a).WithAlpha(1));
            }
    }
}
