using System.Numerics;
using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>
/// The input of one player (<see cref="PlayerID"/>), read from the engine's actions once a frame.
/// Button states come from comparing this frame's hold with the last one the manager saw, so a
/// press made by an on-screen control during any update of a frame is reported exactly once,
/// whichever runs first.
/// </summary>
public sealed class InputManager : Behaviour
{
    static readonly List<InputManager> sActive = new();

    public string PlayerID = "Player1";

    /// <summary>Off: the manager reports no movement and no buttons.</summary>
    public bool InputDetectionActive = true;

    /// <summary>Whether the on-screen controls are shown (the mouse drives them on the desktop).</summary>
    public bool ShowMobileControls = true;

    public readonly InputButton JumpButton = new("Jump");
    public readonly InputButton SwapButton = new("Swap");
    public readonly InputButton CameraButton = new("Camera");
    public readonly InputButton PauseButton = new("Pause");

    Vector2 mPrimaryMovement;

    /// <summary>Left/right and down/up, each -1 to 1.</summary>
    public Vector2 PrimaryMovement => mPrimaryMovement;

    /// <summary>The enabled manager of that player, or null.</summary>
    public static InputManager? ForPlayer(string playerID)
    {
        foreach (var manager in sActive)
            if (manager.PlayerID == playerID) return manager;
        return null;
    }

    /// <summary>Overrides the horizontal movement until the next frame's reading (stops a character at once).</summary>
    public void SetHorizontalMovement(float value) => mPrimaryMovement.X = Math.Clamp(value, -1f, 1f);

    /// <summary>Shows or hides the on-screen controls as <see cref="ShowMobileControls"/> says.</summary>
    public void ControlsModeDetection() => GUIManager.Instance?.SetMobileControlsActive(ShowMobileControls);

    protected internal override void OnEnable() => sActive.Add(this);

    protected internal override void OnDisable()
    {
        sActive.Remove(this);
        ClearInput();
    }

    protected internal override void Start() => ControlsModeDetection();

    protected internal override void Update()
    {
        if (!InputDetectionActive)
        {
            ClearInput();
            return;
        }
        mPrimaryMovement = new Vector2(Input.horizontal, Input.vertical);
        JumpButton.Step(Input.GetAction(InputAction.Jump));
        SwapButton.Step(Input.GetAction(InputAction.Swap));
        CameraButton.Step(Input.GetAction(InputAction.Camera));
        PauseButton.Step(Input.GetAction(InputAction.Pause));
    }

    void ClearInput()
    {
        mPrimaryMovement = Vector2.Zero;
        JumpButton.Clear();
        SwapButton.Clear();
        CameraButton.Clear();
        PauseButton.Clear();
    }
}
