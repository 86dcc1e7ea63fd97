using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>
/// A carrier (a gondola on a turning wheel): it stays upright whatever its parent does, and a
/// hero inside its trigger rides as its child until it leaves, then belongs to the carrier's
/// grandparent again (the scene root when the wheel is a root object).
/// </summary>
public sealed class ObjectNoRotate : Behaviour
{
    // Late, so the turn its parent made this frame (a tween) is already undone when it is drawn.
    protected override void LateUpdate() => transform.rotation = 0;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.CompareTag("Player")) other.transform.SetParent(transform);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.CompareTag("Player") && other.transform.parent == transform) other.transform.SetParent(transform.parent?.parent);
    }
}
