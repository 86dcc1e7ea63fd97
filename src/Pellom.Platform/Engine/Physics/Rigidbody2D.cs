using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Pellom.Engine;

/// <summary>
/// Makes its object (and the colliders on it and below it) a physics body. Dynamic bodies move by
/// gravity, forces and collisions and write their pose to the transform after each step;
/// kinematic bodies move by their velocity or by code; moving the transform from code teleports
/// the body (and wakes it). The mass is the one set here, whatever the colliders' sizes.
/// </summary>
public sealed class Rigidbody2D : Behaviour
{
    [SerializeField] RigidbodyType2D mBodyType = RigidbodyType2D.Dynamic;
    [SerializeField] float mMass = 1f;
    [SerializeField] float mGravityScale = 1f;
    [SerializeField] float mDrag;
    [SerializeField] float mAngularDrag = 0.05f;
    [SerializeField] RigidbodyConstraints2D mConstraints;
    [SerializeField] CollisionDetectionMode2D mCollisionDetectionMode;
    [SerializeField] bool mSimulated = true;

    internal Body? body;
    internal readonly List<Collider2D> colliders = new();
    internal int syncedVersion;
    internal int forceStamp;
    AVector2 mSyncedPosition;
    float mSyncedAngle;
    Vector2 mVelocity;
    float mAngularVelocity;
    bool mMoving, mTurning;
    Vector2 mMoveTarget;
    float mTurnDegrees, mTurnRadians;
    AVector2 mVelocityBeforeMove;
    float mAngularVelocityBeforeTurn;
    AVector2 mFrozenPosition;

    public RigidbodyType2D bodyType
    {
        get => mBodyType;
        set
        {
            if (mBodyType == value) return;
            mBodyType = value;
            if (body == null) return;
            body.BodyType = ToAether(value);
            ApplyMass();
        }
    }

    public bool isKinematic
    {
        get => mBodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    public float mass
    {
        get => mMass;
        set
        {
            mMass = MathF.Max(value, 1e-4f);
            ApplyMass();
        }
    }

    /// <summary>Multiplies <see cref="Physics2D.gravity"/> for this body (0: it floats).</summary>
    public float gravityScale
    {
        get => mGravityScale;
        set
        {
            mGravityScale = value;
            if (body != null) body.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Linear damping: the share of the velocity lost per second, roughly.</summary>
    public float drag
    {
        get => mDrag;
        set
        {
            mDrag = value;
            if (body != null) body.LinearDamping = value;
        }
    }

    public float angularDrag
    {
        get => mAngularDrag;
        set
        {
            mAngularDrag = value;
            if (body != null) body.AngularDamping = value;
        }
    }

    public RigidbodyConstraints2D constraints
    {
        get => mConstraints;
        set
        {
            mConstraints = value;
            if (body == null) return;
            body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            ApplyMass();
        }
    }

    public bool freezeRotation
    {
        get => (mConstraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? mConstraints | RigidbodyConstraints2D.FreezeRotation : mConstraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => mCollisionDetectionMode;
        set
        {
            mCollisionDetectionMode = value;
            if (body != null) body.IsBullet = value == CollisionDetectionMode2D.Continuous;
        }
    }

    /// <summary>Off: the body and its colliders leave the simulation and every query.</summary>
    public bool simulated
    {
        get => mSimulated;
        set
        {
            mSimulated = value;
            if (body != null && !parked) body.Enabled = value;
        }
    }

    public Vector2 velocity
    {
        get => body?.LinearVelocity.ToNumerics() ?? mVelocity;
        set
        {
            mVelocity = value;
            if (body == null) return;
            body.LinearVelocity = value.ToAether();
            if (value != Vector2.Zero) body.Awake = true;
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => body != null ? body.AngularVelocity * AetherMath.Rad2Deg : mAngularVelocity;
        set
        {
            mAngularVelocity = value;
            if (body == null) return;
            body.AngularVelocity = value * AetherMath.Deg2Rad;
            if (value != 0) body.Awake = true;
        }
    }

    /// <summary>The body's world position (its object's); setting it teleports both.</summary>
    public Vector2 position
    {
        get
        {
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = transform.position;
            transform.position = new Vector3(value, p.Z);
            Physics2D.SyncTransforms();
        }
    }

    /// <summary>The body's world rotation in degrees (its object's); setting it turns both.</summary>
    public float rotation
    {
        get => transform.rotation;
        set
        {
            transform.rotation = value;
            Physics2D.SyncTransforms();
        }
    }

    /// <summary>Moves the body to <paramref name="target"/> during the next step, pushing what is in the way.</summary>
    public void MovePosition(Vector2 target)
    {
        mMoving = true;
        mMoveTarget = target;
    }

    /// <summary>Turns the body to <paramref name="degrees"/> during the next step.</summary>
    public void MoveRotation(float degrees)
    {
        mTurning = true;
        mTurnDegrees = degrees;
    }

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || mBodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyLinearImpulse(force.ToAether());
        else body.ApplyForce(force.ToAether());
    }

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (body == null || mBodyType != RigidbodyType2D.Dynamic) return;
        if (mode == ForceMode2D.Impulse) body.ApplyAngularImpulse(torque);
        else body.ApplyTorque(torque);
    }

    public void WakeUp()
    {
        if (body != null) body.Awake = true;
    }

    public void Sleep()
    {
        if (body != null) body.Awake = false;
    }

    public bool IsAwake() => body?.Awake ?? false;

    public bool IsSleeping() => !IsAwake();

    /// <summary>Its object is inactive: the body waits, disabled and with its fixtures, to come back.</summary>
    internal bool parked;

    protected internal override void OnEnable()
    {
        if (parked) PhysicsWorld.Unpark(this);
        else PhysicsWorld.Add(this);
    }

    // An object switched off and on again (a spent arrow, a platform that grows back) keeps its
    // body: making it anew each time would allocate in play.
    protected internal override void OnDisable()
    {
        if (!gameObject.activeInHierarchy && PhysicsWorld.CanPark(this)) PhysicsWorld.Park(this);
        else PhysicsWorld.Remove(this);
    }

    protected internal override void OnDestroy()
    {
        if (parked) PhysicsWorld.RemoveParked(this);
    }

    internal void CreateBody(World world)
    {
        AetherMath.RigidPart(transform.localToWorldMatrix, out var p, out float angle);
        body = world.CreateBody(p.ToAether(), angle, ToAether(mBodyType));
        body.Tag = this;
        body.FixedRotation = freezeRotation;
        body.IgnoreGravity = mGravityScale != 1f;
        body.LinearDamping = mDrag;
        body.AngularDamping = mAngularDrag;
        body.IsBullet = mCollisionDetectionMode == CollisionDetectionMode2D.Continuous;
        body.Enabled = mSimulated;
        body.LinearVelocity = mVelocity.ToAether();
        body.AngularVelocity = mAngularVelocity * AetherMath.Deg2Rad;
        MarkSynced();
    }

    internal void DropBody()
    {
        mVelocity = body!.LinearVelocity.ToNumerics();
        mAngularVelocity = body.AngularVelocity * AetherMath.Rad2Deg;
        body = null;
        mMoving = mTurning = false;
    }

    /// <summary>Drops the body without telling Aether (its world is being thrown away).</summary>
    internal void Forget()
    {
        body = null;
        parked = false;
        colliders.Clear();
    }

    /// <summary>Spreads the mass over the colliders' areas, so Aether's inertia matches the set mass.</summary>
    internal void ApplyMass()
    {
        if (body == null || mBodyType != RigidbodyType2D.Dynamic) return;
        float area = 0;
        foreach (var c in colliders)
            foreach (var f in c.fixtures) area += f.Shape.MassData.Area;
        if (area <= 0)
        {
            body.Mass = mMass;
            return;
        }
        float density = mMass / area;
        foreach (var c in colliders)
            foreach (var f in c.fixtures) f.Shape.Density = density;
        body.ResetMassData();
    }

    /// <summary>Teleports the body when code moved its transform since the last sync.</summary>
    internal void Sync()
    {
        var t = transform;
        if (t.version == syncedVersion) return;
        AetherMath.RigidPart(t.localToWorldMatrix, out var p, out float angle);
        PhysicsWorld.Teleport(body!, p, angle);
        body!.Awake = mBodyType != RigidbodyType2D.Static;
        MarkSynced();
    }

    internal void BeforeStep(float dt, Vector2 gravity)
    {
        var b = body!;
        if (!b.Enabled) return;
        if (mBodyType == RigidbodyType2D.Dynamic && mGravityScale != 1f && mGravityScale != 0f && b.Awake)
            b.ApplyForce((gravity * (mGravityScale * b.Mass)).ToAether());
        if (mMoving)
        {
            mVelocityBeforeMove = b.LinearVelocity;
            b.LinearVelocity = ((mMoveTarget - b.Position.ToNumerics()) / dt).ToAether();
            b.Awake = true;
        }
        if (mTurning)
        {
            mAngularVelocityBeforeTurn = b.AngularVelocity;
            mTurnRadians = b.Rotation + AetherMath.Wrap(mTurnDegrees * AetherMath.Deg2Rad - b.Rotation);
            b.AngularVelocity = (mTurnRadians - b.Rotation) / dt;
            b.Awake = true;
        }
        if ((mConstraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            mFrozenPosition = b.Position;
            b.LinearVelocity = Frozen(b.LinearVelocity, AVector2.Zero);
        }
    }

    /// <summary>Ends moves and constraints, then writes a pose the step changed back to the transform.</summary>
    internal void AfterStep()
    {
        var b = body!;
        if (!b.Enabled || mBodyType == RigidbodyType2D.Static) return;
        if (mMoving || mTurning || (mConstraints & RigidbodyConstraints2D.FreezePosition) != 0)
        {
            var p = b.Position;
            float angle = b.Rotation;
            if (mMoving) p = mMoveTarget.ToAether();
            if (mTurning) angle = mTurnRadians;
            p = Frozen(p, mFrozenPosition);
            if (p != b.Position || angle != b.Rotation) b.SetTransform(p, angle);
            if (mMoving) b.LinearVelocity = mVelocityBeforeMove;
            if (mTurning) b.AngularVelocity = mAngularVelocityBeforeTurn;
            b.LinearVelocity = Frozen(b.LinearVelocity, AVector2.Zero);
            mMoving = mTurning = false;
        }
        var position = b.Position;
        float rotation = b.Rotation;
        if (position == mSyncedPosition && rotation == mSyncedAngle) return;
        var t = transform;
        t.position = new Vector3(position.X, position.Y, t.position.Z);
        if (rotation != mSyncedAngle) t.rotation = rotation * AetherMath.Rad2Deg;
        MarkSynced();
        foreach (var c in colliders)
            if (c.transform == t) c.syncedVersion = t.version;
    }

    /// <summary>Keeps the frozen axes of <paramref name="value"/> at <paramref name="frozen"/>.</summary>
    AVector2 Frozen(AVector2 value, AVector2 frozen) => new(
        (mConstraints & RigidbodyConstraints2D.FreezePositionX) != 0 ? frozen.X : value.X,
        (mConstraints & RigidbodyConstraints2D.FreezePositionY) != 0 ? frozen.Y : value.Y);

    void MarkSynced()
    {
        syncedVersion = transform.version;
        mSyncedPosition = body!.Position;
        mSyncedAngle = body.Rotation;
    }

    static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Static => BodyType.Static,
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        _ => BodyType.Dynamic,
    };
}
