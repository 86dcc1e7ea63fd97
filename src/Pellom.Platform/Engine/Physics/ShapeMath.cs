/*
 * Tests convex shapes in world space for overlap, distance and the first contact of a moving box.
 * A shape is a list of corners: one corner with a radius is a circle, two are a segment, three or
 * more a polygon. Circle cases reduce to point distances or rays, while the rest project both
 * shapes onto edge normals and compare the intervals. Nothing is kept between calls; the ray
 * helpers share the best hit so far through ref arguments, so the nearest one wins.
 */
using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// Exact overlap, distance and box-sweep tests between convex pieces (separating axes), used
/// by the queries and the trigger tracking instead of Aether's fat boxes.
/// </summary>
internal static class ShapeMath
{
    /// <summary>How far apart two shapes may be and still count as touching (float error).</summary>
    public const float TouchSlop = 1e-4f;

    /// <summary>
    /// Shapes with no corners overlap nothing. Two circles compare centre distance with the summed
    /// radii, and one circle measures its centre against the other shape's core. Otherwise the
    /// edges of both shapes must be tried, since the separating axis may belong to either one.
    /// </summary>
    public static bool Overlap(WorldConvex a, WorldConvex b, float tolerance)
    {
        if (a.count == 0 || b.count == 0) return false;
        if (a.count == 1 && b.count == 1)
            return Vector2.Distance(a.v[0], b.v[0]) <= a.radius + b.radius + tolerance;
        if (a.count == 1) return DistanceToConvex(a.v[0], b, out _) <= a.radius + tolerance;
        if (b.count == 1) return DistanceToConvex(b.v[0], a, out _) <= b.radius + tolerance;
        return !HasSeparatingAxis(a, b, a, tolerance) && !HasSeparatingAxis(a, b, b, tolerance);
    }

    /// <summary>The point of the shape (circle included) nearest to <paramref name="p"/>; p itself when inside.</summary>
    public static Vector2 ClosestPoint(Vector2 p, WorldConvex c)
    {
        // Past the early return, d exceeds the radius, so the point is found by going from the
        // core towards p by the radius. For a circle at (0, 0) with radius 2 and p = (5, 0), d is
        // 5 and the result is (2, 0).
        float d = DistanceToConvex(p, c, out var q);
        if (d <= c.radius) return p;
        return q + (p - q) * (c.radius / d);
    }

    /// <summary>Distance from a point to the core of a shape (its corners, not its radius); 0 inside a polygon.</summary>
    public static float DistanceToConvex(Vector2 p, WorldConvex c, out Vector2 closest)
    {
        // Reads v[0] unconditionally from here on, so the shape needs at least one corner.
        if (c.count == 1)
        {
            closest = c.v[0];
            return Vector2.Distance(p, closest);
        }
        // The edge search below measures distance to the outline only, so a point inside must be
        // caught first to get 0.
        if (c.count >= 3 && Contains(c, p))
        {
            closest = p;
            return 0;
        }
        float best = float.MaxValue;
        closest = c.v[0];
        // A segment has one edge; wrapping round would only test it again backwards.
        int edges = c.count == 2 ? 1 : c.count;
        for (int i = 0; i < edges; i++)
        {
            var q = ClosestOnSegment(p, c.v[i], c.v[(i + 1) % c.count]);
            // Squared distances order the same way as real ones, so a single square root at the
            // end is enough.
            float d = Vector2.DistanceSquared(p, q);
            if (d < best)
            {
                best = d;
                closest = q;
            }
        }
        return MathF.Sqrt(best);
    }

    /// <summary>
    /// Sweeps a box (set by <see cref="WorldConvex.SetBox"/>) along the unit direction up to
    /// <paramref name="maxDistance"/>. On a hit, the normal is the target's surface normal facing
    /// the box and the point lies on the target; a box that already overlaps reports distance 0.
    /// </summary>
    public static bool SweepBox(WorldConvex box, Vector2 direction, float maxDistance, WorldConvex target,
        out float distance, out Vector2 point, out Vector2 normal, out bool startsInside)
    {
        if (target.count == 0)
        {
            distance = 0;
            point = normal = default;
            startsInside = false;
            return false;
        }
        return target.count == 1
            ? SweepBoxAgainstCircle(box, direction, maxDistance, target, out distance, out point, out normal, out startsInside)
            : SweepBoxAgainstPolygon(box, direction, maxDistance, target, out distance, out point, out normal, out startsInside);
    }

    /// <summary>
    /// On each axis, finds the span of travel during which the two projections overlap. The shapes
    /// touch while all spans overlap, so contact starts at the latest entry and ends at the
    /// earliest exit. As d is a unit vector, these values are distances.
    /// </summary>
    static bool SweepBoxAgainstPolygon(WorldConvex box, Vector2 d, float maxDistance, WorldConvex target,
        out float distance, out Vector2 point, out Vector2 normal, out bool startsInside)
    {
        distance = 0;
        point = normal = default;
        startsInside = false;
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        Vector2 enterAxis = default;
        bool enterOnTarget = false;
        for (int side = 0; side < 2; side++)
        {
            var owner = side == 0 ? box : target;
            int n = owner.count, edges = n == 2 ? 1 : n;
            for (int i = 0; i < edges; i++)
            {
                var e = owner.v[(i + 1) % n] - owner.v[i];
                // An edge of almost no length has no usable direction, and normalizing it could
                // give NaN.
                if (e.LengthSquared() < 1e-12f) continue;
                e = Vector2.Normalize(e);
                // A segment also contributes its own direction, which bounds it at its ends.
                for (int k = 0; k < (n == 2 ? 2 : 1); k++)
                {
                    var axis = k == 0 ? new Vector2(-e.Y, e.X) : e;
                    Project(box, axis, out float aMin, out float aMax);
                    Project(target, axis, out float bMin, out float bMax);
                    float speed = Vector2.Dot(d, axis);
                    // Without movement along this axis the gap never changes: apart now means
                    // apart throughout, and overlapping puts no limit on the travel.
                    if (MathF.Abs(speed) < 1e-9f)
                    {
                        if (aMax < bMin || aMin > bMax) return false;
                        continue;
                    }
                    // With the box spanning -0.5 to 0.5, the target 3 to 4 and speed 1, contact
                    // runs from 2.5 to 4.5. A negative speed yields the two in reverse, hence the
                    // swap.
                    float t0 = (bMin - aMax) / speed, t1 = (bMax - aMin) / speed;
                    if (t0 > t1) (t0, t1) = (t1, t0);
                    // The strict comparison keeps the earlier axis on a tie, so the box's own axes
                    // win over the target's.
                    if (t0 > enter)
                    {
                        enter = t0;
                        enterAxis = axis;
                        enterOnTarget = side == 1;
                    }
                    exit = MathF.Min(exit, t1);
                    if (enter > exit) return false;
                }
            }
        }
        // A negative exit means the target lies wholly behind the box.
        if (exit < 0 || enter > maxDistance) return false;
        // Entry at or before 0 with an exit still ahead means contact at the start, where no face
        // was entered; the normal simply opposes the movement.
        if (enter <= 0)
        {
            startsInside = true;
            point = box.center;
            normal = -d;
            return true;
        }
        // The axis sign depends on edge order, so it is flipped to point against the movement.
        normal = Vector2.Dot(enterAxis, d) > 0 ? -enterAxis : enterAxis;
        distance = enter;
        // If a target face was met, the contact is the box's leading corner moved to the hit; if a
        // box face was met, it is the target's corner nearest the box.
        point = enterOnTarget ? Support(box, -normal) + d * enter : Support(target, normal);
        return true;
    }

    /// <summary>The circle's centre runs backwards into the box grown by the radius (a rounded box), in the box's frame.</summary>
    static bool SweepBoxAgainstCircle(WorldConvex box, Vector2 d, float maxDistance, WorldConvex circle,
        out float distance, out Vector2 point, out Vector2 normal, out bool startsInside)
    {
        distance = 0;
        point = normal = default;
        var c = circle.v[0];
        float r = circle.radius, hx = box.halfX, hy = box.halfY;
        // Uses the box's centre, axes and half sizes rather than its corners, so these must be
        // set. In this frame the box is axis-aligned at the origin, and u is the reversed
        // direction.
        var rel = c - box.center;
        var q = new Vector2(Vector2.Dot(rel, box.axisX), Vector2.Dot(rel, box.axisY));
        var u = new Vector2(-Vector2.Dot(d, box.axisX), -Vector2.Dot(d, box.axisY));
        // dx and dy measure how far the centre lies beyond each side, 0 within it, so their length
        // is the distance to the box.
        float dx = MathF.Max(MathF.Abs(q.X) - hx, 0), dy = MathF.Max(MathF.Abs(q.Y) - hy, 0);
        startsInside = dx * dx + dy * dy <= r * r;
        if (startsInside)
        {
            point = box.center;
            normal = -d;
            return true;
        }
        // The rounded box is the union of two rectangles, each widened by r along one axis, and
        // four corner circles. The start is outside them all, so the smallest entry is the true
        // first contact.
        float best = float.PositiveInfinity;
        var n = Vector2.Zero;
        RayBox(q, u, hx + r, hy, ref best, ref n);
        RayBox(q, u, hx, hy + r, ref best, ref n);
        for (int sx = -1; sx <= 1; sx += 2)
            for (int sy = -1; sy <= 1; sy += 2)
                RayCircle(q, u, new Vector2(sx * hx, sy * hy), r, ref best, ref n);
        if (best > maxDistance) return false;
        // n points from the box to the circle in the box's frame. For a box of half size 0.5 at
        // the origin moving along +X towards a circle at (4, 0) with radius 1, best is 2.5, the
        // normal (-1, 0) and the point (3, 0).
        var outward = box.axisX * n.X + box.axisY * n.Y;
        distance = best;
        normal = -outward;
        point = c - outward * r;
        return true;
    }

    /// <summary>
    /// Clips the ray against the two pairs of sides of a box centred at the origin. It changes best
    /// and normal only for an entry ahead of the start and nearer than the current best.
    /// </summary>
    static void RayBox(Vector2 q, Vector2 u, float ex, float ey, ref float best, ref Vector2 normal)
    {
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        var n = Vector2.Zero;
        for (int axis = 0; axis < 2; axis++)
        {
            float o = axis == 0 ? q.X : q.Y, dir = axis == 0 ? u.X : u.Y, e = axis == 0 ? ex : ey;
            if (MathF.Abs(dir) < 1e-9f)
            {
                if (MathF.Abs(o) > e) return;
                continue;
            }
            float t0 = (-e - o) / dir, t1 = (e - o) / dir;
            // Moving in the positive direction enters through the negative side, so the normal is
            // -1; the swap marks the opposite case.
            float sign = -1;
            if (t0 > t1)
            {
                (t0, t1) = (t1, t0);
                sign = 1;
            }
            if (t0 > tMin)
            {
                tMin = t0;
                n = axis == 0 ? new Vector2(sign, 0) : new Vector2(0, sign);
            }
            tMax = MathF.Min(tMax, t1);
        }
        if (tMin < 0 || tMin > tMax || tMin >= best) return;
        best = tMin;
        normal = n;
    }

    /// <summary>
    /// Solves for the first crossing of the circle, relying on u having length 1 so the quadratic's
    /// leading term drops out.
    /// </summary>
    static void RayCircle(Vector2 q, Vector2 u, Vector2 c, float r, ref float best, ref Vector2 normal)
    {
        var m = q - c;
        float b = Vector2.Dot(m, u), k = Vector2.Dot(m, m) - r * r;
        // k above 0 means the start is outside and b above 0 means moving away, so no crossing
        // lies ahead.
        if (k > 0 && b > 0) return;
        float disc = b * b - k;
        if (disc < 0) return;
        float t = -b - MathF.Sqrt(disc);
        // The radius check comes before the division by r below.
        if (t < 0 || t >= best || r <= 0) return;
        best = t;
        normal = (q + u * t - c) / r;
    }

    /// <summary>
    /// Tries only the edge normals of axesOf, so a false result alone doesn't prove overlap;
    /// Overlap calls it once for each shape.
    /// </summary>
    static bool HasSeparatingAxis(WorldConvex a, WorldConvex b, WorldConvex axesOf, float tolerance)
    {
        int n = axesOf.count, edges = n == 2 ? 1 : n;
        for (int i = 0; i < edges; i++)
        {
            var e = axesOf.v[(i + 1) % n] - axesOf.v[i];
            if (e.LengthSquared() < 1e-12f) continue;
            e = Vector2.Normalize(e);
            if (Separated(a, b, new Vector2(-e.Y, e.X), tolerance)) return true;
            // Segments also need their own direction, or two collinear segments would always meet.
            if (n == 2 && Separated(a, b, e, tolerance)) return true;
        }
        return false;
    }

    /// <summary>
    /// A gap equal to the tolerance still counts as touching. The axis must have unit length, or
    /// the gap would not be a distance.
    /// </summary>
    static bool Separated(WorldConvex a, WorldConvex b, Vector2 axis, float tolerance)
    {
        Project(a, axis, out float aMin, out float aMax);
        Project(b, axis, out float bMin, out float bMax);
        return bMin - aMax > tolerance || aMin - bMax > tolerance;
    }

    /// <summary>
    /// Covers the corners only, ignoring any radius, and needs at least one corner to start from.
    /// </summary>
    static void Project(WorldConvex c, Vector2 axis, out float min, out float max)
    {
        min = max = Vector2.Dot(c.v[0], axis);
        for (int i = 1; i < c.count; i++)
        {
            float p = Vector2.Dot(c.v[i], axis);
            if (p < min) min = p;
            else if (p > max) max = p;
        }
    }

    /// <summary>
    /// Returns the corner farthest along the direction; on a tie, as with a face square to it, the
    /// first in order is kept.
    /// </summary>
    static Vector2 Support(WorldConvex c, Vector2 direction)
    {
        var best = c.v[0];
        float bestDot = Vector2.Dot(best, direction);
        for (int i = 1; i < c.count; i++)
        {
            float p = Vector2.Dot(c.v[i], direction);
            if (p > bestDot)
            {
                bestDot = p;
                best = c.v[i];
            }
        }
        return best;
    }

    /// <summary>
    /// The point is inside a convex polygon when it lies on the same side of each edge. Comparing
    /// signs with each other, not with a fixed one, makes either winding work.
    /// </summary>
    static bool Contains(WorldConvex c, Vector2 p)
    {
        int sign = 0;
        for (int i = 0; i < c.count; i++)
        {
            var a = c.v[i];
            var e = c.v[(i + 1) % c.count] - a;
            float cross = e.X * (p.Y - a.Y) - e.Y * (p.X - a.X);
            int s = cross > 0 ? 1 : cross < 0 ? -1 : 0;
            // Zero means the point is on the edge's line, which favours neither side, so points on
            // the border count as inside.
            if (s == 0) continue;
            if (sign == 0) sign = s;
            else if (s != sign) return false;
        }
        return true;
    }

    static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        if (len < 1e-12f) return a;
        // t is the position along the segment, held to its ends. From (0, 0) to (4, 0) with p =
        // (5, 2), t is 20 / 16 = 1.25, clamped to 1, giving (4, 0).
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return a + ab * t;
    }
}
