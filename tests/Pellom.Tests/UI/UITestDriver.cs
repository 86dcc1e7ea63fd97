using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.UI;

/// <summary>Touches the interface the way a player does: press on one frame, release on the next.</summary>
public static class UITestDriver
{
    /// <summary>Taps the centre of the active interface object of that name.</summary>
    public static void Tap(string objectName)
    {
        var go = UIInput.FindByName(objectName) ?? throw new InvalidOperationException($"No active interface object \"{objectName}\".");
        Tap((RectTransform)go.transform);
    }

    public static void Tap(RectTransform target) => TapAt(UIInput.ScreenCenter(target));

    public static void TapAt(Vector2 screenPoint)
    {
        Press(screenPoint);
        Release(screenPoint);
    }

    /// <summary>Puts the pointer down at a screen point (pixels, y up) and runs a frame.</summary>
    public static void Press(Vector2 screenPoint)
    {
        Input.script.pointerPosition = screenPoint;
        Input.script.pointerPressed = true;
        GameLoop.Tick(EngineTest.Frame);
    }

    /// <summary>Lifts the pointer at a screen point and runs a frame.</summary>
    public static void Release(Vector2 screenPoint)
    {
        Input.script.pointerPosition = screenPoint;
        Input.script.pointerPressed = false;
        GameLoop.Tick(EngineTest.Frame);
    }
}
