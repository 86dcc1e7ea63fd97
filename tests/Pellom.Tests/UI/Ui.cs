/*
 * Builds interface objects in layers: Rect makes a sized and placed object, Image adds a picture
 * to it, and Control adds a behaviour on top of that picture.
 */
using System.Numerics;
using Pellom.Engine;

namespace Pellom.Tests.UI;

/// <summary>Small builders for interface fixtures.</summary>
public static class Ui
{
    public static Canvas NewCanvas(string name = "Canvas") => GameObject.Create<RectTransform>(name).AddComponent<Canvas>();

    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 anchored = default)
    {
        // The cast holds because the object is created with a RectTransform as its transform.
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = anchored;
        return rt;
    }

    public static Image Image(Transform parent, string name, Vector2 size, Vector2 anchored = default) =>
        Rect(parent, name, size, anchored).gameObject.AddComponent<Image>();

    public static T Control<T>(Transform parent, string name, Vector2 size, Vector2 anchored = default) where T : Component, new()
    {
        // The image is added first, so it is already on the object when the control is attached.
        var image = Image(parent, name, size, anchored);
        return image.gameObject.AddComponent<T>();
    }
}
