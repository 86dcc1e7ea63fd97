/*
 * Draws a banner across the top of the screen through the overlay list, which it joins on enable
 * and leaves on disable. DrawOverlay works its sizes out from the current screen, so the banner
 * follows a resize.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Desktop;

/// <summary>A title banner over the kit preview: a flat triangle strip and centred text.</summary>
sealed class KitPreviewCaption : Behaviour, IScreenOverlay
{
    const string Title = "Pellom · 红蓝 · 钥匙";

    public int spriteCount;
    string mCount = "";

    public int overlayOrder => 0;

    protected override void OnEnable()
    {
        // Formatted once per enable, so drawing builds no new string; a later change of
        // spriteCount shows after the next enable.
        mCount = $"{spriteCount} sprites";
        RenderSystem.AddOverlay(this);
    }

    protected override void OnDisable() => RenderSystem.RemoveOverlay(this);

    public void DrawOverlay(DrawList list)
    {
        // On a 960-pixel-high screen the band is 67.2 pixels, with the title 33.6 high and the
        // count 20.2.
        float w = Screen.width, band = Screen.height * 0.07f;
        var shade = new Color(0.16f, 0.12f, 0.22f, 0.55f);
        list.BeginTriangles(null);
        list.AddVertex(new Vector2(0, 0), Vector2.Zero, shade);
        list.AddVertex(new Vector2(w, 0), Vector2.Zero, shade);
        list.AddVertex(new Vector2(w, band), Vector2.Zero, shade.WithAlpha(0.2f));
        list.AddVertex(new Vector2(0, 0), Vector2.Zero, shade);
        list.AddVertex(new Vector2(w, band), Vector2.Zero, shade.WithAlpha(0.2f));
        list.AddVertex(new Vector2(0, band), Vector2.Zero, shade.WithAlpha(0.2f));
        list.EndTriangles();
        Centred(list, Title, band * 0.08f, band * 0.5f);
        Centred(list, mCount, band * 0.58f, band * 0.3f);
    }

    static void Centred(DrawList list, string text, float top, float size)
    {
        float width = RenderSystem.MeasureText(text, size).X;
        list.AddText(text, 0, text.Length, new Vector2((Screen.width - width) / 2, top), size, Color.white);
    }
}
