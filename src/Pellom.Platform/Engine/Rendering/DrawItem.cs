namespace Pellom.Engine;

public enum DrawKind
{
    /// <summary>Four vertices (top-left, top-right, bottom-right, bottom-left) textured with the sprite.</summary>
    Quad,

    /// <summary>A triangle list, textured with the sprite or flat when there is none.</summary>
    Triangles,

    /// <summary>A run of text; the first vertex holds its top-left position and colour.</summary>
    Text,
}

/// <summary>One entry of the frame's draw list, in drawing order.</summary>
public struct DrawItem
{
    public DrawKind kind;
    public Sprite? sprite;
    public int vertexStart, vertexCount;
    public string? text;
    public int textStart, textLength;
    public float fontSize;
}
