using Pellom.Engine;

namespace Pellom.Tests.Level;

/// <summary>A panel stand-in that the player closes <see cref="seconds"/> after it opens.</summary>
public sealed class ClosesItself : Behaviour
{
    public float seconds = 1f;

    float mOpenFor;

    protected internal override void OnEnable() => mOpenFor = 0f;

    protected internal override void Update()
    {
        mOpenFor += Time.deltaTime;
        if (mOpenFor >= seconds) gameObject.SetActive(false);
    }
}
