using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Pellom.Engine;

/// <summary>
/// Pins this object's rigidbody to <see cref="connectedBody"/> (none: to the world) at a shared
/// point, around which it may turn. Angles are in degrees, counter-clockwise positive, measured as
/// this body's turn relative to the connected one since the joint was made; limits are given in
/// either order; a positive motor speed turns this body counter-clockwise. A joint whose reaction
/// force passes <see cref="breakForce"/> breaks and its component is destroyed.
/// </summary>
public sealed class HingeJoint2D : Behaviour
{
    [SerializeField] Rigidbody2D? mConnectedBody;
    [SerializeField] Vector2 mAnchor;
    [SerializeField] Vector2 mConnectedAnchor;
    [SerializeField] bool mAutoConfigureConnectedAnchor = true;
    [SerializeField] bool mUseLimits;
    [SerializeField] JointAngleLimits2D mLimits;
    [SerializeField] bool mUseMotor;
    [SerializeField] JointMotor2D mMotor = new(0, 10000);
    [SerializeField] float mBreakForce = float.PositiveInfinity;

    internal RevoluteJoint? joint;
    Rigidbody2D? mBody;
    bool mBroken;

    public Rigidbody2D? connectedBody
    {
        get => mConnectedBody;
        set
        {
            mConnectedBody = value;
            Recreate();
        }
    }

    /// <summary>The pin in this object's local space.</summary>
    public Vector2 anchor
    {
        get => mAnchor;
        set
        {
            mAnchor = value;
            Recreate();
        }
    }

    /// <summary>The pin in the connected object's local space, or in the world without a connected body.</summary>
    public Vector2 connectedAnchor
    {
        get => mConnectedAnchor;
        set
        {
            mConnectedAnchor = value;
            mAutoConfigureConnectedAnchor = false;
            Recreate();
        }
    }

    /// <summary>On: the connected anchor is put where the anchor is when the joint is made.</summary>
    public bool autoConfigureConnectedAnchor
    {
        get => mAutoConfigureConnectedAnchor;
        set => mAutoConfigureConnectedAnchor = value;
    }

    public bool useLimits
    {
        get => mUseLimits;
        set
        {
            mUseLimits = value;
            ApplySettings();
        }
    }

    public JointAngleLimits2D limits
    {
        get => mLimits;
        set
        {
            mLimits = value;
            ApplySettings();
        }
    }

    public bool useMotor
    {
        get => mUseMotor;
        set
        {
            mUseMotor = value;
            ApplySettings();
        }
    }

    public JointMotor2D motor
    {
        get => mMotor;
        set
        {
            mMotor = value;
            ApplySettings();
        }
    }

    public float breakForce
    {
        get => mBreakForce;
        set => mBreakForce = value;
    }

    public Rigidbody2D? attachedRigidbody => mBody;

    public float jointAngle => joint != null ? joint.JointAngle * AetherMath.Rad2Deg : 0;

    /// <summary>Degrees per second.</summary>
    public float jointSpeed => joint != null ? joint.JointSpeed * AetherMath.Rad2Deg : 0;

    public float referenceAngle => joint != null ? joint.ReferenceAngle * AetherMath.Rad2Deg : 0;

    protected internal override void OnEnable()
    {
        if (GetComponent<Rigidbody2D>() == null) Debug.LogError($"HingeJoint2D on \"{name}\" needs a Rigidbody2D on its object.");
        PhysicsWorld.Add(this);
    }

    protected internal override void OnDisable() => PhysicsWorld.Remove(this);

    /// <summary>Makes the Aether joint once both bodies exist.</summary>
    internal void TryCreate()
    {
        if (joint != null || mBroken) return;
        var own = GetComponent<Rigidbody2D>();
        if (own?.body == null || (mConnectedBody != null && mConnectedBody.body == null)) return;
        // Bodies where their transforms are now, so anchors and the reference angle match what is seen.
        PhysicsWorld.SyncTransforms();
        var pin = Vector2.Transform(mAnchor, own.transform.localToWorldMatrix);
        if (mAutoConfigureConnectedAnchor) mConnectedAnchor = mConnectedBody != null ? ToLocal(mConnectedBody.transform.localToWorldMatrix, pin) : pin;
        var otherPin = mConnectedBody != null ? Vector2.Transform(mConnectedAnchor, mConnectedBody.transform.localToWorldMatrix) : mConnectedAnchor;
        var other = mConnectedBody?.body ?? PhysicsWorld.ground;
        joint = new RevoluteJoint(other, own.body, other.GetLocalPoint(otherPin.ToAether()), own.body.GetLocalPoint(pin.ToAether()), false);
        mBody = own;
        ApplySettings();
        PhysicsWorld.world!.Add(joint);
    }

    internal bool Uses(Rigidbody2D rb) => joint != null && (mBody == rb || mConnectedBody == rb);

    internal void Drop()
    {
        if (joint == null) return;
        if (joint.World != null) joint.World.Remove(joint);
        joint = null;
        mBody = null;
    }

    internal void Forget()
    {
        joint = null;
        mBody = null;
    }

    internal void CheckBreak(float inverseDeltaTime)
    {
        if (joint == null || float.IsPositiveInfinity(mBreakForce)) return;
        if (joint.GetReactionForce(inverseDeltaTime).Length() <= mBreakForce) return;
        Drop();
        mBroken = true;
        Destroy(this);
    }

    void Recreate()
    {
        if (!isActiveAndEnabled) return;
        Drop();
        TryCreate();
    }

    void ApplySettings()
    {
        if (joint == null) return;
        joint.LimitEnabled = mUseLimits;
        joint.SetLimits(MathF.Min(mLimits.min, mLimits.max) * AetherMath.Deg2Rad, MathF.Max(mLimits.min, mLimits.max) * AetherMath.Deg2Rad);
        joint.MotorEnabled = mUseMotor;
        joint.MotorSpeed = mMotor.motorSpeed * AetherMath.Deg2Rad;
        joint.MaxMotorTorque = mMotor.maxMotorTorque;
        mBody?.WakeUp();
        mConnectedBody?.WakeUp();
    }

    static Vector2 ToLocal(in Matrix3x2 world, Vector2 point)
    {
        Matrix3x2.Invert(world, out var inverse);
        return Vector2.Transform(point, inverse);
    }
}
