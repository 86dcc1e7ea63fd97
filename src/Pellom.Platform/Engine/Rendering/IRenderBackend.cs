using System.Numerics;

namespace Pellom.Engine;

/// <summary>Turns the frame's draw list into pixels (the desktop window, or a recorder in tests).</summary>
public interface IRenderBackend
{
    void Draw(Color clearColor, DrawList list);

    /// <summary>The size in pixels of one line of text at the given font size.</summary>
    Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize);
}
