namespace Pellom.Engine;

/// <summary>
/// Delivers physics callbacks to the enabled behaviours of a collider's object, and of its
/// rigidbody's object when that is another one. Only behaviours that override the callback are
/// called; an exception is logged like any other callback's.
/// </summary>
internal static class PhysicsMessages
{
    public enum Trigger : byte { Enter, Stay, Exit }

    /// <summary>A trigger callback to both sides of the pair.</summary>
    public static void Send(Trigger kind, Collider2D trigger, Collider2D other)
    {
        SendAround(trigger, kind, other, null, false);
        SendAround(other, kind, trigger, null, false);
    }

    /// <summary>A collision callback to one side; <paramref name="collision"/> is set up for that side.</summary>
    public static void Send(Collider2D receiver, Collision2D collision, bool enter) =>
        SendAround(receiver, default, null, collision, enter);

    static void SendAround(Collider2D receiver, Trigger kind, Collider2D? other, Collision2D? collision, bool enter)
    {
        var go = receiver.gameObject;
        SendTo(go, kind, other, collision, enter);
        var rbObject = receiver.attachedRigidbody?.gameObject;
        if (rbObject != null && rbObject != go) SendTo(rbObject, kind, other, collision, enter);
    }

    static void SendTo(GameObject go, Trigger kind, Collider2D? other, Collision2D? collision, bool enter)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { isActiveAndEnabled: true } b) continue;
            var hooks = b.hooks;
            try
            {
                if (collision != null)
                {
                    if (enter && hooks.collisionEnter) b.OnCollisionEnter2D(collision);
                    else if (!enter && hooks.collisionExit) b.OnCollisionExit2D(collision);
                }
                else if (kind == Trigger.Enter && hooks.triggerEnter) b.OnTriggerEnter2D(other!);
                else if (kind == Trigger.Stay && hooks.triggerStay) b.OnTriggerStay2D(other!);
                else if (kind == Trigger.Exit && hooks.triggerExit) b.OnTriggerExit2D(other!);
            }
            catch (Exception e) when (!GameLoop.rethrowExceptions)
            {
                Debug.LogError($"{b.GetType().Name} on \"{b.name}\" failed: {e.Message}");
                Debug.LogException(e);
            }
        }
    }
}
