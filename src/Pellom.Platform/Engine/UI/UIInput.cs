using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// The pointer in the interface. Once a frame (from the first canvas's update) it finds the
/// topmost raycast target under the pointer and sends presses, releases and clicks to the
/// handlers on that target's object or the nearest parent that has one. A click needs the press
/// and the release on the same object. World controls ask <see cref="IsPointerOverUI"/> so a
/// touch on a button does not also steer the game.
/// </summary>
public static class UIInput
{
    static readonly List<Canvas> sCanvases = new();
    static readonly PointerEventData sEvent = new();
    static readonly List<IPointerDownHandler> sDown = new();
    static readonly List<IPointerUpHandler> sUp = new();
    static readonly List<IPointerClickHandler> sClick = new();
    static readonly Vector3[] sCorners = new Vector3[4];
    static int sProcessedFrame = -1;
    static int sOverFrame = -1;
    static bool sOver;
    static GameObject? sPressed, sPressedClick;

    /// <summary>True when the pointer is over a raycast target of an active canvas.</summary>
    public static bool IsPointerOverUI
    {
        get
        {
            if (sOverFrame != Time.frameCount)
            {
                sOverFrame = Time.frameCount;
                sOver = Raycast(Input.pointerPosition) != null;
            }
            return sOver;
        }
    }

    internal static void Register(Canvas canvas)
    {
        if (!sCanvases.Contains(canvas)) sCanvases.Add(canvas);
    }

    internal static void Unregister(Canvas canvas)
    {
        sCanvases.Remove(canvas);
        if (sCanvases.Count > 0) return;
        sPressed = sPressedClick = null;
        sProcessedFrame = sOverFrame = -1;
    }

    /// <summary>The topmost raycast target under a screen point (pixels, y up): the highest sorting order, then the last drawn.</summary>
    public static Graphic? Raycast(Vector2 screenPoint)
    {
        Graphic? best = null;
        int bestOrder = int.MinValue;
        foreach (var canvas in sCanvases)
        {
            if (canvas.sortingOrder < bestOrder) continue;
            var hit = canvas.Raycast(screenPoint / canvas.scaleFactor);
            if (hit == null) continue;
            best = hit;
            bestOrder = canvas.sortingOrder;
        }
        return best;
    }

    /// <summary>Sends this frame's pointer events (the canvases call it; it runs once a frame).</summary>
    internal static void Process()
    {
        if (sProcessedFrame == Time.frameCount) return;
        sProcessedFrame = Time.frameCount;
        var position = Input.pointerPosition;
        sEvent.position = position;
        if (Input.pointerDown)
        {
            var hit = Raycast(position);
            var target = hit?.gameObject;
            sEvent.pressPosition = position;
            sPressed = FindHandler(target, sDown) ?? FindHandler(target, sClick);
            sPressedClick = FindHandler(target, sClick);
            sEvent.pointerPress = sPressed;
            if (sPressed != null) Send(sPressed, sDown, static (h, e) => h.OnPointerDown(e));
        }
        else if (Input.pointerUp && sPressed != null)
        {
            var pressed = sPressed;
            var pressedClick = sPressedClick;
            sPressed = sPressedClick = null;
            if (EngineObject.IsAlive(pressed)) Send(pressed, sUp, static (h, e) => h.OnPointerUp(e));
            if (pressedClick != null && EngineObject.IsAlive(pressedClick) && pressedClick.activeInHierarchy
                && FindHandler(Raycast(position)?.gameObject, sClick) == pressedClick)
                Send(pressedClick, sClick, static (h, e) => h.OnPointerClick(e));
            sEvent.pointerPress = null;
        }
    }

    /// <summary>The object itself or its nearest parent with an enabled handler of that kind.</summary>
    static GameObject? FindHandler<T>(GameObject? go, List<T> buffer) where T : class
    {
        for (var t = go?.transform; t != null; t = t.parent)
        {
            t.gameObject.GetComponents(buffer);
            foreach (var h in buffer)
                if (h is not Behaviour b || b.isActiveAndEnabled) return t.gameObject;
        }
        return null;
    }

    static void Send<T>(GameObject go, List<T> buffer, Action<T, PointerEventData> call) where T : class
    {
        go.GetComponents(buffer);
        for (int i = 0; i < buffer.Count; i++)
        {
            if (buffer[i] is Behaviour b && !b.isActiveAndEnabled) continue;
            try
            {
                call(buffer[i], sEvent);
            }
            catch (Exception e) when (!GameLoop.rethrowExceptions)
            {
                Debug.LogError($"A pointer handler on \"{go.name}\" failed: {e.Message}");
                Debug.LogException(e);
            }
        }
    }

    /// <summary>The first active object of that name under an active canvas (depth first, canvases in order).</summary>
    public static GameObject? FindByName(string name)
    {
        foreach (var canvas in sCanvases)
        {
            var found = FindIn(canvas.transform, name);
            if (found != null) return found;
        }
        return null;
    }

    static GameObject? FindIn(Transform t, string name)
    {
        if (!t.gameObject.activeInHierarchy) return null;
        if (t.name == name) return t.gameObject;
        var children = t.children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindIn(children[i], name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>The centre of an element's rectangle in screen pixels (y up), where a tap on it lands.</summary>
    public static Vector2 ScreenCenter(RectTransform rt)
    {
        rt.GetWorldCorners(sCorners);
        var centre = (new Vector2(sCorners[0].X, sCorners[0].Y) + new Vector2(sCorners[2].X, sCorners[2].Y)) / 2;
        return centre * (Canvas.Of(rt)?.scaleFactor ?? 1f);
    }
}
