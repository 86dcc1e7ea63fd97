using Pellom.Engine;
using Pellom.Level;

namespace Pellom.Mechanisms;

/// <summary>
/// A fan's air stream: its collider carries the push (a force area), so switching the collider
/// switches the push; the blades, the hum and the wind particles follow. A fan that cannot be
/// turned off stays on once running.
/// </summary>
public sealed class ItemFan : Behaviour
{
    public BoxCollider2D? collider2D;

    /// <summary>The blades; a stopped animator keeps its pose, as a still fan does.</summary>
    public SkeletonAnimation? animator;

    public GameObject? effect;
    public PellomAudioSource? audioSource;
    public bool defaultOn = true;
    public bool canTurnOff;

    public bool isOn => collider2D != null && collider2D.enabled;

    protected override void Start()
    {
        Set(defaultOn);
        Debug.Log($"Fan \"{name}\" starts {(defaultOn ? "on" : "off")}");
    }

    public void ToggleFanSwitch(bool status)
    {
        Debug.Log($"Fan \"{name}\" switched {(status ? "on" : "off")}");
        if (isOn && !canTurnOff) return;
        Set(status);
    }

    void Set(bool on)
    {
        if (collider2D != null) collider2D.enabled = on;
        if (animator != null) animator.timeScale = on ? 1 : 0;
        if (audioSource != null) audioSource.enabled = on;
        effect?.SetActive(on);
    }
}
