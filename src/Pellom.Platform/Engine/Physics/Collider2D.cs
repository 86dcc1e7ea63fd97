using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Pellom.Engine;

/// <summary>
/// A shape on an object. It hangs on the nearest enabled <see cref="Rigidbody2D"/> on its object or
/// above it, else on a static body of its own that follows the object's transform. The shape
/// takes the transform's scale. Triggers do not collide: they report bodies inside them
/// (OnTriggerEnter2D/Stay2D/Exit2D). A collider is live while it is enabled on an active object.
/// </summary>
public abstract class Collider2D : Behaviour
{
    [SerializeField] bool mIsTrigger;
    [SerializeField] Vector2 mOffset;
    [SerializeField] PhysicsMaterial2D? mSharedMaterial;
    [SerializeField] LayerMask mExcludeLayers;

    internal readonly List<Fixture> fixtures = new();
    internal Body? body;
    internal bool live;
    internal int syncedVersion;
    Rigidbody2D? mRigidbody;
    Body? mOwnBody;
    Matrix3x2 mToBody;

    public bool isTrigger
    {
        get => mIsTrigger;
        set
        {
            if (mIsTrigger == value) return;
            if (live) TriggerTracker.Forget(this);
            mIsTrigger = value;
            Rebuild();
        }
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 offset
    {
        get => mOffset;
        set
        {
            if (mOffset == value) return;
            mOffset = value;
            Rebuild();
        }
    }

    /// <summary>Friction and bounciness; null uses friction 0.4 and no bounce.</summary>
    public PhysicsMaterial2D? sharedMaterial
    {
        get => mSharedMaterial;
        set
        {
            mSharedMaterial = value;
            foreach (var f in fixtures) ApplyMaterial(f);
        }
    }

    /// <summary>Layers this collider neither touches nor reports as a trigger, whatever the layer matrix says.</summary>
    public LayerMask excludeLayers
    {
        get => mExcludeLayers;
        set
        {
            mExcludeLayers = value;
            foreach (var f in fixtures) PhysicsWorld.Refilter(f);
        }
    }

    public Rigidbody2D? attachedRigidbody => mRigidbody;

    /// <summary>The world box around the shape as the transform places it now.</summary>
    public Bounds bounds => ComputeBounds(transform.localToWorldMatrix);

    public bool OverlapPoint(Vector2 point)
    {
        Physics2D.PrepareQuery();
        var probe = PhysicsWorld.probe;
        probe.SetCircle(point, 0);
        return OverlapsShape(probe, ShapeMath.TouchSlop);
    }

    /// <summary>The point of the shape nearest to <paramref name="position"/>; the position itself when it is inside.</summary>
    public Vector2 ClosestPoint(Vector2 position)
    {
        Physics2D.PrepareQuery();
        var piece = PhysicsWorld.piece;
        var best = position;
        float bestDistance = float.MaxValue;
        foreach (var f in fixtures)
        {
            piece.SetFixture(f);
            var q = ShapeMath.ClosestPoint(position, piece);
            float d = Vector2.DistanceSquared(q, position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }
        return best;
    }

    /// <summary>
    /// Whether the two colliders touch now: a trigger holds the other, or the shapes meet within
    /// the contact skin bodies rest apart by.
    /// </summary>
    public bool IsTouching(Collider2D other)
    {
        if (!live || !other.live || other == this) return false;
        if (mIsTrigger || other.mIsTrigger) return TriggerTracker.AreTouching(this, other);
        Physics2D.PrepareQuery();
        var piece = PhysicsWorld.piece;
        foreach (var f in other.fixtures)
        {
            piece.SetFixture(f);
            if (OverlapsShape(piece, PhysicsWorld.contactSkin)) return true;
        }
        return false;
    }

    /// <summary>Switched off with its object: its fixtures stay on their (parked or own, disabled) body, out of the world with it.</summary>
    internal bool parked;

    protected internal sealed override void OnEnable()
    {
        if (parked) PhysicsWorld.Unpark(this);
        else PhysicsWorld.Add(this);
    }

    protected internal sealed override void OnDisable()
    {
        if (mRigidbody is { parked: true } || mOwnBody != null && !gameObject.activeInHierarchy) PhysicsWorld.Park(this);
        else PhysicsWorld.Remove(this);
    }

    protected internal override void OnDestroy()
    {
        if (parked) Detach();
    }

    /// <summary>The Aether shapes of this collider in the space of the body it hangs on.</summary>
    internal abstract void CreateShapes(in Matrix3x2 toBody, List<Shape> shapes);

    internal abstract Bounds ComputeBounds(in Matrix3x2 world);

    internal bool OverlapsShape(WorldConvex shape, float tolerance)
    {
        var piece = PhysicsWorld.ownPiece;
        foreach (var f in fixtures)
        {
            piece.SetFixture(f);
            if (ShapeMath.Overlap(piece, shape, tolerance)) return true;
        }
        return false;
    }

    /// <summary>The transform whose position and rotation the body follows.</summary>
    Transform poseSource => mRigidbody != null ? mRigidbody.transform : transform;

    /// <summary>Hangs the collider on its body and makes its fixtures.</summary>
    internal void Attach()
    {
        mRigidbody = FindRigidbody();
        if (mRigidbody != null)
        {
            body = mRigidbody.body;
            mRigidbody.colliders.Add(this);
        }
        else
        {
            AetherMath.RigidPart(transform.localToWorldMatrix, out var p, out float angle);
            mOwnBody = PhysicsWorld.world!.CreateBody(p.ToAether(), angle, BodyType.Static);
            body = mOwnBody;
        }
        CreateFixtures();
        syncedVersion = transform.version;
    }

    internal void Detach()
    {
        parked = false;
        RemoveFixtures();
        if (mOwnBody != null)
        {
            PhysicsWorld.world!.Remove(mOwnBody);
            mOwnBody = null;
        }
        if (mRigidbody != null)
        {
            mRigidbody.colliders.Remove(this);
            mRigidbody.ApplyMass();
            mRigidbody = null;
        }
        body = null;
    }

    /// <summary>Drops the fixtures without telling Aether (its world is being thrown away).</summary>
    /// <summary>The body of its own, for a collider with no rigidbody (null otherwise).</summary>
    internal Body? ownBody => mOwnBody;

    internal void Forget()
    {
        parked = false;
        fixtures.Clear();
        body = mOwnBody = null;
        mRigidbody = null;
        live = false;
    }

    /// <summary>Makes the fixtures again after a change of shape, scale or trigger flag.</summary>
    private protected void Rebuild()
    {
        if (!live || body == null) return;
        RemoveFixtures();
        CreateFixtures();
    }

    /// <summary>
    /// Brings the collider up to date after its transform changed: another body to hang on, new
    /// fixtures for a new scale or placement on its body, or its own static body moved.
    /// </summary>
    internal void Sync()
    {
        int version = transform.version;
        if (version == syncedVersion || body == null) return;
        syncedVersion = version;
        if (FindRigidbody() != mRigidbody)
        {
            Detach();
            Attach();
            return;
        }
        if (!AetherMath.NearlyEqual(ToBodyMatrix(), mToBody)) Rebuild();
        if (mOwnBody != null)
        {
            AetherMath.RigidPart(transform.localToWorldMatrix, out var p, out float angle);
            PhysicsWorld.Teleport(mOwnBody, p, angle);
        }
    }

    /// <summary>The nearest enabled rigidbody on this object or above it.</summary>
    internal Rigidbody2D? FindRigidbody()
    {
        for (var t = transform; t != null; t = t.parent)
        {
            var comps = t.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody2D rb && rb.body != null) return rb;
        }
        return null;
    }

    Matrix3x2 ToBodyMatrix()
    {
        var pose = AetherMath.RigidPart(poseSource.localToWorldMatrix, out _, out _);
        Matrix3x2.Invert(pose, out var inverse);
        return transform.localToWorldMatrix * inverse;
    }

    void CreateFixtures()
    {
        mToBody = ToBodyMatrix();
        var shapes = PhysicsWorld.shapeScratch;
        shapes.Clear();
        CreateShapes(mToBody, shapes);
        foreach (var shape in shapes)
        {
            var f = body!.CreateFixture(shape);
            f.Tag = this;
            f.IsSensor = mIsTrigger;
            ApplyMaterial(f);
            fixtures.Add(f);
        }
        shapes.Clear();
        mRigidbody?.ApplyMass();
    }

    void RemoveFixtures()
    {
        if (body != null)
            foreach (var f in fixtures) body.Remove(f);
        fixtures.Clear();
    }

    void ApplyMaterial(Fixture f)
    {
        f.Friction = mSharedMaterial?.friction ?? PhysicsMaterial2D.defaultFriction;
        f.Restitution = mSharedMaterial?.bounciness ?? 0;
    }

    /// <summary>The larger of the two axis scales of a matrix (how circles and radii scale).</summary>
    internal static float MaxScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));
}
