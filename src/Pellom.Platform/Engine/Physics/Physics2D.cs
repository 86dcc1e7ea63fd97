using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// The 2D physics settings and queries. World units are tiles (a character is 1.6 tall). The
/// world steps with the frame loop's fixed step. Casts and overlaps skip triggers unless
/// <see cref="queriesHitTriggers"/> is on (off by default: rays should not stop at zones and fan
/// streams). Queries see transforms as they are now: moved objects are synced first.
/// </summary>
public static class Physics2D
{
    public const int IgnoreRaycastLayer = 1 << 2;
    public const int DefaultRaycastLayers = ~IgnoreRaycastLayer;
    public const int AllLayers = ~0;

    static readonly Vector2 sDefaultGravity = new(0, -25f);
    static Vector2 sGravity = sDefaultGravity;
    static readonly uint[] sIgnoredLayers = new uint[32];

    /// <summary>Acceleration of dynamic bodies, units per second squared.</summary>
    public static Vector2 gravity
    {
        get => sGravity;
        set
        {
            sGravity = value;
            if (PhysicsWorld.world != null) PhysicsWorld.world.Gravity = value.ToAether();
        }
    }

    public static bool queriesHitTriggers;

    /// <summary>On: a cast that starts inside a collider hits it at distance 0, with the normal against the cast.</summary>
    public static bool queriesStartInColliders = true;

    /// <summary>On: queries first sync bodies to transforms that code moved since the last step.</summary>
    public static bool autoSyncTransforms = true;

    /// <summary>Stops (or restarts) collisions between two layers; triggers follow the same matrix.</summary>
    public static void IgnoreLayerCollision(int layer1, int layer2, bool ignore = true)
    {
        uint a = 1u << (layer1 & 31), b = 1u << (layer2 & 31);
        if (ignore)
        {
            sIgnoredLayers[layer1 & 31] |= b;
            sIgnoredLayers[layer2 & 31] |= a;
        }
        else
        {
            sIgnoredLayers[layer1 & 31] &= ~b;
            sIgnoredLayers[layer2 & 31] &= ~a;
        }
        if (PhysicsWorld.world != null) PhysicsWorld.Refilter();
    }

    public static bool GetIgnoreLayerCollision(int layer1, int layer2) => !LayersCollide(layer1, layer2);

    internal static bool LayersCollide(int layer1, int layer2) => (sIgnoredLayers[layer1 & 31] & (1u << (layer2 & 31))) == 0;

    /// <summary>Whether two colliders may touch: their layers collide and neither excludes the other's layer.</summary>
    internal static bool CanTouch(Collider2D a, Collider2D b)
    {
        int layerA = a.gameObject.layer, layerB = b.gameObject.layer;
        return LayersCollide(layerA, layerB) && (a.excludeLayers & (1 << (layerB & 31))) == 0 && (b.excludeLayers & (1 << (layerA & 31))) == 0;
    }

    /// <summary>One physics step (the frame loop calls it every fixed step).</summary>
    public static void Step(float deltaTime) => PhysicsWorld.Step(deltaTime);

    /// <summary>Teleports bodies whose transforms code moved since the last step.</summary>
    public static void SyncTransforms() => PhysicsWorld.SyncTransforms();

    internal static void PrepareQuery()
    {
        if (autoSyncTransforms && PhysicsWorld.NeedsSync) PhysicsWorld.SyncTransforms();
    }

    /// <summary>The nearest collider along the ray; no hit has a null collider.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsQueries.Raycast(origin, direction, distance, layerMask);

    /// <summary>The colliders along the ray, nearest first, as many as fit in <paramref name="results"/>; returns how many.</summary>
    public static int RaycastNonAlloc(Vector2 origin, Vector2 direction, RaycastHit2D[] results, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsQueries.RaycastAll(origin, direction, distance, layerMask, results, out _);

    /// <summary>Every collider along the ray, nearest first, in a new array.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers)
    {
        PhysicsQueries.RaycastAll(origin, direction, distance, layerMask, null, out var all);
        return all ?? [];
    }

    /// <summary>Sweeps a box (centre, size, rotation in degrees) along the direction; the first collider it meets.</summary>
    public static RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = DefaultRaycastLayers) =>
        PhysicsQueries.BoxCast(origin, size, angle, direction, distance, layerMask);

    /// <summary>A collider meeting the box (its exact shape, touching included), or null.</summary>
    public static Collider2D? OverlapBox(Vector2 point, Vector2 size, float angle, int layerMask = DefaultRaycastLayers)
    {
        PrepareQuery();
        PhysicsWorld.probe.SetBox(point, size, angle);
        PhysicsQueries.Overlap(PhysicsWorld.probe, layerMask, null, out var first);
        return first;
    }

    /// <summary>The colliders meeting the box, as many as fit in <paramref name="results"/>; returns how many.</summary>
    public static int OverlapBoxNonAlloc(Vector2 point, Vector2 size, float angle, Collider2D[] results, int layerMask = DefaultRaycastLayers)
    {
        PrepareQuery();
        PhysicsWorld.probe.SetBox(point, size, angle);
        return PhysicsQueries.Overlap(PhysicsWorld.probe, layerMask, results, out _);
    }

    public static Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask = DefaultRaycastLayers)
    {
        PrepareQuery();
        PhysicsWorld.probe.SetCircle(point, radius);
        PhysicsQueries.Overlap(PhysicsWorld.probe, layerMask, null, out var first);
        return first;
    }

    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = DefaultRaycastLayers) => OverlapCircle(point, 0, layerMask);

    /// <summary>Forgets the world, the settings and the layer matrix (GameLoop.Reset, after the scenes are gone).</summary>
    internal static void Reset()
    {
        PhysicsWorld.Reset();
        sGravity = sDefaultGravity;
        Array.Clear(sIgnoredLayers);
        queriesHitTriggers = false;
        queriesStartInColliders = true;
        autoSyncTransforms = true;
        PhysicsDebugView.enabled = false;
    }
}
