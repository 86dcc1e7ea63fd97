using System.Collections;
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Meta;

/// <summary>The win celebration: its fireworks go up one after another, each with its bang.</summary>
public sealed class FireworkUI : Behaviour
{
    const float Gap = 0.6f;

    /// <summary>Inactive at first; each is switched on in turn.</summary>
    public GameObject[] childs = [];
    public AudioClip? soundFirework;

    protected override void OnEnable() => StartCoroutine(Launch());

    IEnumerator Launch()
    {
        yield return new WaitForSeconds(Gap);
        foreach (var child in childs)
        {
            child.SetActive(true);
            SoundManager.Instance?.PlaySound(soundFirework, transform.position);
            yield return new WaitForSeconds(Gap);
        }
    }
}
