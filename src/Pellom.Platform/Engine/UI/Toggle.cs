namespace Pellom.Engine;

/// <summary>
/// An on/off control: a click flips <see cref="isOn"/> and raises <see cref="onValueChanged"/>;
/// <see cref="graphic"/> (the check mark) shows only while on. In a <see cref="ToggleGroup"/> at
/// most one is on, and unless the group allows switching off, clicking the one that is on keeps it on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] bool mIsOn;
    [SerializeField] ToggleGroup? mGroup;

    /// <summary>Shown while on.</summary>
    public Graphic? graphic;

    public readonly UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => mIsOn;
        set => Set(value, true);
    }

    public ToggleGroup? group
    {
        get => mGroup;
        set
        {
            if (mGroup == value) return;
            mGroup?.UnregisterToggle(this);
            mGroup = value;
            JoinGroup();
        }
    }

    /// <summary>Sets the state without raising <see cref="onValueChanged"/> (the group still keeps its rule).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData) => Submit();

    public override void Submit()
    {
        if (IsInteractable()) isOn = !isOn;
    }

    protected internal override void OnEnable()
    {
        JoinGroup();
        ShowGraphic();
    }

    protected internal override void Start() => ShowGraphic();

    protected internal override void OnDisable() => mGroup?.UnregisterToggle(this);

    void JoinGroup()
    {
        if (mGroup == null || !isActiveAndEnabled) return;
        mGroup.RegisterToggle(this);
        if (mIsOn) mGroup.NotifyToggleOn(this);
    }

    void Set(bool value, bool notify)
    {
        if (mIsOn == value) return;
        mIsOn = value;
        if (mGroup != null && mGroup.isActiveAndEnabled && isActiveAndEnabled
            && (mIsOn || (!mGroup.allowSwitchOff && !mGroup.AnyTogglesOn())))
        {
            mIsOn = true;
            mGroup.NotifyToggleOn(this, notify);
        }
        ShowGraphic();
        if (notify && mIsOn == value) onValueChanged.Invoke(mIsOn);
    }

    void ShowGraphic()
    {
        if (graphic != null) graphic.enabled = mIsOn;
    }
}
