using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>A floor lever that switches a fan on, and off when the fan allows it; its little wheel spins while the fan runs.</summary>
public sealed class ToggleFanSwitch : LeverSwitch
{
    const float StartTilt = 40f, IndicatorTurn = -5f;

    public Transform? switchIndicator;
    public ItemFan? fan;
    public bool fanOn;

    protected override void Start()
    {
        fanOn = fan != null && fan.defaultOn;
        if (transformToggle != null) transformToggle.localRotation = fromRight * (fanOn ? -StartTilt : StartTilt);
    }

    protected override void Update()
    {
        float s = Tilt();
        if (fanOn && switchIndicator != null) switchIndicator.localRotation += IndicatorTurn;
        if (fan == null) return;
        if (s < 0 && !fanOn)
        {
            fanOn = true;
            fan.ToggleFanSwitch(true);
            PlaySound();
            onPressed.Invoke();
        }
        else if (s >= 0 && fanOn && fan.canTurnOff)
        {
            fanOn = false;
            fan.ToggleFanSwitch(false);
            PlaySound();
        }
    }
}
