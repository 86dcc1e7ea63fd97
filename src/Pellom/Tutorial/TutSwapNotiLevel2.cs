using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;

namespace Pellom.Tutorial;

/// <summary>Until the first swap (by the button or its keys), a hand points at the swap button whenever exactly one hero has reached its exit.</summary>
public sealed class TutSwapNotiLevel2 : Behaviour
{
    public PellomManager? pellomManager;
    public GameObject? imgTutHand;
    public TouchButton? btnSwap;
    public int gateCount;
    public bool isPressed;

    protected override void Start()
    {
        pellomManager = PellomManager.Instance;
        gateCount = pellomManager?.gates.Length ?? 0;
        if (btnSwap != null) btnSwap.ButtonPressedFirstTime += () => isPressed = true;
    }

    protected override void Update()
    {
        if (imgTutHand == null) return;
        // A swap by key or pad button ends the hints as a tap on the button does.
        if (Input.GetActionDown(InputAction.Swap)) isPressed = true;
        if (isPressed || pellomManager == null)
        {
            Show(false);
            if (isPressed) enabled = false;
            return;
        }
        bool a, b;
        if (gateCount == 2)
        {
            a = pellomManager.openedGates[0];
            b = pellomManager.openedGates[1];
        }
        else if (gateCount == 0 && pellomManager.cage is { } cage)
        {
            a = cage.keyIndex[0];
            b = cage.keyIndex[1];
        }
        else
        {
            Show(false);
            return;
        }
        Show(a != b);
    }

    void Show(bool on)
    {
        if (imgTutHand!.activeSelf != on) imgTutHand.SetActive(on);
    }
}
