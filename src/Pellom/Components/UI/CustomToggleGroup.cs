using System.Numerics;
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>A toggle group whose highlight sits behind the selected tab.</summary>
public class CustomToggleGroup : ToggleGroup
{
    public RectTransform? dynamicBackground;

    /// <summary>Gives the highlight the target's position and size at once (<paramref name="duration"/> changes nothing).</summary>
    public void SetTarget(RectTransform target, float duration)
    {
        if (dynamicBackground == null) return;
        var p = target.position;
        dynamicBackground.position = new Vector3(p.X, p.Y, dynamicBackground.position.Z);
        dynamicBackground.sizeDelta = target.sizeDelta;
    }
}
