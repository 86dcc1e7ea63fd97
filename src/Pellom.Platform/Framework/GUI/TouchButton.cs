using Pellom.Engine;

namespace Pellom.Framework;

/// <summary>An on-screen button (jump, swap, camera): holds its action while pressed.</summary>
public sealed class TouchButton : TouchControl
{
    public InputAction Action = InputAction.Jump;

    protected override void Hold(bool held) => Input.PressVirtual(Action, held);
}
