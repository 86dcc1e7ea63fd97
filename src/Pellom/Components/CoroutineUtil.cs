using System.Collections;
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>Routines that belong to no scene object: they run on <see cref="CoroutineMediator"/>.</summary>
public static class CoroutineUtil
{
    public static Coroutine StartCoroutine(IEnumerator routine) => CoroutineMediator.Instance.StartCoroutine(routine);
}
