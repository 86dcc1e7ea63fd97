using Pellom.Engine;

namespace Pellom.Level;

/// <summary>Removes its object a fixed time after it starts.</summary>
public sealed class PellomAutoDestroy : Behaviour
{
    public float timeToDestroy = 1f;

    protected override void Start() => Destroy(gameObject, timeToDestroy);
}
