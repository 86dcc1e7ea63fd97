using System.Numerics;
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>Keeps a stretched interface group above the screen's bottom strip (the banner), so nothing of it hides under the strip.</summary>
public sealed class BottomInsetRoom : Behaviour
{
    protected override void OnEnable()
    {
        Fit();
        Screen.resized += Fit;
    }

    protected override void OnDisable() => Screen.resized -= Fit;

    void Fit()
    {
        if (transform is not RectTransform rt || Canvas.Of(rt) is not { } canvas) return;
        rt.offsetMin = new Vector2(rt.offsetMin.X, Screen.bottomInset / canvas.scaleFactor);
    }
}
