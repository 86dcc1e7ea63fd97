using System.Collections;
using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>
/// A row of retracting spikes: its direct children with a <see cref="Spike"/>, started one after
/// another (a wave over one spike cycle) or the odd ones a retract after the even ones (zigzag).
/// </summary>
public sealed class SpikeTrap : Behaviour
{
    /// <summary>Where a hero killed by any of the spikes comes back.</summary>
    public Transform? respawnPoint;

    /// <summary>The spikes, in child order (filled at start).</summary>
    public List<Spike> spikes = new();

    public TrapMode mode = TrapMode.Wave;

    /// <summary>Seconds of one retract, and of one return.</summary>
    public float trapCycleDuration = 1f;

    /// <summary>How far down, in local y, a spike retracts.</summary>
    public float height = 2f;

    /// <summary>Seconds between starting successive spikes or groups (set at start).</summary>
    public float trapDelay;

    protected override void Start()
    {
        spikes.Clear();
        var children = transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GetComponent<Spike>() is { } spike) spikes.Add(spike);
        trapDelay = trapCycleDuration;
        if (mode == TrapMode.Wave && spikes.Count > 0) trapDelay = 2 * trapCycleDuration / spikes.Count;
        StartCoroutine(StartTrap());
    }

    /// <summary>Starts the spikes, staggered; it ends once every spike runs.</summary>
    public IEnumerator StartTrap()
    {
        if (spikes.Count == 0) yield break;
        var wait = new WaitForSeconds(trapDelay);
        if (mode == TrapMode.Wave)
        {
            for (int i = 0; i < spikes.Count; i++)
            {
                spikes[i].StartTrap(respawnPoint, trapCycleDuration, height);
                if (i < spikes.Count - 1) yield return wait;
            }
            yield break;
        }
        for (int i = 0; i < spikes.Count; i += 2) spikes[i].StartTrap(respawnPoint, trapCycleDuration, height);
        yield return wait;
        for (int i = 1; i < spikes.Count; i += 2) spikes[i].StartTrap(respawnPoint, trapCycleDuration, height);
    }
}
