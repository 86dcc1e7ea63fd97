using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// A picture with a label. Setting a sprite can size the picture to it, kept at a fixed width
/// or height (<see cref="mFixedSize"/>; 0 takes the rectangle's current one the first time).
/// </summary>
public class ImageWithText : Behaviour
{
    public Image? mImg;
    public Text? mTxt;
    public bool mAutoReize;
    public AutoResizeType mAutoReizeType;
    public float mFixedSize;

    public Image? image => mImg ??= GetComponentInChildren<Image>(true);

    public Text? label => mTxt ??= GetComponentInChildren<Text>(true);

    public RectTransform rectTransform => (RectTransform)transform;

    public Sprite? sprite
    {
        get => image?.sprite;
        set
        {
            if (value != image?.sprite) SetSprite(value);
        }
    }

    public void SetSprite(Sprite? value)
    {
        var img = image;
        if (img == null) return;
        img.sprite = value;
        if (!mAutoReize || value == null) return;
        if (mFixedSize == 0 && mAutoReizeType != AutoResizeType.None)
            mFixedSize = mAutoReizeType == AutoResizeType.FixedWith ? rectTransform.rect.width : rectTransform.rect.height;
        img.SetNativeSize();
        var rt = img.rectTransform;
        var size = rt.sizeDelta;
        if (mAutoReizeType == AutoResizeType.FixedWith && size.X > 0)
            rt.sizeDelta = new(mFixedSize, size.Y * mFixedSize / size.X);
        else if (mAutoReizeType == AutoResizeType.FixedHeight && size.Y > 0)
            rt.sizeDelta = new(size.X * mFixedSize / size.Y, mFixedSize);
    }
}
