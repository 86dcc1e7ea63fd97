namespace Pellom.Engine;

/// <summary>
/// Makes its toggles exclusive: turning one on turns the others off. Unless
/// <see cref="allowSwitchOff"/>, one always stays on (the first, when none was).
/// </summary>
public class ToggleGroup : Behaviour
{
    public bool allowSwitchOff;

    readonly List<Toggle> mToggles = new();

    internal void RegisterToggle(Toggle toggle)
    {
        if (!mToggles.Contains(toggle)) mToggles.Add(toggle);
    }

    internal void UnregisterToggle(Toggle toggle) => mToggles.Remove(toggle);

    /// <summary>Turns every other toggle of the group off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        if (!mToggles.Contains(toggle)) return;
        for (int i = mToggles.Count - 1; i >= 0; i--)
        {
            if (i >= mToggles.Count || mToggles[i] == toggle) continue;
            if (sendCallback) mToggles[i].isOn = false;
            else mToggles[i].SetIsOnWithoutNotify(false);
        }
    }

    public bool AnyTogglesOn() => GetFirstActiveToggle() != null;

    public Toggle? GetFirstActiveToggle()
    {
        foreach (var t in mToggles)
            if (t.isOn) return t;
        return null;
    }

    /// <summary>Leaves exactly one toggle on when the group needs one: the first that is on, else the first.</summary>
    public void EnsureValidState()
    {
        var first = GetFirstActiveToggle();
        if (first == null)
        {
            if (allowSwitchOff || mToggles.Count == 0) return;
            first = mToggles[0];
            first.isOn = true;
        }
        NotifyToggleOn(first);
    }

    protected internal override void Start() => EnsureValidState();
}
