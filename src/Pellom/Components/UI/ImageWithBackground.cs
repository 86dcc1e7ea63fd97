using Pellom.Engine;

namespace Pellom.Components;

/// <summary>A picture with a label over a background image.</summary>
public class ImageWithBackground : ImageWithText
{
    public Image? mImgBackground;
}
