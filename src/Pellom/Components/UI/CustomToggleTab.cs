/*
 * Restyles a tab from isOn and, when it is on, hands its rectangle to the group's highlight.
 * Enabling the tab and each value change both lead to Refresh, which rereads isOn and applies only
 * the styles switched on. Value changes are heard only while the tab is enabled. Clicks pass
 * through the lock check before they reach the base toggle.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// A tab: a toggle that restyles itself when on or off (contents shown, background sprite and
/// colour, size, label colours and font sizes, each by its switch) and moves its group's
/// highlight behind it. A locked tab never toggles; a click on it calls <see cref="OnClickOnLock"/>.
/// </summary>
public class CustomToggleTab : Toggle
{
    public Image? imgBackground;
    public Text? txtLabel;
    public List<RectTransform> contentsInActive = new();
    public List<RectTransform> contentsInDeactive = new();
    public List<Text> additionalLabels = new();

    public bool enableBgSpriteSwitch;
    public Sprite? sptActiveBackground, sptInactiveBackground;
    public bool enableBgColorSwitch;
    public Color colorActiveBackground = Color.white, colorInactiveBackground = Color.white;
    public bool enableTextColorSwitch;
    public Color colorActiveText = Color.white, colorInactiveText = Color.white;
    public bool enableSizeSwitch;
    public Vector2 sizeActive, sizeDeactive;
    public bool enableFontSizeSwitch;
    public float fontSizeActive, fontSizeInactive;

    /// <summary>
    /// Passed on to SetTarget, which moves the highlight at once whatever the value.
    /// </summary>
    public float tweenTime = 0.5f;
    public bool isLocked;
    public bool mPlaySound = true;
    public Action? OnClickOnLock;

    CustomToggleGroup? mCustomToggleGroup;
    bool mIsOn;

    protected override void Start()
    {
        base.Start();
        // Null when the group is of another kind; while it is null, Refresh styles the tab but
        // leaves the highlight alone.
        mCustomToggleGroup = group as CustomToggleGroup;
        mIsOn = isOn;
    }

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

    public override void OnPointerClick(PointerEventData eventData)
    {
        // The lock works by keeping the click from the base class; Refresh does not check it.
        if (!isLocked)
        {
            base.OnPointerClick(eventData);
            return;
        }
        // A locked tab that is also not interactable ignores the click entirely.
        if (IsInteractable()) OnClickOnLock?.Invoke();
    }

    void OnValueChanged(bool on) => Refresh();

    public void Refresh()
    {
        bool on = isOn;
        foreach (var rt in contentsInActive)
            if (rt != null) rt.gameObject.SetActive(on);
        // This list runs second, so an object in both lists ends up shown only while the tab is
        // off.
        foreach (var rt in contentsInDeactive)
            if (rt != null) rt.gameObject.SetActive(!on);

        if (enableBgSpriteSwitch && imgBackground != null)
            imgBackground.sprite = on ? sptActiveBackground : sptInactiveBackground;
        // The size must be set before the highlight step below, because SetTarget copies the tab's
        // sizeDelta.
        if (enableSizeSwitch && transform is RectTransform self)
            self.sizeDelta = on ? sizeActive : sizeDeactive;
        if (enableBgColorSwitch && imgBackground != null)
            imgBackground.color = on ? colorActiveBackground : colorInactiveBackground;
        if (enableTextColorSwitch)
        {
            var c = on ? colorActiveText : colorInactiveText;
            if (txtLabel != null) txtLabel.color = c;
            foreach (var label in additionalLabels)
                if (label != null) label.color = c;
        }
        if (enableFontSizeSwitch)
        {
            float size = on ? fontSizeActive : fontSizeInactive;
            if (txtLabel != null) txtLabel.fontSize = size;
            foreach (var label in additionalLabels)
                if (label != null) label.fontSize = size;
        }

        // Only a tab that is on moves the highlight, so one turning off cannot pull it away from
        // the new selection.
        if (on && mCustomToggleGroup != null && transform is RectTransform tab)
            mCustomToggleGroup.SetTarget(tab, tweenTime);
    }
}
