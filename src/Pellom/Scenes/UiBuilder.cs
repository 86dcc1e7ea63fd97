using System.Numerics;
using Pellom.Art;
using Pellom.Components;
using Pellom.Engine;

namespace Pellom.Scenes;

/// <summary>Small builders the scene code uses to lay out interface objects.</summary>
public static class UiBuilder
{
    /// <summary>A camera and a screen canvas over the sky, the start of every menu-like scene; returns the canvas.</summary>
    public static Canvas SkyCanvas(float skyAlpha)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.backgroundColor = Palette.SkyTop;
        var canvas = GameObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
        var sky = Image(canvas.transform, "imgSky", UiSprites.White, Vector2.Zero, Vector2.Zero);
        sky.rectTransform.StretchToParent();
        sky.color = Palette.SkyBottom.WithAlpha(skyAlpha);
        sky.raycastTarget = false;
        return canvas;
    }

    public static SimpleButton Button(Transform parent, string name, Sprite sprite, string caption, Vector2 at)
    {
        var image = Image(parent, name, sprite, new Vector2(340, 140), at);
        image.type = ImageType.Sliced;
        var button = image.gameObject.AddComponent<SimpleButton>();
        Label(image.transform, "txtLabel", caption, new Vector2(300, 100), 56, Palette.White).rectTransform.anchoredPosition = new Vector2(0, 6);
        return button;
    }

    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 at)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

    public static Image Image(Transform parent, string name, Sprite sprite, Vector2 size, Vector2 at)
    {
        var image = Rect(parent, name, size, at).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        return image;
    }

    public static Text Label(Transform parent, string name, string text, Vector2 size, float fontSize, Color color)
    {
        var label = Rect(parent, name, size, Vector2.Zero).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }
}
