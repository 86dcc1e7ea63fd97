using System.Numerics;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Pellom.Engine;

/// <summary>
/// The Aether world behind the physics components: who is registered, transform sync, and the
/// step: sync → body moves and forces → Aether step → poses back to transforms → joint breaks →
/// trigger tracking → collision and trigger callbacks. The world is made when the first body or
/// collider appears; that also hooks the step into the frame loop.
/// </summary>
internal static class PhysicsWorld
{
    /// <summary>Gap within which two solid colliders count as touching (Aether keeps bodies about this far apart).</summary>
    public const float contactSkin = 0.03f;

    /// <summary>
    /// A body moving less than this per step cannot pass through anything (nothing is thinner),
    /// so Aether's continuous collision, which allocates, runs only in steps where one moves faster.
    /// </summary>
    const float ContinuousStepDistance = 0.25f;

    public static World? world;
    static Body? sGround;

    public static readonly List<Rigidbody2D> bodies = new();
    public static readonly List<Collider2D> colliders = new();
    public static readonly List<HingeJoint2D> joints = new();
    public static readonly List<ForceArea2D> forceAreas = new();

    // Scratch space, so steps and queries allocate nothing.
    public static readonly List<Shape> shapeScratch = new();
    public static readonly WorldConvex probe = new(), piece = new(), ownPiece = new();
    static readonly List<Collider2D> sRehome = new();
    static readonly List<Fixture> sWake = new();
    static List<Fixture>? sQueryTarget;
    static readonly QueryReportFixtureDelegate sCollect = f =>
    {
        sQueryTarget!.Add(f);
        return true;
    };
    static readonly CollisionFilterDelegate sFilter = ShouldCollide;
    static readonly Action<float> sStep = Step;
    static int sSyncedHierarchy = -1;

    /// <summary>The static body hinges hang on when they have no connected body.</summary>
    public static Body ground => sGround!;

    static World EnsureWorld()
    {
        if (world == null)
        {
            world = new World(Physics2D.gravity.ToAether());
            world.ContactManager.ContactFilter = sFilter;
            world.ContactManager.BeginContact = CollisionEvents.beginContact;
            world.ContactManager.EndContact = CollisionEvents.endContact;
            sGround = world.CreateBody(AVector2.Zero, 0, BodyType.Static);
        }
        GameLoop.physicsStage ??= sStep;
        return world;
    }

    // ---- registration (from OnEnable / OnDisable)

    public static void Add(Rigidbody2D rb)
    {
        rb.CreateBody(EnsureWorld());
        bodies.Add(rb);
        Rehome(rb.transform);
        for (int i = 0; i < joints.Count; i++)
            if (joints[i].joint == null) joints[i].TryCreate();
    }

    public static void Remove(Rigidbody2D rb)
    {
        if (rb.body == null) return;
        bodies.Remove(rb);
        for (int i = 0; i < joints.Count; i++)
            if (joints[i].Uses(rb)) joints[i].Drop();
        sRehome.Clear();
        sRehome.AddRange(rb.colliders);
        foreach (var c in sRehome) c.Detach();
        world!.Remove(rb.body);
        rb.DropBody();
        // When only the body goes (its object stays active), its colliders hang on whatever is left.
        if (rb.gameObject.activeInHierarchy)
            foreach (var c in sRehome) c.Attach();
        sRehome.Clear();
    }

    public static void Add(Collider2D c)
    {
        EnsureWorld();
        c.live = true;
        colliders.Add(c);
        c.Attach();
    }

    public static void Remove(Collider2D c)
    {
        if (!c.live) return;
        TriggerTracker.Forget(c);
        colliders.Remove(c);
        c.Detach();
        c.live = false;
    }

    public static void Add(HingeJoint2D joint)
    {
        EnsureWorld();
        joints.Add(joint);
        joint.TryCreate();
    }

    public static void Remove(HingeJoint2D joint)
    {
        joints.Remove(joint);
        joint.Drop();
    }

    /// <summary>Colliders at and below <paramref name="root"/> that should hang on another body now.</summary>
    static void Rehome(Transform root)
    {
        var comps = root.gameObject.components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider2D { live: true } c || c.body == null || c.FindRigidbody() == c.attachedRigidbody) continue;
            c.Detach();
            c.Attach();
        }
        var children = root.children;
        for (int i = 0; i < children.Count; i++) Rehome(children[i]);
    }

    // ---- the step

    public static void Step(float dt)
    {
        if (world == null || dt <= 0) return;
        SyncTransforms();
        var gravity = Physics2D.gravity;
        for (int i = 0; i < bodies.Count; i++) bodies[i].BeforeStep(dt, gravity);
        for (int i = 0; i < forceAreas.Count; i++) forceAreas[i].Apply();
        Settings.ContinuousPhysics = AnyBodyFasterThan(ContinuousStepDistance / dt);
        world.Step(dt);
        for (int i = 0; i < bodies.Count; i++) bodies[i].AfterStep();
        for (int i = 0; i < joints.Count; i++) joints[i].CheckBreak(1f / dt);
        sSyncedHierarchy = SceneManager.hierarchyVersion;
        TriggerTracker.Scan();
        CollisionEvents.Dispatch();
        TriggerTracker.Dispatch();
    }

    static bool AnyBodyFasterThan(float speed)
    {
        float limit = speed * speed;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i].body!;
            if (b.BodyType == BodyType.Dynamic && b.Awake && b.LinearVelocity.LengthSquared() > limit) return true;
        }
        return false;
    }

    /// <summary>Teleports bodies and colliders whose transforms code moved since the last sync.</summary>
    public static void SyncTransforms()
    {
        if (world == null) return;
        for (int i = 0; i < bodies.Count; i++) bodies[i].Sync();
        for (int i = 0; i < colliders.Count; i++) colliders[i].Sync();
        sSyncedHierarchy = SceneManager.hierarchyVersion;
    }

    /// <summary>True when a transform changed since the last sync (queries sync first then).</summary>
    public static bool NeedsSync => world != null && SceneManager.hierarchyVersion != sSyncedHierarchy;

    /// <summary>Moves a body by code; a static or kinematic one wakes the dynamic bodies it may now touch.</summary>
    public static void Teleport(Body body, Vector2 position, float radians)
    {
        // Keep the body's turns: a wheel at 7 radians must not jump back to 0.7, or its joint would snap.
        radians = body.Rotation + AetherMath.Wrap(radians - body.Rotation);
        var p = position.ToAether();
        if (body.Position == p && body.Rotation == radians) return;
        body.SetTransform(p, radians);
        if (body.BodyType == BodyType.Dynamic || body.FixtureList.Count == 0) return;
        // A fixture's own box stays where the body was before SetTransform: use the colliders' bounds.
        var box = ToAabb(((Collider2D)body.FixtureList[0].Tag).bounds);
        for (int i = 1; i < body.FixtureList.Count; i++)
        {
            var other = ToAabb(((Collider2D)body.FixtureList[i].Tag).bounds);
            box.Combine(ref other);
        }
        sWake.Clear();
        QueryFixtures(box, sWake);
        foreach (var f in sWake)
            if (f.Body.BodyType == BodyType.Dynamic) f.Body.Awake = true;
        sWake.Clear();
    }

    /// <summary>Every fixture whose (fat) box meets <paramref name="box"/>; the exact test is the caller's.</summary>
    public static void QueryFixtures(AABB box, List<Fixture> into)
    {
        sQueryTarget = into;
        world!.QueryAABB(sCollect, ref box);
        sQueryTarget = null;
    }

    public static AABB ToAabb(Bounds b) => new(b.min.ToAether(), b.max.ToAether());

    static bool ShouldCollide(Fixture a, Fixture b)
    {
        if (a.IsSensor || b.IsSensor) return false;
        return ((Collider2D)a.Tag).MayMeet((Collider2D)b.Tag);
    }

    /// <summary>Makes Aether check existing contacts against the layer matrix and the excluded layers again.</summary>
    public static void Refilter()
    {
        foreach (var c in colliders)
            foreach (var f in c.fixtures)
            {
                var group = f.CollisionGroup;
                f.CollisionGroup = (short)(group + 1);
                f.CollisionGroup = group;
            }
    }

    /// <summary>Throws the world away with everything in it (GameLoop.Reset, after the scenes are gone).</summary>
    public static void Reset()
    {
        foreach (var rb in bodies) rb.Forget();
        foreach (var c in colliders) c.Forget();
        foreach (var j in joints) j.Forget();
        bodies.Clear();
        colliders.Clear();
        joints.Clear();
        forceAreas.Clear();
        TriggerTracker.Reset();
        CollisionEvents.Reset();
        world = null;
        sGround = null;
        sSyncedHierarchy = -1;
        if (GameLoop.physicsStage == sStep) GameLoop.physicsStage = null;
    }
}
