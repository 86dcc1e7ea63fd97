using System.Numerics;

namespace Pellom.Desktop;

/// <summary>Where a sprite's pixels sit on the GPU: a texture and the part of it (normalised) holding the image.</summary>
readonly struct AtlasRegion(uint texture, Vector2 uvMin, Vector2 uvSize)
{
    public readonly uint texture = texture;
    public readonly Vector2 uvMin = uvMin;
    public readonly Vector2 uvSize = uvSize;

    /// <summary>A coordinate of the sprite's image (0..1) as a coordinate of the texture.</summary>
    public Vector2 Map(Vector2 uv) => uvMin + uv * uvSize;
}
