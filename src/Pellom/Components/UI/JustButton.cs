using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// The game's button: it shrinks while pressed and greys itself and its children when disabled
/// (both from <see cref="Button"/>); with <see cref="sptInactive"/> set, a disabled button also
/// swaps its picture for that one.
/// </summary>
public class JustButton : Button
{
    /// <summary>The picture of the disabled button (none: keep the picture, greyed).</summary>
    public Sprite? sptInactive;

    Sprite? mActiveSprite;

    /// <summary>Makes the button react or not, and look it.</summary>
    public virtual void SetEnable(bool value)
    {
        interactable = value;
        if (sptInactive == null || (targetGraphic ?? GetComponent<Graphic>()) is not Image image) return;
        if (!value)
        {
            if (image.sprite != sptInactive) mActiveSprite = image.sprite;
            image.sprite = sptInactive;
        }
        else if (image.sprite == sptInactive)
        {
            image.sprite = mActiveSprite;
        }
    }
}
