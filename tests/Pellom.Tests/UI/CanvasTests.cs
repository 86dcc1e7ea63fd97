/*
 * Renders small canvases into a recording backend and checks the vertices, colours and draw order
 * that come out. The constructor hooks the backend and the render stage into the game loop, so a
 * test builds its UI, ticks one frame and then reads the recorded items. An item points into the
 * shared vertex list through its start index and count.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.UI;

public class CanvasTests : EngineTest
{
    readonly RecordingBackend mBackend = new();

    public CanvasTests()
    {
        RenderSystem.backend = mBackend;
        GameLoop.renderStage = RenderSystem.Render;
    }

    /// <summary>
    /// Screen size and backend are global state that would carry over into later tests, so both are
    /// put back before the base class cleans up.
    /// </summary>
    public override void Dispose()
    {
        Screen.SetSize(540, 960);
        RenderSystem.backend = null;
        base.Dispose();
    }

    /// <summary>
    /// In the first case 540 / 1080 gives scale 0.5 and a canvas height of 960 / 0.5 = 1920. The
    /// bar's left edge is (1080 - 200) / 2 = 440 canvas units, or 220 pixels, and its top is 50
    /// units down, or 25 pixels. The second case has scale 1, so canvas units and pixels agree.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f, 1920f, 220f, 25f)]
    [InlineData(1080, 2340, 1f, 2340f, 440f, 50f)]
    public void The_canvas_keeps_the_reference_width_and_a_top_anchored_bar_stays_at_the_top(
        int width, int height, float scale, float canvasHeight, float left, float top)
    {
        Screen.SetSize(width, height);
        var canvas = Ui.NewCanvas();
        var bar = Ui.Image(canvas.transform, "bar", new Vector2(200, 100), new Vector2(0, -50));
        bar.rectTransform.SetAnchors(new Vector2(0.5f, 1));
        bar.rectTransform.pivot = new Vector2(0.5f, 1);
        bar.sprite = new Sprite("bar", new VectorDrawing(200, 100), new Vector2(0.5f, 0.5f));

        Frames(1);

        Assert.Equal(scale, canvas.scaleFactor, 4);
        Assert.Equal(new Vector2(1080, canvasHeight), canvas.size);
        var quad = mBackend.items.Single();
        var topLeft = mBackend.vertices[quad.vertexStart].position;
        // The quad's corners run round its edge, so the vertex two after the first is the opposite
        // corner.
        var bottomRight = mBackend.vertices[quad.vertexStart + 2].position;
        Assert.Equal(new Vector2(left, top), topLeft);
        Assert.Equal(new Vector2(left + 200 * scale, top + 100 * scale), bottomRight);
    }

    [Fact]
    public void Children_draw_after_parents_faded_by_groups_and_greyed_when_disabled()
    {
        var canvas = Ui.NewCanvas();
        var panel = Ui.Image(canvas.transform, "panel", new Vector2(600, 400));
        panel.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var button = Ui.Control<Button>(panel.transform, "btnOff", new Vector2(200, 80));
        button.interactable = false;
        var label = Ui.Rect(button.transform, "label", new Vector2(200, 80)).gameObject.AddComponent<Text>();
        label.text = "Go";
        var hidden = Ui.Image(canvas.transform, "hidden", new Vector2(10, 10));
        hidden.gameObject.SetActive(false);

        Frames(1);

        // Panel, button and label give one item each, in hierarchy order; the deactivated image
        // gives none.
        Assert.Equal(new[] { DrawKind.Triangles, DrawKind.Triangles, DrawKind.Text }, mBackend.items.Select(i => i.kind));
        Color ColourOf(int item) => mBackend.vertices[mBackend.items[item].vertexStart].color;
        Assert.Equal(new Color(1, 1, 1, 0.5f), ColourOf(0));
        // Alpha 0.45 is the panel group's 0.5 times a further 0.9. The label has the same colour
        // as the button, so disabling the button also greys the text below it.
        var grey = new Color(0.6f, 0.6f, 0.6f, 0.45f);
        Assert.Equal(grey, ColourOf(1));
        Assert.Equal(grey, ColourOf(2));
        Assert.Equal(new[] { "Go" }, mBackend.Texts());
    }

    // Clockwise from the bottom, half a turn covers the left half; from the top, the right half.
    [Theory]
    [InlineData(FillMethod.Horizontal, 0, 0.25f, 0f, 0.25f)]
    [InlineData(FillMethod.Horizontal, 1, 0.25f, 0.75f, 1f)]
    [InlineData(FillMethod.Radial360, 0, 0.5f, 0f, 0.5f)]
    [InlineData(FillMethod.Radial360, 2, 0.5f, 0.5f, 1f)]
    public void A_filled_image_draws_only_its_share(FillMethod method, int origin, float amount, float uMin, float uMax)
    {
        var canvas = Ui.NewCanvas();
        var ring = Ui.Image(canvas.transform, "ring", new Vector2(200, 200));
        ring.sprite = new Sprite("ring", new VectorDrawing(200, 200), new Vector2(0.5f, 0.5f));
        ring.type = ImageType.Filled;
        ring.fillMethod = method;
        ring.fillOrigin = origin;
        ring.fillAmount = amount;

        Frames(1);

        var item = mBackend.items.Single();
        // The share drawn is read from the texture coordinates: a quarter filled from origin 0
        // spans u 0 to 0.25, and from origin 1 it spans 0.75 to 1.
        var us = mBackend.vertices.Skip(item.vertexStart).Take(item.vertexCount).Select(v => v.uv.X).ToList();
        Assert.Equal(uMin, us.Min(), 3);
        Assert.Equal(uMax, us.Max(), 3);
    }
}
