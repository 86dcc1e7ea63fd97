using System.Numerics;
using Pellom.Engine;

namespace Pellom.Art;

/// <summary>
/// The picture on a skin's card: both heroes from the waist up in that skin, red on the left and
/// blue on the right, in a cream frame. The heroes are drawn from their skeletons' own skin
/// parts, so a card always shows what the skin puts on.
/// </summary>
public static class SkinCards
{
    public const float Width = 260, Height = 300;

    /// <summary>Skeleton units to card pixels.</summary>
    const float Zoom = 142f;

    /// <summary>Slots a bust leaves out: the ground shadow, the legs and the arm behind the body.</summary>
    static readonly HashSet<string> sHidden = ["shadow", "armBack", "legBack", "legFront"];

    static readonly VectorPath sFrame = VectorPath.RoundedRect(8, 6, 244, 280, 36);
    static readonly VectorPath sWindow = VectorPath.RoundedRect(22, 20, 216, 252, 24);

    /// <summary>The ledge the heroes stand behind: it hides their legs, so the card shows two busts.</summary>
    static readonly VectorPath sLedge = VectorPath.RoundedRect(16, 248, 228, 30, 12);

    static readonly Dictionary<int, Sprite> sCards = new();

    /// <summary>The card of skin <paramref name="skinId"/> (0 to <see cref="CharacterSkeletons.MaxSkinId"/>), drawn once and kept.</summary>
    public static Sprite For(int skinId)
    {
        if (skinId < 0 || skinId > CharacterSkeletons.MaxSkinId)
            throw new ArgumentOutOfRangeException(nameof(skinId), $"There is no skin {skinId}; skins go from 0 to {CharacterSkeletons.MaxSkinId}.");
        lock (sCards)
        {
            if (!sCards.TryGetValue(skinId, out var card)) sCards[skinId] = card = Toon.Sprite($"skin_card_{skinId}", Width, Height, d => Draw(d, skinId));
            return card;
        }
    }

    static void Draw(VectorDrawing d, int skinId)
    {
        Toon.Shadow(d, sFrame, 8, 6);
        Toon.Outline(d, sFrame);
        Toon.Body(d, sFrame, Palette.Panel, shade: 0.05f, gloss: false);
        Backdrop(d);
        d.BeginClip(sWindow);
        // Blue stands a little behind and above; red, in front, only covers the back of blue's head.
        Hero(d, skinId, 1, new Vector2(158, 290));
        Hero(d, skinId, 0, new Vector2(84, 294));
        d.EndClip();
        d.Stroke(sWindow, 4, Palette.Panel.dark);
        Toon.Shadow(d, sLedge, 5, 4);
        Toon.Outline(d, sLedge);
        Toon.Body(d, sLedge, Palette.Wood, shade: 0.3f, gloss: false);
        d.Fill(VectorPath.RoundedRect(30, 253, 200, 7, 3.5f), Palette.White.WithAlpha(0.3f));
        // A glint on the window, as if behind glass.
        d.Fill(VectorPath.Ellipse(new Vector2(34, 38), 9, 5.5f).Rotated(-35, new Vector2(34, 38)), Palette.Gloss);
    }

    /// <summary>A sky with a sunburst behind the heroes, shaded under the window's top edge so it sits in the frame.</summary>
    static void Backdrop(VectorDrawing d)
    {
        var center = new Vector2(130, 130);
        d.Fill(sWindow, Paint.Radial(center, 170, Palette.SkyBottom, Palette.SkyTop));
        d.BeginClip(sWindow);
        for (int i = 0; i < 12; i++)
            d.Fill(VectorPath.Pie(center, 260, i * 30, i * 30 + 15), Palette.White.WithAlpha(0.35f));
        d.Fill(VectorPath.Circle(center, 90), Paint.Radial(center, 90, Palette.White.WithAlpha(0.8f), Palette.White.WithAlpha(0)));
        foreach (var (x, y, r) in new[] { (42f, 60f, 9f), (222f, 48f, 11f), (216f, 112f, 6f) })
            d.Fill(Shapes.Star(new Vector2(x, y), r, r * 0.3f, 4), Palette.White);
        d.Fill(new VectorPath().Add(VectorPath.Rect(0, 0, Width, Height)).Add(sWindow.Translated(new Vector2(0, 8))), Palette.Shadow, FillRule.EvenOdd);
        d.EndClip();
    }

    /// <summary>Hero <paramref name="player"/> in its setup pose with its ground point at <paramref name="feet"/>, every shown part redrawn in place.</summary>
    static void Hero(VectorDrawing d, int skinId, int player, Vector2 feet)
    {
        var skeleton = new Skeleton(CharacterSkeletons.For(player));
        skeleton.SetSkin(CharacterSkeletons.SkinName(skinId, player));
        skeleton.SetToSetupPose();
        skeleton.UpdateWorldTransform();
        var toCard = Matrix3x2.CreateScale(Zoom, -Zoom) * Matrix3x2.CreateTranslation(feet);
        foreach (var slot in skeleton.slots)
        {
            var a = slot.attachment;
            if (a == null || sHidden.Contains(slot.name)) continue;
            PartArt.Draw(new Pen(d, ToUnits(a.sprite) * a.local * slot.bone.world * toCard), a.sprite);
        }
    }

    /// <summary>From a sprite's drawing (pixels, y down) to its own units around the pivot (y up), as a skeleton places it.</summary>
    static Matrix3x2 ToUnits(Sprite sprite)
    {
        var size = sprite.rectSize;
        return Matrix3x2.CreateTranslation(-sprite.pivot.X * size.X, -(1 - sprite.pivot.Y) * size.Y)
            * Matrix3x2.CreateScale(1 / sprite.pixelsPerUnit, -1 / sprite.pixelsPerUnit);
    }
}
