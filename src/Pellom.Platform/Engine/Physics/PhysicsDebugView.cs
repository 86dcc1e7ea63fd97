/*
 * Draws what the physics world holds and what queries asked of it, as thin triangles in world
 * units. While the overlay is enabled, PhysicsQueries hands each finished cast to RecordCast,
 * which keeps it in a static list. DrawOverlay outlines the fixtures of the registered colliders,
 * draws the kept casts over them and empties the list, so a cast shows in one drawn frame.
 * Switching the overlay on or off also empties the list.
 */
using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// A debug overlay of the physics world through the main camera: collider outlines (green solid,
/// yellow trigger, red trigger holding something) and the casts made since the last frame drawn.
/// </summary>
public sealed class PhysicsDebugView : IScreenOverlay
{
    const int MaxRecordedCasts = 2048;
    const float LineWidthPixels = 2f;
    const int CircleSegments = 20;

    struct Cast
    {
        public Vector2 from, to, point, normal;
        public bool hit;
    }

    static readonly PhysicsDebugView sInstance = new();
    static readonly List<Cast> sCasts = new();
    static readonly Color sSolid = Color.Hex("#33E64DFF");
    static readonly Color sTrigger = Color.Hex("#FFD91AFF");
    static readonly Color sHolding = Color.Hex("#FF3333FF");
    static readonly Color sMiss = Color.Hex("#4DD9FFB3");
    static readonly Color sHit = Color.Hex("#FF4DFFFF");
    static bool sEnabled;

    PhysicsDebugView()
    {
    }

    public static bool enabled
    {
        get => sEnabled;
        set
        {
            // Setting the same value again must not add the single instance to the render system
            // twice, nor drop casts already recorded.
            if (sEnabled == value) return;
            sEnabled = value;
            sCasts.Clear();
            if (value) RenderSystem.AddOverlay(sInstance);
            else RenderSystem.RemoveOverlay(sInstance);
        }
    }

    public int overlayOrder => int.MaxValue;

    internal static void RecordCast(Vector2 from, Vector2 to, in RaycastHit2D hit)
    {
        // The cap bounds the list when many casts come between two draws; later ones are dropped
        // until the list is next cleared.
        if (!sEnabled || sCasts.Count >= MaxRecordedCasts) return;
        // A hit ends the line at the distance travelled, not at the contact point: a box may touch
        // with a corner that lies off its centre's path.
        sCasts.Add(new Cast { from = from, to = hit ? from + Vector2.Normalize(to - from) * hit.distance : to, point = hit.point, normal = hit.normal, hit = hit });
    }

    public void DrawOverlay(DrawList list)
    {
        var camera = Camera.main;
        if (camera == null)
        {
            // Nothing can be drawn without a camera, but the casts still go, or old ones would
            // appear once a camera returns.
            sCasts.Clear();
            return;
        }
        list.view = camera.worldToDrawMatrix;
        // Converts pixels to world units, so lines keep their thickness at any zoom: at 32 pixels
        // per unit, 2 pixels are 0.0625 units.
        float width = LineWidthPixels / camera.pixelsPerUnit;
        list.BeginTriangles(null);
        var piece = PhysicsWorld.piece;
        foreach (var c in PhysicsWorld.colliders)
        {
            var color = !c.isTrigger ? sSolid : TriggerTracker.Holds(c) ? sHolding : sTrigger;
            foreach (var f in c.fixtures)
            {
                piece.SetFixture(f);
                Outline(list, piece, width, color);
            }
        }
        foreach (var cast in sCasts)
        {
            Line(list, cast.from, cast.to, width, cast.hit ? sHit : sMiss);
            if (cast.hit) Line(list, cast.point, cast.point + cast.normal * 0.3f, width, sHit);
        }
        list.EndTriangles();
        sCasts.Clear();
    }

    static void Outline(DrawList list, WorldConvex piece, float width, Color color)
    {
        if (piece.count == 1)
        {
            var center = piece.v[0];
            var previous = center + new Vector2(piece.radius, 0);
            for (int i = 1; i <= CircleSegments; i++)
            {
                float a = i * MathF.Tau / CircleSegments;
                var next = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * piece.radius;
                Line(list, previous, next, width, color);
                previous = next;
            }
            return;
        }
        // Two points are a segment with one edge; going round would draw it twice. For a polygon
        // the modulo joins the last point to the first.
        int edges = piece.count == 2 ? 1 : piece.count;
        for (int i = 0; i < edges; i++) Line(list, piece.v[i], piece.v[(i + 1) % piece.count], width, color);
    }

    static void Line(DrawList list, Vector2 a, Vector2 b, float width, Color color)
    {
        var d = b - a;
        float length = d.Length();
        if (length < 1e-6f) return;
        // Perpendicular to the line and half the width long: from (0,0) to (4,0) at width 0.2 it
        // is (0,0.1). The length check above prevents a division by zero.
        var n = new Vector2(-d.Y, d.X) * (width / 2 / length);
        list.AddVertex(a + n, Vector2.Zero, color);
        list.AddVertex(b + n, Vector2.Zero, color);
        list.AddVertex(b - n, Vector2.Zero, color);
        list.AddVertex(a + n, Vector2.Zero, color);
        list.AddVertex(b - n, Vector2.Zero, color);
        list.AddVertex(a - n, Vector2.Zero, color);
    }
}
