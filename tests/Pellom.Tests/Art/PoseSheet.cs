using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests;

/// <summary>Draws skeletons posed at chosen moments of their animations side by side on the CPU, for checks and for looking.</summary>
static class PoseSheet
{
    public readonly record struct Pose(SkeletonData data, string skin, string animation, float time);

    public const int CellWidth = 240, CellHeight = 300, Ground = 40;
    public const float PixelsPerUnit = 150;

    public static PixelImage Render(IReadOnlyList<Pose> poses, int columns, Color background)
    {
        // Rounds up, so 15 poses in 14 columns take 2 rows.
        int rows = (poses.Count + columns - 1) / columns;
        var backend = new SoftwareBackend(columns * CellWidth, rows * CellHeight);
        var list = new DrawList();
        for (int i = 0; i < poses.Count; i++)
        {
            var pose = poses[i];
            var skeleton = new Skeleton(pose.data);
            skeleton.SetSkin(pose.skin);
            // With no mixing the pose shows the requested animation alone. The order matters: the
            // track is set, advanced to the time and applied to the bones, and only then are the
            // world transforms computed that Draw needs.
            var state = new AnimationState(pose.data) { defaultMix = 0 };
            state.SetAnimation(0, pose.animation, true);
            state.Update(pose.time);
            state.Apply(skeleton);
            skeleton.UpdateWorldTransform();
            // The skeleton's origin goes to the middle of its cell, Ground pixels above the cell's
            // lower edge: (120, 260) for the first pose.
            var feet = new Vector2(i % columns * CellWidth + CellWidth / 2f, (i / columns + 1) * CellHeight - Ground);
            // Y is negated because skeletons measure upwards and image rows run downwards. The
            // scale has to come first, or the translation would be scaled too.
            list.view = Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit) * Matrix3x2.CreateTranslation(feet);
            SkeletonPlayer.Draw(list, skeleton, Matrix3x2.Identity, Color.white);
        }
        backend.Draw(background, list);
        return backend.ToImage();
    }

    /// <summary>Writes the image into the folder named by PELLOM_SNAPSHOT_DIR, when it is set.</summary>
    public static void Keep(PixelImage image, string fileName)
    {
        string? folder = Environment.GetEnvironmentVariable("PELLOM_SNAPSHOT_DIR");
        // Without the variable this does nothing, so ordinary test runs write no pictures.
        if (string.IsNullOrEmpty(folder)) return;
        Directory.CreateDirectory(folder);
        PngWriter.Write(Path.Combine(folder, fileName), image);
    }
}
