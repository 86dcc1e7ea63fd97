using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// An on-screen control pressed through the interface (mouse or touch): held from the press on it
/// until the pointer is released anywhere. <see cref="ButtonPressedFirstTime"/> is raised once at
/// the start of every press. The image on the object shows <see cref="PressedSprite"/> while held
/// and <see cref="ReleasedSprite"/> otherwise, when they are set.
/// </summary>
public abstract class TouchControl : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Sprite? ReleasedSprite;
    public Sprite? PressedSprite;

    bool mHeld;

    public event Action? ButtonPressedFirstTime;

    public bool IsHeld => mHeld;

    protected internal override void Awake() => ShowSprite(ReleasedSprite);

    public void OnPointerDown(PointerEventData eventData)
    {
        if (mHeld) return;
        mHeld = true;
        ShowSprite(PressedSprite);
        Hold(true);
        ButtonPressedFirstTime?.Invoke();
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    /// <summary>A key or pad button stood in for a touch: the first-press event is raised (the key itself holds the action).</summary>
    public void PressedByKey() => ButtonPressedFirstTime?.Invoke();

    protected internal override void OnDisable() => Release();

    /// <summary>Passes the hold on to the engine's input.</summary>
    protected abstract void Hold(bool held);

    void Release()
    {
        if (!mHeld) return;
        mHeld = false;
        ShowSprite(ReleasedSprite);
        Hold(false);
    }

    void ShowSprite(Sprite? sprite)
    {
        if (sprite != null && GetComponent<Image>() is { } image) image.sprite = sprite;
    }
}
