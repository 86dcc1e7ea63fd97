using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// A control that raises <see cref="onClick"/> when pressed and released on it. While pressed it
/// shrinks to <see cref="pressedScale"/> so the touch is felt.
/// </summary>
public class Button : Selectable, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly UIEvent onClick = new();

    public float pressedScale = 0.92f;

    Vector3 mRestScale;
    bool mPressed;

    public bool isPressed => mPressed;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (mPressed || !IsInteractable()) return;
        mPressed = true;
        mRestScale = transform.localScale;
        transform.localScale = mRestScale * pressedScale;
    }

    public virtual void OnPointerUp(PointerEventData eventData) => Release();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsInteractable()) onClick.Invoke();
    }

    public override void Submit()
    {
        if (IsInteractable()) onClick.Invoke();
    }

    protected internal override void OnDisable() => Release();

    void Release()
    {
        if (!mPressed) return;
        mPressed = false;
        transform.localScale = mRestScale;
    }
}
