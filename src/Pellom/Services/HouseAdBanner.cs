using System.Numerics;
using Pellom.Components;
using Pellom.Engine;

namespace Pellom.Services;

/// <summary>The house banner: a strip across the bottom of the window, as tall as the screen keeps for it.</summary>
public sealed class HouseAdBanner : Behaviour
{
    /// <summary>The content's height in canvas units at scale 1.</summary>
    const float ContentHeight = 150f;
    const float ContentWidth = 1040f;

    public Canvas? canvas;
    public RectTransform? strip, content;
    public Image? imgBackground;
    public SimpleButton? face;

    Action? mClick;
    int mLaidOutInset = -1, mLaidOutWidth = -1;

    protected override void Awake() => face?.onClick.AddListener(() => mClick?.Invoke());

    public void Show(Color background, Action click)
    {
        mClick = click;
        if (imgBackground != null) imgBackground.color = background;
        gameObject.SetActive(true);
        LateUpdate();
    }

    /// <summary>Follows the strip the screen keeps (it changes with the window).</summary>
    protected override void LateUpdate()
    {
        if (canvas == null || strip == null || content == null) return;
        if (Screen.bottomInset == mLaidOutInset && Screen.width == mLaidOutWidth) return;
        mLaidOutInset = Screen.bottomInset;
        mLaidOutWidth = Screen.width;
        var size = canvas.size;
        float height = Screen.bottomInset / canvas.scaleFactor;
        strip.sizeDelta = new Vector2(size.X, height);
        strip.anchoredPosition = Vector2.Zero;
        float scale = Math.Min(height / ContentHeight, size.X / ContentWidth);
        content.localScale = new Vector3(scale, scale, 1);
    }
}
