using System.Numerics;

namespace Pellom.Engine;

/// <summary>The pointer as an interface handler sees it. One instance is reused: read it, do not keep it.</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is, in screen pixels (y up).</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Where the press began, in screen pixels (y up).</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The object that took the press, if any.</summary>
    public GameObject? pointerPress { get; internal set; }
}
