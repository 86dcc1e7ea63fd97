/*
 * Checks the skin cards against the catalogue in the content folder, so a skin activated there
 * without a usable card fails here. Each card is rasterised at scale 1 and judged by its pixels:
 * size, solid middle, clear corner and enough dark pixels on each side for a hero. The remaining
 * tests cover distinct pictures and ids out of range. ContactSheet lays the cards out for
 * PoseSheet.Keep.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Pellom.Art;
using Pellom.Engine;

namespace Pellom.Tests;

public sealed class SkinCardsTests
{
    /// <summary>The ids of the active skins of the shipped catalogue.</summary>
    static List<int> CatalogueIds()
    {
        // Reads the data file anew on each call. An entry without an "active" property is skipped,
        // while an active one must have an integer id, or parsing throws.
        using var json = JsonDocument.Parse(File.ReadAllText(Path.Combine(Application.contentPath, "data", "skins.json")));
        return json.RootElement.EnumerateArray()
            .Where(e => e.TryGetProperty("active", out var active) && active.GetBoolean())
            .Select(e => e.GetProperty("id").GetInt32()).ToList();
    }

    [Fact]
    public void Every_catalogue_skin_has_a_card_with_both_heroes_on_it()
    {
        var ids = CatalogueIds();
        Assert.Contains(14, ids);
        var cards = ids.Select(id => SkinCards.For(id).GetImage(1)).ToList();
        foreach (var (id, image) in ids.Zip(cards))
        {
            Assert.Equal(((int)SkinCards.Width, (int)SkinCards.Height), (image.width, image.height));
            Assert.True(image.GetAlpha(image.width / 2, image.height / 2) == 255, $"Card {id} is not solid inside.");
            Assert.True(image.GetAlpha(1, 1) == 0, $"Card {id} has no rounded corner.");
            // The backdrop is light, so dark pixels above the ledge are the heroes' outlines and eyes;
            // with either hero missing, its half of the window keeps less than half of this much.
            Assert.True(InkPixels(image, 22, 130) > 2500, $"Card {id} shows no red hero.");
            Assert.True(InkPixels(image, 130, 238) > 2500, $"Card {id} shows no blue hero.");
        }
        // A second request for the same id must return the same sprite instance, not a new one.
        Assert.Same(SkinCards.For(14), SkinCards.For(14));
        PoseSheet.Keep(ContactSheet(cards, 8), "cards.png");
    }

    [Fact]
    public void Different_skins_give_different_pictures()
    {
        // Hashes the raw pixel bytes, so a difference in any pixel makes two cards distinct.
        var hashes = new[] { 0, 14, 15 }.Select(id => Convert.ToHexString(SHA256.HashData(SkinCards.For(id).GetImage(1).rgba))).ToList();
        Assert.Equal(3, hashes.Distinct().Count());
    }

    /// <summary>
    /// The two ids are the nearest ones outside the valid range of 0 to MaxSkinId.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(CharacterSkeletons.MaxSkinId + 1)]
    public void A_skin_without_skeleton_skins_has_no_card(int id) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => SkinCards.For(id));

    /// <summary>Dark, opaque pixels between two columns of the window, above the ledge.</summary>
    static int InkPixels(PixelImage image, int left, int right)
    {
        // Each call covers 108 columns and 212 rows, 22,896 pixels, so the callers' limit of 2500
        // is about 11 percent of the area.
        int count = 0;
        for (int y = 30; y < 242; y++)
            for (int x = left; x < right; x++)
            {
                var c = image.GetPixel(x, y);
                // A channel sum below 0.9 means an average below 0.3. The alpha test keeps
                // transparent pixels, whose colour is not visible, out of the count.
                if (c.a > 0.9f && c.r + c.g + c.b < 0.9f) count++;
            }
        return count;
    }

    /// <summary>The cards in a grid on the panel's cream, to look at.</summary>
    static PixelImage ContactSheet(IReadOnlyList<PixelImage> cards, int columns)
    {
        const int gap = 16;
        // The first card sets the cell size for the whole sheet, so the list must not be empty and
        // the cards must be equally large. The row count rounds up.
        int w = cards[0].width, h = cards[0].height, rows = (cards.Count + columns - 1) / columns;
        var sheet = new PixelImage(columns * (w + gap) + gap, rows * (h + gap) + gap);
        for (int y = 0; y < sheet.height; y++)
            for (int x = 0; x < sheet.width; x++) sheet.SetPixel(x, y, Palette.Panel.main);
        for (int i = 0; i < cards.Count; i++)
        {
            // Evaluated from left to right: the column is i % columns and the row i / columns.
            // With 8 columns, card 9 goes to column 1 of row 1.
            int left = gap + i % columns * (w + gap), top = gap + i / columns * (h + gap);
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    var src = cards[i].GetPixel(x, y);
                    var dst = sheet.GetPixel(left + x, top + y);
                    // Blends by the card's own alpha over the opaque sheet, so the clear corners
                    // show the cream and the result stays opaque.
                    sheet.SetPixel(left + x, top + y, Color.Lerp(dst, src.WithAlpha(1), src.a).WithAlpha(1));
                }
        }
        return sheet;
    }
}
