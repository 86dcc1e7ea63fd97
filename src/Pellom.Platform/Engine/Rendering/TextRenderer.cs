using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// Plain text in the world (floating coin texts, labels): lines split at '\n', the block centred
/// on the object's position vertically and aligned to it horizontally. It follows the object's
/// position and vertical scale, not its rotation.
/// </summary>
public sealed class TextRenderer : Renderer, IColored
{
    /// <summary>The size texts are measured at; widths scale linearly from it.</summary>
    const float MeasureSize = 100f;

    public string text = "";

    /// <summary>Height of one line in world units.</summary>
    public float fontSize = 0.5f;

    public TextAlignment alignment = TextAlignment.Center;

    public Color color { get; set; } = Color.white;

    float lineHeight => fontSize * MathF.Abs(transform.lossyScale.Y);

    int LineCount()
    {
        int lines = 1;
        foreach (char c in text)
            if (c == '\n') lines++;
        return lines;
    }

    float LineWidth(int start, int length) =>
        RenderSystem.MeasureText(text.AsSpan(start, length), MeasureSize).X * (lineHeight / MeasureSize);

    float LineLeft(float x, float width) => alignment switch
    {
        TextAlignment.Left => x,
        TextAlignment.Right => x - width,
        _ => x - width / 2,
    };

    public override Bounds bounds
    {
        get
        {
            var p = transform.position;
            float height = lineHeight * LineCount();
            float widest = 0;
            for (int start = 0, end; start <= text.Length; start = end + 1)
            {
                end = LineEnd(start);
                widest = MathF.Max(widest, LineWidth(start, end - start));
            }
            float left = LineLeft(p.X, widest);
            return Bounds.FromMinMax(new Vector2(left, p.Y - height / 2), new Vector2(left + widest, p.Y + height / 2));
        }
    }

    int LineEnd(int start)
    {
        int end = text.IndexOf('\n', start);
        return end < 0 ? text.Length : end;
    }

    protected internal override void Draw(DrawList list)
    {
        if (text.Length == 0 || color.a <= 0) return;
        var p = transform.position;
        float size = lineHeight;
        float top = p.Y + size * LineCount() / 2;
        for (int start = 0, end; start <= text.Length; start = end + 1, top -= size)
        {
            end = LineEnd(start);
            int length = end - start;
            if (length == 0) continue;
            list.AddText(text, start, length, new Vector2(LineLeft(p.X, LineWidth(start, length)), top), size, color);
        }
    }
}
