/*
 * Checks the generated sprite kit through ArtKit.All, the dictionary that three of the four tests
 * read. They cover its bookkeeping (names, ids, pivots), the presence of the sprites listed by
 * name, and the rule that lets a sliced sprite stretch. Images are rasterised on demand by
 * GetImage at the scale each test asks for. The last test writes the contact sheet to a temporary
 * file and looks only at its signature and size.
 */
using Pellom.Art;
using Pellom.Engine;

namespace Pellom.Tests.Art;

public class ArtKitTests
{
    [Fact]
    public void Every_sprite_has_a_unique_name_and_id_and_draws_something()
    {
        var sprites = ArtKit.All;
        Assert.All(sprites, pair => Assert.Equal(pair.Key, pair.Value.name));
        // The count matches only if no two sprites share an id.
        Assert.Equal(sprites.Count, sprites.Values.Select(s => s.id).Distinct().Count());
        foreach (var sprite in sprites.Values)
        {
            Assert.InRange(sprite.pivot.X, 0f, 1f);
            Assert.InRange(sprite.pivot.Y, 0f, 1f);
            var image = sprite.GetImage(0.5f);
            // Pixels are four bytes each with alpha last, so index % 4 == 3 picks the alpha
            // values. One pixel with alpha 32 of 255, about an eighth opaque, is enough to count
            // as drawn.
            Assert.True(image.rgba.Where((_, i) => i % 4 == 3).Any(a => a >= 32), $"{sprite.name} is empty");
        }
    }

    [Fact]
    public void The_kit_has_every_piece_the_game_names()
    {
        string[] needed =
        [
            "terrain_stone", "terrain_block", "terrain_plank", "terrain_slope_left", "terrain_slope_right",
            "red_head", "red_body", "red_arm", "red_leg", "red_eyes", "blue_head", "blue_body", "blue_arm", "blue_leg", "blue_eyes",
            "key_red", "key_blue", "gate_red_frame", "gate_red_bars", "gate_blue_frame", "gate_blue_bars", "cage", "cage_door",
            "coin", "heart", "ui_panel", "ui_button_green", "ui_button_orange", "ui_button_grey", "ui_tab_on", "ui_tab_off",
            "ui_toggle_on", "ui_toggle_off", "ui_toggle_knob",
            "icon_pause", "icon_home", "icon_restart", "icon_skip", "icon_play", "icon_settings", "icon_sound_on", "icon_sound_off",
            "icon_music_on", "icon_music_off", "icon_vibration", "icon_close", "icon_coin", "icon_life", "icon_skins", "icon_daily",
            "icon_spin", "icon_gift", "icon_chest", "icon_star", "icon_rate", "icon_ad", "icon_lock", "icon_check",
            "icon_arrow_left", "icon_arrow_right", "icon_jump", "icon_swap", "icon_camera", "icon_shop",
        ];
        // Collects the absent names first, so that one failure lists them together instead of
        // stopping at the first.
        var missing = needed.Where(n => !ArtKit.All.ContainsKey(n)).ToArray();
        Assert.True(missing.Length == 0, "Missing: " + string.Join(", ", missing));
    }

    [Fact]
    public void Sliced_sprites_keep_corners_apart_from_a_plain_centre()
    {
        foreach (var sprite in ArtKit.All.Values.Where(s => s.isSliced))
        {
            var image = sprite.GetImage(1f);
            // The border holds left, bottom, right and top in X, Y, Z and W. Image rows run
            // downwards, so top comes from W and bottom is measured back from the height. At scale
            // 1 the border units are used directly as pixels.
            int left = (int)sprite.border.X, right = image.width - (int)sprite.border.Z;
            int top = (int)sprite.border.W, bottom = image.height - (int)sprite.border.Y;
            Assert.True(left < right && top < bottom, sprite.name);
            // The centre stretches, so along a row it must not change.
            int y = (top + bottom) / 2;
            // The leftmost pixel of the middle row is the reference. Red and alpha differences are
            // summed and must stay under 0.02, about 5 steps of 255.
            var first = image.GetPixel(left, y);
            for (int x = left; x < right; x++)
            {
                var p = image.GetPixel(x, y);
                Assert.True(MathF.Abs(p.r - first.r) + MathF.Abs(p.a - first.a) < 0.02f, $"{sprite.name} centre varies at x {x}");
            }
        }
    }

    [Fact]
    public void The_contact_sheet_is_a_png()
    {
        string path = Path.Combine(Path.GetTempPath(), $"artkit-{Guid.NewGuid():N}.png");
        try
        {
            ArtKit.WriteContactSheet(path);
            var bytes = File.ReadAllBytes(path);
            Assert.Equal(new byte[] { 137, 80, 78, 71 }, bytes[..4]);
            Assert.True(bytes.Length > 10_000);
        }
        finally { File.Delete(path); }
    }
}
