using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Dynamics;

namespace Pellom.Engine;

/// <summary>
/// Which colliders are inside which triggers, found by the engine itself after every step (Aether
/// makes no contacts for kinematic and static bodies): broad-phase candidates, then an exact
/// overlap test. A pair counts when at least one side has a rigidbody, the two are not on the same
/// body and their layers collide. Enter, Stay and Exit are queued and sent after the step; a
/// collider that stops being live leaves its triggers with an Exit.
/// </summary>
internal static class TriggerTracker
{
    struct Pair
    {
        public Collider2D trigger, other;
        public int stamp;
    }

    struct Event
    {
        public PhysicsMessages.Trigger kind;
        public Collider2D trigger, other;
    }

    static readonly List<Pair> sPairs = new();
    static readonly List<Event> sEvents = new();
    static readonly List<Fixture> sCandidates = new();
    static int sStamp;

    public static int pairCount => sPairs.Count;

    public static void GetPair(int index, out Collider2D trigger, out Collider2D other)
    {
        var p = sPairs[index];
        trigger = p.trigger;
        other = p.other;
    }

    public static void Scan()
    {
        sStamp++;
        var colliders = PhysicsWorld.colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.isTrigger && c.fixtures.Count > 0 && c.body!.Enabled) ScanTrigger(c);
        }
        for (int i = sPairs.Count - 1; i >= 0; i--)
        {
            if (sPairs[i].stamp == sStamp) continue;
            Queue(PhysicsMessages.Trigger.Exit, sPairs[i].trigger, sPairs[i].other);
            RemovePair(i);
        }
    }

    static void ScanTrigger(Collider2D trigger)
    {
        // The collider's own bounds: Aether leaves a fixture's stored box where a moved body was.
        sCandidates.Clear();
        PhysicsWorld.QueryFixtures(PhysicsWorld.ToAabb(trigger.bounds), sCandidates);
        var piece = PhysicsWorld.piece;
        for (int i = 0; i < sCandidates.Count; i++)
        {
            var f = sCandidates[i];
            var other = (Collider2D)f.Tag;
            if (other == trigger || !Qualifies(trigger, other)) continue;
            int index = Find(trigger, other);
            if (index >= 0 && sPairs[index].stamp == sStamp) continue;
            piece.SetFixture(f);
            if (!trigger.OverlapsShape(piece, ShapeMath.TouchSlop)) continue;
            if (index >= 0)
            {
                CollectionsMarshal.AsSpan(sPairs)[index].stamp = sStamp;
                Queue(PhysicsMessages.Trigger.Stay, sPairs[index].trigger, sPairs[index].other);
            }
            else
            {
                sPairs.Add(new Pair { trigger = trigger, other = other, stamp = sStamp });
                Queue(PhysicsMessages.Trigger.Enter, trigger, other);
            }
        }
        sCandidates.Clear();
    }

    static bool Qualifies(Collider2D a, Collider2D b)
    {
        var ra = a.attachedRigidbody;
        var rb = b.attachedRigidbody;
        if (ra == null && rb == null) return false;
        if (ra == rb) return false;
        return a.MayMeet(b);
    }

    static int Find(Collider2D a, Collider2D b)
    {
        for (int i = 0; i < sPairs.Count; i++)
        {
            var p = sPairs[i];
            if ((p.trigger == a && p.other == b) || (p.trigger == b && p.other == a)) return i;
        }
        return -1;
    }

    public static bool AreTouching(Collider2D a, Collider2D b) => Find(a, b) >= 0;

    /// <summary>Whether a trigger holds anything now.</summary>
    public static bool Holds(Collider2D trigger)
    {
        for (int i = 0; i < sPairs.Count; i++)
            if (sPairs[i].trigger == trigger) return true;
        return false;
    }

    /// <summary>Ends every pair of a collider that stops being live or stops being a trigger, with an Exit each.</summary>
    public static void Forget(Collider2D c)
    {
        for (int i = sPairs.Count - 1; i >= 0; i--)
        {
            var p = sPairs[i];
            if (p.trigger != c && p.other != c) continue;
            Queue(PhysicsMessages.Trigger.Exit, p.trigger, p.other);
            RemovePair(i);
        }
    }

    /// <summary>Sends the queued callbacks; ones queued by those callbacks are sent in the same pass.</summary>
    public static void Dispatch()
    {
        for (int i = 0; i < sEvents.Count; i++)
        {
            var e = sEvents[i];
            PhysicsMessages.Send(e.kind, e.trigger, e.other);
        }
        sEvents.Clear();
    }

    static void Queue(PhysicsMessages.Trigger kind, Collider2D trigger, Collider2D other) =>
        sEvents.Add(new Event { kind = kind, trigger = trigger, other = other });

    static void RemovePair(int index)
    {
        int last = sPairs.Count - 1;
        sPairs[index] = sPairs[last];
        sPairs.RemoveAt(last);
    }

    public static void Reset()
    {
        sPairs.Clear();
        sEvents.Clear();
        sCandidates.Clear();
        sStamp = 0;
    }
}
