using System.Numerics;
using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// The kinematic ray-cast mover of a character. Its character calls <see cref="Step"/> once a frame,
/// after everything else has moved, so it first rides along with whatever it stood on (a path
/// platform, a tweened or spinning one, a falling block: any collider whose transform moved), then
/// moves by its speed, gravity and the pushes of force areas.
///
/// Collisions: fans of rays start at the box's centre lines and reach past its edges by the skin
/// plus the move, so nothing that overlaps by less than half the box, and nothing the move would
/// cross, is missed: no tunnelling, and an overlap pushes the box out instead of holding it. The
/// horizontal pass runs first and ignores walkable slopes (the vertical pass climbs them) and
/// one-way platforms; the vertical pass lands on one-way platforms only when falling onto them
/// from above. Walking into a <see cref="Pushable"/> pushes it at its push speed.
/// </summary>
public sealed class CharacterController2D : Behaviour
{
    const int MaxHits = 8;

    /// <summary>What blocks the character (a pushable block must be on one of these layers).</summary>
    public LayerMask PlatformMask = LayerMask.GetMask("Platforms", "MovingPlatforms", "OneWayPlatforms");

    /// <summary>The layers of <see cref="PlatformMask"/> that only hold from above.</summary>
    public LayerMask OneWayPlatformMask = LayerMask.GetMask("OneWayPlatforms");

    public CharacterControllerState State { get; } = new();

    /// <summary>The character's own velocity (what its abilities and gravity made), units per second.</summary>
    public Vector2 Speed => mSpeed;

    /// <summary>How fast it really moved on the last step, riding included.</summary>
    public Vector2 WorldSpeed { get; private set; }

    public bool CollisionsActive { get; private set; } = true;

    public bool GravityActive { get; set; } = true;

    /// <summary>Scales gravity for the next step (the jump halves it at the top of a held jump).</summary>
    public float GravityMultiplier { get; set; } = 1f;

    /// <summary>The block being pushed, or null.</summary>
    public Pushable? PushedObject => mPushed;

    public BoxCollider2D BoxCollider => mBox;

    public Bounds ColliderBounds => mBox.bounds;

    readonly float mSlopeNormalY = MathF.Cos(FeelTuning.current.MaxSlopeAngle * MathF.PI / 180f) - 1e-3f;
    readonly float mSlopeRise = MathF.Tan(FeelTuning.current.MaxSlopeAngle * MathF.PI / 180f);

    readonly RaycastHit2D[] mHits = new RaycastHit2D[MaxHits];
    BoxCollider2D mBox = null!;
    Vector2 mSpeed;
    Vector2 mExtents;
    float mMoveDirection = 1;
    float mIgnoreOneWayUntil = float.NegativeInfinity;
    Pushable? mPushed;

    // What it stood on at the end of the last step, to ride along with it.
    Transform? mPlatform;
    Matrix3x2 mPlatformPose;
    Vector2 mFeetOnPlatform;
    Vector3 mLastLocalPosition;
    Transform? mLastParent;

    protected internal override void Awake()
    {
        mBox = GetComponent<BoxCollider2D>() ?? throw new InvalidOperationException($"The character controller on \"{name}\" needs a BoxCollider2D.");
        // A kinematic body, so trigger zones notice the character; it never moves by physics.
        var body = GetComponent<Rigidbody2D>() ?? gameObject.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
    }

    protected internal override void OnDisable() => SetPushed(null);

    public void SetForce(Vector2 force) => mSpeed = force;
    public void SetHorizontalForce(float x) => mSpeed.X = x;
    public void SetVerticalForce(float y) => mSpeed.Y = y;
    public void AddForce(Vector2 force) => mSpeed += force;
    public void AddHorizontalForce(float x) => mSpeed.X += x;
    public void AddVerticalForce(float y) => mSpeed.Y += y;

    public void CollisionsOn() => CollisionsActive = true;

    /// <summary>From now on it moves through everything (a dying character falls out of the level).</summary>
    public void CollisionsOff()
    {
        CollisionsActive = false;
        State.ClearContacts();
        SetPushed(null);
        mPlatform = null;
    }

    /// <summary>Lets the character fall through the one-way platform it stands on.</summary>
    public void DropThroughOneWayPlatform() => mIgnoreOneWayUntil = Time.time + FeelTuning.current.DropThroughTime;

    /// <summary>Still, in no contact, riding nothing: a fresh start after a respawn.</summary>
    public void ResetState()
    {
        mSpeed = Vector2.Zero;
        WorldSpeed = Vector2.Zero;
        GravityMultiplier = 1f;
        mIgnoreOneWayUntil = float.NegativeInfinity;
        mPlatform = null;
        SetPushed(null);
        State.Reset();
    }

    /// <summary>One frame of movement over <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        if (deltaTime <= 0) return;
        var t = transform;
        var world = t.localToWorldMatrix;
        var start = new Vector2(world.M31, world.M32);
        mExtents = mBox.size * 0.5f * new Vector2(AxisScale(world.M11, world.M12), AxisScale(world.M21, world.M22));
        var center = Vector2.Transform(mBox.offset, world);
        var toCenter = center - start;

        State.WasGroundedLastFrame = State.IsGrounded;
        var carry = Ride(center);
        center += carry;
        State.OnAMovingPlatform = carry != Vector2.Zero;

        var delta = Integrate(deltaTime);
        State.ClearContacts();
        if (CollisionsActive)
        {
            delta.X = MoveHorizontally(center, delta.X, deltaTime);
            center.X += delta.X;
            delta.Y = MoveVertically(center, delta.Y, MathF.Abs(delta.X));
        }
        else
        {
            SetPushed(null);
        }
        center.Y += delta.Y;

        var end = center - toCenter;
        t.position = new Vector3(end, t.position.Z);
        WorldSpeed = (end - start) / deltaTime;
        State.IsFalling = !State.IsGrounded && mSpeed.Y < 0;
        Remember(center);
    }

    /// <summary>Gravity and force areas over the step (exact for a constant acceleration); returns the move.</summary>
    Vector2 Integrate(float dt)
    {
        var acceleration = new Vector2(0, GravityActive ? -FeelTuning.current.Gravity * GravityMultiplier : 0);
        var push = ForceArea2D.GetForceAt(mBox);
        if (push != Vector2.Zero) acceleration += push / FeelTuning.current.CharacterMass - mSpeed * FeelTuning.current.ForceAreaDrag;
        var delta = mSpeed * dt + acceleration * (0.5f * dt * dt);
        mSpeed += acceleration * dt;
        if (mSpeed.Y < -FeelTuning.current.MaxFallSpeed)
        {
            mSpeed.Y = -FeelTuning.current.MaxFallSpeed;
            delta.Y = MathF.Max(delta.Y, -FeelTuning.current.MaxFallSpeed * dt);
        }
        return delta;
    }

    /// <summary>How far the thing stood on moved the feet since the last step (nothing when the character's own parent carried it, or code moved it).</summary>
    Vector2 Ride(Vector2 center)
    {
        var t = transform;
        if (mPlatform == null) return Vector2.Zero;
        if ((t.parent == mLastParent && t.localPosition != mLastLocalPosition) || !mPlatform.gameObject.activeInHierarchy)
        {
            mPlatform = null;
            return Vector2.Zero;
        }
        var pose = mPlatform.localToWorldMatrix;
        if (pose == mPlatformPose) return Vector2.Zero;
        Matrix3x2.Invert(mPlatformPose, out var inverse);
        var carried = Vector2.Transform(Vector2.Transform(mFeetOnPlatform, inverse), pose);
        return carried - (center - new Vector2(0, mExtents.Y));
    }

    void Remember(Vector2 center)
    {
        var t = transform;
        mLastLocalPosition = t.localPosition;
        mLastParent = t.parent;
        var ground = State.StandingOnCollider;
        mPlatform = ground?.transform;
        if (mPlatform == null) return;
        mPlatformPose = mPlatform.localToWorldMatrix;
        mFeetOnPlatform = center - new Vector2(0, mExtents.Y);
    }

    /// <summary>The horizontal move allowed from <paramref name="center"/>; sets the side flags and pushes blocks.</summary>
    float MoveHorizontally(Vector2 center, float dx, float dt)
    {
        float dir = dx > 0 ? 1 : dx < 0 ? -1 : mMoveDirection;
        mMoveDirection = dir;
        float hx = mExtents.X;
        var ahead = CastSide(center, dir, hx + FeelTuning.current.SkinWidth + MathF.Abs(dx) + FeelTuning.current.PushReach);
        var behind = CastSide(center, -dir, hx + FeelTuning.current.SkinWidth);

        float along = dx * dir;
        var pushable = ahead && along > 0 && State.WasGroundedLastFrame ? ahead.collider!.attachedRigidbody?.GetComponent<Pushable>() : null;
        if (pushable != null && pushable.isActiveAndEnabled)
        {
            if (mSpeed.X * dir > pushable.PushSpeed) mSpeed.X = dir * pushable.PushSpeed;
            along = MathF.Min(along, pushable.PushSpeed * dt);
        }
        else
        {
            pushable = null;
        }
        SetPushed(pushable, dir);

        float room = ahead ? ahead.distance - hx : float.PositiveInfinity;
        float back = behind ? behind.distance - hx : float.PositiveInfinity;
        along = room < -back ? (room - back) / 2 : Math.Clamp(along, -back, room);

        bool touching = ahead && room - along <= FeelTuning.current.SkinWidth;
        if (dir > 0) State.IsCollidingRight = touching;
        else State.IsCollidingLeft = touching;
        if (touching && pushable == null && mSpeed.X * dir > 0) mSpeed.X = 0;
        return along * dir;
    }

    /// <summary>The vertical move allowed from <paramref name="center"/>; lands, snaps to the ground, bumps ceilings.</summary>
    float MoveVertically(Vector2 center, float dy, float horizontalMove)
    {
        float hy = mExtents.Y;
        bool up = dy > 0;
        float snap = State.WasGroundedLastFrame && !up ? horizontalMove * mSlopeRise + FeelTuning.current.GroundSnapDistance : 0;
        bool oneWays = !up && Time.time >= mIgnoreOneWayUntil;
        var below = CastVertical(center, -1, hy + FeelTuning.current.SkinWidth + MathF.Max(-dy, 0) + snap, oneWays);
        var above = CastVertical(center, 1, hy + FeelTuning.current.SkinWidth + MathF.Max(dy, 0), false);

        float floor = below ? hy - below.distance : float.NegativeInfinity;
        float ceiling = above ? above.distance - hy : float.PositiveInfinity;
        float move = dy;
        bool grounded = false;
        if (below)
        {
            // Landing, resting within the skin, or (walking down a slope) within the snap: onto the ground exactly.
            if (move <= floor || (!up && move - floor <= snap + FeelTuning.current.SkinWidth))
            {
                move = floor;
                grounded = true;
            }
        }
        if (above && move > ceiling)
        {
            // Squeezed between ground and ceiling, the ground wins.
            if (!grounded) move = ceiling;
            State.IsCollidingAbove = true;
            if (mSpeed.Y > 0) mSpeed.Y = 0;
        }
        if (grounded)
        {
            State.IsCollidingBelow = true;
            State.StandingOnCollider = below.collider;
            State.OnOneWayPlatform = InMask(below.collider!, OneWayPlatformMask);
            State.BelowSlopeAngle = MathF.Acos(Math.Clamp(below.normal.Y, -1f, 1f)) * (180f / MathF.PI);
            if (mSpeed.Y < 0) mSpeed.Y = 0;
        }
        return move;
    }

    /// <summary>The nearest wall along a fan of horizontal rays (slopes, one-way platforms and steps lower than a skin are no walls).</summary>
    /// <remarks>
    /// Near the top of a slope the feet rest a skin under the ground it leads to, so the lowest ray
    /// runs along that ground's top edge; counted as a wall, it would hold the character there.
    /// </remarks>
    RaycastHit2D CastSide(Vector2 center, float dir, float reach)
    {
        float bottom = center.Y - mExtents.Y + FeelTuning.current.SkinWidth, top = center.Y + mExtents.Y - FeelTuning.current.SkinWidth;
        RaycastHit2D best = default;
        for (int i = 0; i < FeelTuning.current.HorizontalRays; i++)
        {
            float y = bottom + (top - bottom) * i / (FeelTuning.current.HorizontalRays - 1);
            int count = Physics2D.RaycastNonAlloc(new Vector2(center.X, y), new Vector2(dir, 0), mHits, reach, PlatformMask);
            for (int k = 0; k < count; k++)
            {
                var hit = mHits[k];
                if (!Solid(hit) || InMask(hit.collider!, OneWayPlatformMask) || hit.normal.Y >= mSlopeNormalY) continue;
                if (hit.collider!.bounds.max.Y - y < FeelTuning.current.SkinWidth) continue;
                if (!best || hit.distance < best.distance) best = hit;
                break;
            }
        }
        return best;
    }

    /// <summary>The nearest ground (dir -1) or ceiling (dir 1) along a fan of vertical rays.</summary>
    RaycastHit2D CastVertical(Vector2 center, float dir, float reach, bool oneWays)
    {
        float left = center.X - mExtents.X + FeelTuning.current.SkinWidth, right = center.X + mExtents.X - FeelTuning.current.SkinWidth;
        float oneWayMinDistance = mExtents.Y - FeelTuning.current.OneWayTolerance;
        RaycastHit2D best = default;
        for (int i = 0; i < FeelTuning.current.VerticalRays; i++)
        {
            float x = left + (right - left) * i / (FeelTuning.current.VerticalRays - 1);
            int count = Physics2D.RaycastNonAlloc(new Vector2(x, center.Y), new Vector2(0, dir), mHits, reach, PlatformMask);
            for (int k = 0; k < count; k++)
            {
                var hit = mHits[k];
                if (!Solid(hit)) continue;
                // A one-way platform holds only feet that were on or above its top.
                if (InMask(hit.collider!, OneWayPlatformMask) && (!oneWays || hit.distance < oneWayMinDistance)) continue;
                if (!best || hit.distance < best.distance) best = hit;
                break;
            }
        }
        return best;
    }

    /// <summary>A hit that can block: not the character itself, not a trigger, not a collider the ray starts in.</summary>
    bool Solid(in RaycastHit2D hit) => hit.collider != mBox && !hit.collider!.isTrigger && hit.distance > 0;

    static bool InMask(Collider2D collider, LayerMask mask) => (mask.value & (1 << collider.gameObject.layer)) != 0;

    static float AxisScale(float x, float y) => MathF.Sqrt(x * x + y * y);

    void SetPushed(Pushable? pushable, float direction = 0)
    {
        if (mPushed != null && mPushed != pushable) mPushed.Detach(this);
        mPushed = pushable;
        pushable?.Attach(this, direction);
    }
}
