namespace Pellom.Engine;

/// <summary>Anything drawn with a tint colour (sprites, images, texts, lines); tweens fade it.</summary>
public interface IColored
{
    Color color { get; set; }
}
