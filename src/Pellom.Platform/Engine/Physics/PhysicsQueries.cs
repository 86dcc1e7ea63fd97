/*
 * Answers ray casts, box casts and overlap tests against the colliders of the physics world. Rays
 * go through Aether's callbacks, which gather into static fields; box casts and overlaps collect
 * fixtures by bounding box, then test each one's shape. Each fixture leads back to its collider
 * through its Tag, and Accepts filters by layer and trigger state. The lists, the ray fields and
 * the world's probe and piece shapes are shared by all queries, so one query must finish before
 * the next begins.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Pellom.Engine;

/// <summary>
/// Ray casts through Aether (its callbacks come in no order: keep the nearest, sort for buffers),
/// box casts and overlaps by candidates from the broad phase and exact tests. Aether skips shapes
/// a ray starts in; with <see cref="Physics2D.queriesStartInColliders"/> those are hits at distance 0.
/// </summary>
internal static class PhysicsQueries
{
    /// <summary>How far an endless cast reaches.</summary>
    const float MaxCastDistance = 10000f;

    static readonly List<Fixture> sCandidates = new();
    static readonly List<RaycastHit2D> sHits = new();
    /// <summary>
    /// Kept in fields so that a cast creates no new delegate.
    /// </summary>
    static readonly RayCastReportFixtureDelegate sNearest = OnNearest;
    static readonly RayCastReportFixtureDelegate sEvery = OnEvery;
    /// <summary>
    /// The mask and length of the ray under way; the callbacks have no other way to get them.
    /// </summary>
    static int sMask;
    static float sLength;
    static RaycastHit2D sBest;

    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int mask)
    {
        if (!Begin(direction, distance, out var dir, out float length)) return default;
        sHits.Clear();
        // A collider around the origin is at distance 0, which no ray hit can beat, so one is
        // enough and the ray itself is then skipped.
        if (Physics2D.queriesStartInColliders) AddContaining(origin, -dir, mask, firstOnly: true);
        RaycastHit2D hit;
        if (sHits.Count > 0)
        {
            hit = sHits[0];
            sHits.Clear();
        }
        else
        {
            CastRay(sNearest, origin, dir, length, mask);
            hit = sBest;
            // OnNearest compares against whatever is here, so it must be empty before the next
            // ray; otherwise an old hit could hide a new one.
            sBest = default;
        }
        PhysicsDebugView.RecordCast(origin, origin + dir * length, hit);
        return hit;
    }

    /// <summary>Every collider along the ray, nearest first, into <paramref name="results"/>; returns how many.</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, int mask, RaycastHit2D[]? results, out RaycastHit2D[]? all)
    {
        all = null;
        sHits.Clear();
        if (!Begin(direction, distance, out var dir, out float length)) return 0;
        CastRay(sEvery, origin, dir, length, mask);
        if (Physics2D.queriesStartInColliders) AddContaining(origin, -dir, mask, firstOnly: false);
        SortHits();
        // A short buffer gets the nearest hits, as sorting came first: five hits and room for
        // three give the first three.
        int n = results == null ? sHits.Count : Math.Min(sHits.Count, results.Length);
        if (results == null) all = sHits.ToArray();
        else sHits.CopyTo(0, results, 0, n);
        PhysicsDebugView.RecordCast(origin, origin + dir * length, sHits.Count > 0 ? sHits[0] : default);
        sHits.Clear();
        return n;
    }

    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, int mask)
    {
        if (!Begin(direction, distance, out var dir, out float length)) return default;
        var box = PhysicsWorld.probe;
        box.SetBox(origin, size, angle);
        var sweep = box.bounds;
        // Covers the box at its start and at its end: bounds (0,0) to (1,1) swept 5 to the right
        // give (0,0) to (6,1). A diagonal sweep takes in corners the box never crosses, which the
        // exact test below sorts out.
        sweep.Encapsulate(Bounds.FromMinMax(sweep.min + dir * length, sweep.max + dir * length));
        Candidates(sweep);
        var piece = PhysicsWorld.piece;
        RaycastHit2D best = default;
        float bestDistance = float.MaxValue;
        foreach (var f in sCandidates)
        {
            var c = (Collider2D)f.Tag;
            if (!Accepts(c, mask)) continue;
            piece.SetFixture(f);
            if (!ShapeMath.SweepBox(box, dir, length, piece, out float t, out var point, out var normal, out bool inside)) continue;
            // With queriesStartInColliders off, a fixture the box starts in is passed over; on a
            // tie the earlier candidate stays.
            if ((inside && !Physics2D.queriesStartInColliders) || t >= bestDistance) continue;
            bestDistance = t;
            best = new RaycastHit2D(c, point, normal, t, t / length);
        }
        sCandidates.Clear();
        PhysicsDebugView.RecordCast(origin, origin + dir * (best ? best.distance : length), best);
        return best;
    }

    /// <summary>Colliders meeting <paramref name="shape"/>: the first one, or up to the buffer's length into it.</summary>
    public static int Overlap(WorldConvex shape, int mask, Collider2D[]? results, out Collider2D? first)
    {
        first = null;
        if (PhysicsWorld.world == null) return 0;
        // Unlike the casts, this does not sync transforms itself; the callers in Physics2D run
        // PrepareQuery first.
        Candidates(shape.bounds);
        var piece = PhysicsWorld.piece;
        int n = 0;
        foreach (var f in sCandidates)
        {
            var c = (Collider2D)f.Tag;
            // A collider may have several fixtures but takes one place in the buffer, so those
            // already among the first n entries are skipped.
            if (!Accepts(c, mask) || (results != null && Array.IndexOf(results, c, 0, n) >= 0)) continue;
            piece.SetFixture(f);
            if (!ShapeMath.Overlap(piece, shape, ShapeMath.TouchSlop)) continue;
            first ??= c;
            // Without a buffer the first match ends the search; with one, it ends at the first
            // match that no longer fits.
            if (results == null || n == results.Length) break;
            results[n++] = c;
        }
        sCandidates.Clear();
        return results == null ? (first != null ? 1 : 0) : n;
    }

    static bool Begin(Vector2 direction, float distance, out Vector2 dir, out float length)
    {
        // Syncing comes before any candidate is gathered, or the query would see moved objects at
        // their old places.
        Physics2D.PrepareQuery();
        dir = default;
        // Infinity becomes 10000 and a negative distance 0. NaN is replaced first because Clamp
        // would let it through.
        length = Math.Clamp(float.IsNaN(distance) ? 0 : distance, 0, MaxCastDistance);
        // A direction shorter than about a millionth of a unit cannot be normalized reliably, so
        // the query finds nothing.
        if (PhysicsWorld.world == null || direction.LengthSquared() < 1e-12f) return false;
        dir = Vector2.Normalize(direction);
        return true;
    }

    /// <summary>
    /// Layer 5 needs bit 32 in the mask; a trigger must also be allowed by queriesHitTriggers.
    /// </summary>
    static bool Accepts(Collider2D c, int mask) =>
        (mask & (1 << (c.gameObject.layer & 31))) != 0 && (!c.isTrigger || Physics2D.queriesHitTriggers);

    static void CastRay(RayCastReportFixtureDelegate callback, Vector2 origin, Vector2 dir, float length, int mask)
    {
        // Such a short ray has no usable direction. Hits at distance 0 can still come from
        // AddContaining.
        if (length <= 1e-6f) return;
        sMask = mask;
        sLength = length;
        PhysicsWorld.world!.RayCast(callback, origin.ToAether(), (origin + dir * length).ToAether());
    }

    static float OnNearest(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        var c = (Collider2D)f.Tag;
        // To Aether, -1 means ignore this fixture and go on with the ray unchanged.
        if (!Accepts(c, sMask)) return -1;
        if (sBest && fraction >= sBest.fraction) return sBest.fraction;
        sBest = new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * sLength, fraction);
        // Returning the fraction shortens the ray to this hit, so Aether can leave out what lies
        // beyond it. After a hit at 0.5 of a ray of length 8, only the first 4 units still matter.
        return fraction;
    }

    static float OnEvery(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        var c = (Collider2D)f.Tag;
        if (!Accepts(c, sMask)) return -1;
        var hit = new RaycastHit2D(c, point.ToNumerics(), normal.ToNumerics(), fraction * sLength, fraction);
        // One entry per collider: when the ray meets several of its fixtures, the smallest
        // fraction stays.
        int index = IndexOfHit(c);
        if (index < 0) sHits.Add(hit);
        else if (fraction < sHits[index].fraction) sHits[index] = hit;
        // Returning 1 keeps the ray at full length, so farther colliders are reported too.
        return 1;
    }

    static int IndexOfHit(Collider2D c)
    {
        for (int i = 0; i < sHits.Count; i++)
            if (sHits[i].collider == c) return i;
        return -1;
    }

    /// <summary>Hits at distance 0 for the accepted colliders the point is inside (segments have no inside).</summary>
    static void AddContaining(Vector2 point, Vector2 normal, int mask, bool firstOnly)
    {
        var probe = PhysicsWorld.probe;
        probe.SetCircle(point, 0);
        Candidates(probe.bounds);
        var piece = PhysicsWorld.piece;
        foreach (var f in sCandidates)
        {
            var c = (Collider2D)f.Tag;
            if (!Accepts(c, mask)) continue;
            piece.SetFixture(f);
            if (piece.count == 2 || !ShapeMath.Overlap(piece, probe, 0)) continue;
            var hit = new RaycastHit2D(c, point, normal, 0, 0);
            int index = IndexOfHit(c);
            // The ray may already have hit another fixture of this collider, say at distance 3;
            // being inside it wins, and the entry becomes 0.
            if (index < 0) sHits.Add(hit);
            else sHits[index] = hit;
            if (firstOnly) break;
        }
        sCandidates.Clear();
    }

    static void Candidates(Bounds box)
    {
        sCandidates.Clear();
        // Broad phase boxes are larger than the shapes, so the list may hold fixtures that the
        // query misses; each caller runs an exact test and then clears the list.
        PhysicsWorld.QueryFixtures(PhysicsWorld.ToAabb(box), sCandidates);
    }

    /// <summary>Nearest first; an insertion sort, as there are few hits and it allocates nothing.</summary>
    static void SortHits()
    {
        for (int i = 1; i < sHits.Count; i++)
        {
            var h = sHits[i];
            int j = i - 1;
            // Strictly greater, so hits at equal distance keep their order. Distances 3, 1, 2
            // become 1, 3, 2 and then 1, 2, 3.
            while (j >= 0 && sHits[j].distance > h.distance)
            {
                sHits[j + 1] = sHits[j];
                j--;
            }
            sHits[j + 1] = h;
        }
    }
}
