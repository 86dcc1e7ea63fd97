using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Mechanisms;

/// <summary>
/// Two linked floor buttons that send a moving platform to the end of its path while anything
/// (a grounded hero, a moving platform) stands on either, and back when both are clear. A hero in
/// the air neither presses nor releases them.
/// </summary>
public sealed class DoubleButtonSwitch : Behaviour
{
    public Collider2D[] collider2Ds = [];
    public Transform[] buttons = [];
    public PathMovingPlatform? movingPlatform;
    public System.Numerics.Vector3 upLocal, downLocal;
    public AudioClip? soundUpFX, soundDownFX;
    public bool moveToEnd;

    /// <summary>Raised each time the pair goes down (the level binds the switch-pressed event to it).</summary>
    public readonly UIEvent onPressed = new();

    readonly int mMask = LayerMask.GetMask("Player", "MovingPlatforms");

    protected override void Awake()
    {
        if (collider2Ds.Length != 2 || buttons.Length != 2 || movingPlatform == null)
            Debug.LogError($"The double button \"{name}\" needs two detection boxes, two caps and a moving platform.");
    }

    protected override void Update()
    {
        if (collider2Ds.Length != 2 || buttons.Length != 2) return;
        var first = SwitchPresence.Cast(collider2Ds[0], transform, mMask);
        var hit = first ? first : SwitchPresence.Cast(collider2Ds[1], transform, mMask);
        if (hit)
        {
            var controller = hit.collider!.GetComponentInParent<CharacterController2D>();
            if (controller != null && !controller.State.IsGrounded) return;
            if (!moveToEnd)
            {
                moveToEnd = true;
                Down();
            }
            return;
        }
        if (moveToEnd)
        {
            moveToEnd = false;
            Up();
        }
    }

    public void Down()
    {
        MoveCaps(downLocal);
        movingPlatform?.MoveTowardsEnd();
        SwitchPresence.Sound(soundDownFX, transform);
        onPressed.Invoke();
    }

    public void Up()
    {
        MoveCaps(upLocal);
        movingPlatform?.MoveTowardsStart();
        SwitchPresence.Sound(soundUpFX, transform);
    }

    void MoveCaps(System.Numerics.Vector3 to)
    {
        foreach (var cap in buttons)
        {
            cap.KillTweens();
            cap.TweenLocalMove(to, ButtonSwitch.TravelSeconds);
        }
    }
}
