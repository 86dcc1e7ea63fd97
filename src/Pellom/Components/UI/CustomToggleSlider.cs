/*
 * Mirrors the toggle's isOn in its contents and knob. It listens for changes only while enabled,
 * and OnEnable also redraws at once, so a change made in between still shows. Refresh reads isOn
 * itself, not the event's argument, so it can be called at any time.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>An on/off switch: a knob that jumps between two positions, with optional on/off contents and knob colours.</summary>
public class CustomToggleSlider : Toggle
{
    public Text? txtLabel;

    /// <summary>The knob.</summary>
    public RectTransform? toggleTransform;
    public Vector2 onPosition, offPosition;
    public bool enableOnOffContent;
    public GameObject? onObject, offObject;
    public bool enableOnOffColor;
    public Color onColor = Color.white, offColor = Color.white;

    protected override void OnEnable()
    {
        base.OnEnable();
        onValueChanged.AddListener(OnValueChanged);
        Refresh();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        onValueChanged.RemoveListener(OnValueChanged);
    }

    void OnValueChanged(bool on) => Refresh();

    public void Refresh()
    {
        bool on = isOn;
        if (enableOnOffContent)
        {
            onObject?.SetActive(on);
            offObject?.SetActive(!on);
        }
        // The contents need no knob, so they are switched before this exit.
        if (toggleTransform == null) return;
        toggleTransform.anchoredPosition = on ? onPosition : offPosition;
        // Without an Image on the knob's own object, only its position changes.
        if (enableOnOffColor && toggleTransform.GetComponent<Image>() is { } knob)
            knob.color = on ? onColor : offColor;
    }
}
