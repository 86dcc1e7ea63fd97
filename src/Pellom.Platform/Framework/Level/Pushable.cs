using System.Numerics;
using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// A dynamic block characters push by walking into it: the character's controller attaches itself
/// as the <see cref="Pusher"/>, and while it pushes and the block stands on the ground the block
/// slides at <see cref="PushSpeed"/>; when the pusher lets go the block stops. The block must be on
/// a layer the characters collide with. A block that falls below the level bounds is gone.
/// </summary>
public class Pushable : Behaviour
{
    const int MaxHits = 4;

    public float PushSpeed = FeelTuning.current.PushSpeed;

    /// <summary>Height above the collider's bottom the ground rays start at.</summary>
    public float GroundedRayOffset = 0.05f;

    /// <summary>How far below the collider's bottom ground still counts.</summary>
    public float GroundedDistance = 0.05f;

    public LayerMask GroundMask = LayerMask.GetMask("Platforms", "MovingPlatforms", "OneWayPlatforms");

    public CharacterController2D? Pusher { get; private set; }

    public bool IsGrounded { get; private set; }

    /// <summary>The world box of the block's collider.</summary>
    public Bounds ColliderBounds => _collider2D?.bounds ?? default;

    protected Rigidbody2D? _rigidbody2D;
    protected Collider2D? _collider2D;

    readonly RaycastHit2D[] mHits = new RaycastHit2D[MaxHits];
    float mDirection;
    LevelManager? mLevelManager;

    protected internal override void Awake()
    {
        _rigidbody2D = GetComponent<Rigidbody2D>();
        _collider2D = GetComponent<Collider2D>();
    }

    protected internal override void Start() => mLevelManager = LevelManager.Instance;

    /// <summary>The pushing controller calls this every frame it pushes, with the way it pushes (-1 or 1).</summary>
    public void Attach(CharacterController2D pusher, float direction)
    {
        bool changed = Pusher != pusher || mDirection != direction;
        Pusher = pusher;
        mDirection = direction;
        if (changed) Push();
    }

    /// <summary>The pusher let go: the block stops sliding.</summary>
    public void Detach(CharacterController2D pusher)
    {
        if (Pusher != pusher) return;
        Pusher = null;
        if (_rigidbody2D != null && _rigidbody2D.bodyType == RigidbodyType2D.Dynamic)
            _rigidbody2D.velocity = _rigidbody2D.velocity with { X = 0 };
    }

    protected internal override void Update()
    {
        IsGrounded = CheckIfGrounded();
        if (mLevelManager != null && _collider2D != null && _collider2D.bounds.max.Y < mLevelManager.LevelBounds.min.Y)
            gameObject.SetActive(false);
    }

    protected internal override void FixedUpdate() => Push();

    void Push()
    {
        if (Pusher == null || !IsGrounded || _rigidbody2D == null || _rigidbody2D.bodyType != RigidbodyType2D.Dynamic) return;
        _rigidbody2D.velocity = _rigidbody2D.velocity with { X = mDirection * PushSpeed };
    }

    /// <summary>Ground under either bottom corner of the collider (just inside it, so a neighbouring wall is no ground).</summary>
    bool CheckIfGrounded()
    {
        if (_collider2D == null) return false;
        var box = _collider2D.bounds;
        float y = box.min.Y + GroundedRayOffset, inset = FeelTuning.current.SkinWidth;
        return GroundAt(new Vector2(box.min.X + inset, y)) || GroundAt(new Vector2(box.max.X - inset, y));
    }

    bool GroundAt(Vector2 origin)
    {
        int count = Physics2D.RaycastNonAlloc(origin, -Vector2.UnitY, mHits, GroundedRayOffset + GroundedDistance, GroundMask);
        for (int i = 0; i < count; i++)
        {
            var c = mHits[i].collider!;
            if (c != _collider2D && !c.isTrigger && mHits[i].distance > 0) return true;
        }
        return false;
    }
}
