using System.Collections;
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>Keeps its object across scene loads once it holds something; an empty holder removes itself.</summary>
public sealed class DontDestroyObject : Behaviour
{
    protected override void Start() => StartCoroutine(KeepIfFilled());

    IEnumerator KeepIfFilled()
    {
        // One frame for whatever will be parented under it this frame.
        yield return null;
        if (transform.childCount > 0) DontDestroyOnLoad(gameObject);
        else Destroy(gameObject);
    }
}
