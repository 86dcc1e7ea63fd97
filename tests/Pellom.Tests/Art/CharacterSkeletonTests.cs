/*
 * Tests the two heroes from their style data up to a running scene. The still checks draw poses
 * through PoseSheet.Render and measure the pixels with Solid and Extent, or compare sprite images
 * directly at equal scale. The scene test instead loads the preview, lets the engine loop run and
 * compares bone rotations over time. Two tests also hand their picture to PoseSheet.Keep for
 * viewing by eye.
 */
using Pellom.Art;
using Pellom.Engine;
using Pellom.Scenes;
using static Pellom.Tests.PoseSheet;

namespace Pellom.Tests;

public sealed class CharacterSkeletonTests : EngineTest
{
    static readonly Color Clear = Color.clear;

    [Fact]
    public void Every_skin_id_has_its_own_style()
    {
        Assert.Equal(SkinStyle.Plain, SkinStyle.For(0));
        // Ids run from 1 to MaxSkinId without gaps, because id 0 is the plain style checked above.
        var styles = Enumerable.Range(1, CharacterSkeletons.MaxSkinId).Select(SkinStyle.For).ToList();
        Assert.DoesNotContain(SkinStyle.Plain, styles);
        Assert.Equal(styles.Count, styles.Distinct().Count());
        // Two lookups of one id must compare equal. Otherwise the distinct count above would pass
        // even for styles with the same content.
        Assert.Equal(SkinStyle.For(14), SkinStyle.For(14));
    }

    [Fact]
    public void The_heroes_stand_about_one_and_a_half_tiles_tall_with_different_silhouettes()
    {
        // Both poses land in the first row of the sheet, red in cell 0 and blue in cell 1, which
        // is how Solid finds them.
        var image = Render([new Pose(CharacterSkeletons.Red, "0_1", "idle", 0), new Pose(CharacterSkeletons.Blue, "0_2", "idle", 0)], 2, Clear);
        var red = Solid(image, 0);
        var blue = Solid(image, 1);
        foreach (var mask in new[] { red, blue })
        {
            var (top, bottom) = Extent(mask);
            float height = (bottom - top) / PixelsPerUnit;
            // The ground line is at row 300 - 40 = 260. The result is positive when the lowest
            // solid pixel is above that line: bottom 254 gives 6 / 150 = 0.04 units. The height
            // range of 1.5 to 1.75 units is 225 to 262.5 pixels.
            float feet = (CellHeight - Ground - bottom) / PixelsPerUnit;
            Assert.InRange(height, 1.5f, 1.75f);
            Assert.InRange(feet, -0.06f, 0.06f);
        }
        int union = 0, different = 0;
        for (int i = 0; i < red.Length; i++)
        {
            if (red[i] || blue[i]) union++;
            if (red[i] != blue[i]) different++;
        }
        // Compares the silhouettes by share of their combined area, so the limit does not depend
        // on the size of the empty cell around them.
        Assert.True(different > union * 0.15f, $"Only {different} of {union} pixels differ.");
    }

    [Fact]
    public void Prints_stay_on_the_body_and_the_frown_patch_matches_the_face()
    {
        for (int player = 0; player < 2; player++)
        {
            var parts = player == 0 ? CharacterSprites.Red : CharacterSprites.Blue;
            // Body and print are both rasterised at scale 1 and read at the same coordinates, so
            // the two drawings must share one canvas layout.
            var body = parts.body.GetImage(1);
            foreach (var pattern in new[] { BodyPattern.Stars, BodyPattern.Stripes })
            {
                var print = CharacterAccessories.Pattern(player, pattern, Palette.Gold, "gold").GetImage(1);
                for (int y = 0; y < print.height; y++)
                    for (int x = 0; x < print.width; x++)
                        if (print.GetAlpha(x, y) > 40) Assert.True(body.GetAlpha(x, y) > 200, $"{pattern} off the body at ({x}, {y}).");
            }
            var head = parts.head.GetImage(2);
            var frown = CharacterAccessories.SadMouth(player).GetImage(2);
            double error = 0;
            int count = 0;
            for (int y = 0; y < frown.height; y++)
                for (int x = 0; x < frown.width; x++)
                {
                    var patch = frown.GetPixel(x, y);
                    var face = head.GetPixel(x, y);
                    // Only opaque, light pixels are compared. Dark ones in either image, such as
                    // the mouth line, would add a difference that says nothing about the skin
                    // colour.
                    if (patch.a < 0.99f || Luma(patch) < 0.7f || Luma(face) < 0.7f) continue;
                    error += MathF.Abs(patch.r - face.r) + MathF.Abs(patch.g - face.g) + MathF.Abs(patch.b - face.b);
                    count++;
                }
            // Demands a real sample, so the average below cannot rest on a handful of pixels.
            Assert.True(count > 100);
            Assert.True(error / count < 0.03, $"The frown patch of player {player} is off the face colour by {error / count:0.000}.");
        }
    }

    [Fact]
    public void Poses_and_skins_render_for_a_look()
    {
        var poses = new List<Pose>();
        // 3 skins x 7 moments x 2 heroes gives 42 poses. With 14 columns each skin fills one row,
        // the heroes alternating along it.
        foreach (int skin in new[] { 0, 14, 15 })
            foreach (var (animation, time) in new[] { ("idle", 0f), ("run", 0.1f), ("jump", 0.3f), ("push", 0.2f), ("wave", 0.25f), ("win5", 0.55f), ("defeat", 0.5f) })
                for (int player = 0; player < 2; player++)
                    poses.Add(new Pose(CharacterSkeletons.For(player), CharacterSkeletons.SkinName(skin, player), animation, time));
        var sheet = Render(poses, 14, Palette.SkyBottom);
        Keep(sheet, "characters.png");
        Assert.Equal(14 * CellWidth, sheet.width);
    }

    [Fact]
    public void The_preview_scene_shows_both_heroes_moving()
    {
        // The scene has to be registered before it can be loaded by name, and the backend and
        // render stage have to be in place before Run, because the draw list read at the end comes
        // from those frames.
        CharacterPreviewScene.Register();
        SceneManager.LoadNow(CharacterPreviewScene.Name);
        RenderSystem.backend = new RecordingBackend { record = false };
        GameLoop.renderStage = RenderSystem.Render;
        Run(1f);
        var models = SceneManager.GetActiveScene().GetRootGameObjects().Select(g => g.GetComponent<SkeletonAnimation>()).OfType<SkeletonAnimation>().ToList();
        // ToList copies the rotations now. A lazy query would be evaluated after the second Run
        // and would compare the new values with themselves.
        var before = models.Select(m => m.skeleton.FindBone("armFront")!.rotation).ToList();
        Run(0.3f);

        Assert.Equal(6, models.Count);
        Assert.Equal(["red", "blue"], models.Select(m => m.skeleton.data.name).Distinct());
        // Four of the six arms must have moved. The slack allows for a model whose arm is at the
        // same angle at both moments.
        Assert.True(models.Where((m, i) => m.skeleton.FindBone("armFront")!.rotation != before[i]).Count() >= 4);
        Assert.True(RenderSystem.drawnRenderers >= 6);
        // Replays the last recorded draw list on the CPU to get a picture of the frame.
        var frame = new SoftwareBackend(Screen.width, Screen.height);
        frame.Draw(Camera.main!.backgroundColor, RenderSystem.lastList);
        Keep(frame.ToImage(), "character-preview.png");
    }

    static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;

    /// <summary>The mostly opaque pixels of one cell of a sheet (the ground shadow is too faint to count).</summary>
    static bool[] Solid(PixelImage image, int cell)
    {
        var mask = new bool[CellWidth * CellHeight];
        for (int y = 0; y < CellHeight; y++)
            for (int x = 0; x < CellWidth; x++)
                mask[y * CellWidth + x] = image.GetAlpha(cell * CellWidth + x, y) > 128;
        return mask;
    }

    static (int top, int bottom) Extent(bool[] mask)
    {
        // The start values make the first solid pixel set both ends, and i / CellWidth is its row:
        // index 500 is in row 2. An empty mask returns (int.MaxValue, -1), which gives a negative
        // height and fails the range check in the caller.
        int top = int.MaxValue, bottom = -1;
        for (int i = 0; i < mask.Length; i++)
        {
            if (!mask[i]) continue;
            top = Math.Min(top, i / CellWidth);
            bottom = Math.Max(bottom, i / CellWidth);
        }
        return (top, bottom);
    }
}
