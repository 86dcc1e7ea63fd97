using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// Turns the contours of a path into the area a round pen of a given width covers: one quad per
/// segment, discs at caps and sharp joins, mitred quads at gentle joins. Every piece winds the same
/// way, so a non-zero fill of them all is their union.
/// </summary>
static class Stroker
{
    const float GentleTurn = 0.35f; // radians; below this a mitre is as good as a disc

    public static List<Vector2[]> Outline(VectorPath path, float width)
    {
        float h = width / 2;
        var disc = VectorPath.Circle(Vector2.Zero, h).Contours[0].points;
        var pieces = new List<Vector2[]>();
        foreach (var (raw, closed) in path.Contours)
        {
            var pts = Deduplicate(raw, closed);
            int n = pts.Count;
            if (n == 1) { AddDisc(pieces, disc, pts[0]); continue; }
            // At a gentle join neighbouring quads meet on the mitre; elsewhere a disc rounds the corner.
            var mitre = new Vector2?[n];
            for (int i = 0; i < n; i++)
            {
                if (!closed && (i == 0 || i == n - 1)) { AddDisc(pieces, disc, pts[i]); continue; }
                var n1 = Normal(pts[(i - 1 + n) % n], pts[i]);
                var n2 = Normal(pts[i], pts[(i + 1) % n]);
                float cos = Math.Clamp(Vector2.Dot(n1, n2), -1f, 1f);
                if (MathF.Acos(cos) > GentleTurn) { AddDisc(pieces, disc, pts[i]); continue; }
                var bisector = Vector2.Normalize(n1 + n2);
                mitre[i] = bisector * (h / Vector2.Dot(bisector, n1));
            }
            int segments = closed ? n : n - 1;
            for (int i = 0; i < segments; i++)
            {
                int j = (i + 1) % n;
                var normal = Normal(pts[i], pts[j]) * h;
                var oa = mitre[i] ?? normal;
                var ob = mitre[j] ?? normal;
                AddPiece(pieces, [pts[i] + oa, pts[j] + ob, pts[j] - ob, pts[i] - oa]);
            }
        }
        return pieces;
    }

    static List<Vector2> Deduplicate(Vector2[] raw, bool closed)
    {
        var pts = new List<Vector2>(raw.Length);
        foreach (var p in raw)
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-8f) pts.Add(p);
        if (closed && pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) <= 1e-8f) pts.RemoveAt(pts.Count - 1);
        return pts;
    }

    static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = Vector2.Normalize(b - a);
        return new Vector2(-d.Y, d.X);
    }

    static void AddDisc(List<Vector2[]> pieces, Vector2[] disc, Vector2 center) =>
        AddPiece(pieces, disc.Select(p => p + center).ToArray());

    static void AddPiece(List<Vector2[]> pieces, Vector2[] polygon)
    {
        float area = SignedArea(polygon);
        if (MathF.Abs(area) < 1e-9f) return;
        if (area < 0) Array.Reverse(polygon);
        pieces.Add(polygon);
    }

    static float SignedArea(Vector2[] polygon)
    {
        float sum = 0;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
            sum += polygon[j].X * polygon[i].Y - polygon[i].X * polygon[j].Y;
        return sum / 2;
    }
}
