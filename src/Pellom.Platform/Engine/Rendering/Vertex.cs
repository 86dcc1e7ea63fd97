using System.Numerics;

namespace Pellom.Engine;

/// <summary>A corner of something drawn: screen position in pixels (y down), texture coordinate and tint.</summary>
public struct Vertex(Vector2 position, Vector2 uv, Color color)
{
    public Vector2 position = position;
    public Vector2 uv = uv;
    public Color color = color;
}
