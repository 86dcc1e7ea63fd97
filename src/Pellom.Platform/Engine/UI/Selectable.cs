namespace Pellom.Engine;

/// <summary>
/// Base of the controls. A control that is not <see cref="interactable"/> ignores the pointer and
/// draws itself and everything below it greyed by <see cref="disabledColor"/>; a canvas group above
/// that is not interactable also silences it (without the grey, so a panel fading in stays bright).
/// </summary>
public abstract class Selectable : Behaviour
{
    public bool interactable = true;

    /// <summary>The graphic that shows the control's state (found on the object when not set).</summary>
    public Graphic? targetGraphic;

    /// <summary>Multiplies the colours of a disabled control and its children.</summary>
    public Color disabledColor = new(0.6f, 0.6f, 0.6f, 0.9f);

    protected internal override void Awake() => targetGraphic ??= GetComponent<Graphic>();

    /// <summary>True when the control and every canvas group above it allow interaction.</summary>
    public bool IsInteractable()
    {
        if (!interactable || !isActiveAndEnabled) return false;
        for (var t = transform; t != null; t = t.parent)
        {
            var group = t.gameObject.GetComponent<CanvasGroup>();
            if (group != null && group.isActiveAndEnabled && !group.interactable) return false;
        }
        return true;
    }

    /// <summary>What a press of Enter (or the pad's A) does to the control that has the keyboard focus.</summary>
    public virtual void Submit() { }
}
