namespace Pellom.Engine;

/// <summary>How a line's texture runs along it.</summary>
public enum LineTextureMode
{
    /// <summary>One copy over the whole line.</summary>
    Stretch,

    /// <summary>One copy every <see cref="LineRenderer.tileLength"/> world units.</summary>
    Tile,
}
