using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// A backend that keeps what the last frame drew, for tests and headless runs. Text is measured
/// as if every character were half the font size wide (CJK a whole size).
/// </summary>
public sealed class RecordingBackend : IRenderBackend
{
    public readonly List<DrawItem> items = new();
    public readonly List<Vertex> vertices = new();
    public int frames;
    public Color lastClear;

    /// <summary>Keep the items of each frame (off: only count frames, for benchmarks).</summary>
    public bool record = true;

    public void Draw(Color clearColor, DrawList list)
    {
        frames++;
        lastClear = clearColor;
        if (!record) return;
        items.Clear();
        vertices.Clear();
        foreach (var item in list.Items) items.Add(item);
        foreach (var v in list.Vertices) vertices.Add(v);
    }

    public Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) => EstimateText(text, fontSize);

    public static Vector2 EstimateText(ReadOnlySpan<char> text, float fontSize)
    {
        float w = 0;
        foreach (char c in text) w += c >= 0x2E80 ? fontSize : fontSize * 0.5f;
        return new Vector2(w, fontSize);
    }

    /// <summary>The texts drawn in the last frame, in order.</summary>
    public IEnumerable<string> Texts() =>
        items.Where(i => i.kind == DrawKind.Text).Select(i => i.text!.Substring(i.textStart, i.textLength));

    /// <summary>The sprites drawn in the last frame, in order.</summary>
    public IEnumerable<string> SpriteNames() => items.Where(i => i.sprite != null).Select(i => i.sprite!.name);
}
