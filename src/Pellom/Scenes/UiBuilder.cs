/*
 * Creates interface objects in code, from plain rectangles up to whole rows and panels. Rect makes
 * the object, Image and Label add a graphic to it, and the larger builders combine those and
 * return the component a caller goes on to configure. Offsets count from the parent's centre
 * unless the anchors are changed afterwards. Children draw in the order they are created, so
 * backgrounds come first. Decorations turn raycastTarget off so that touches reach the control
 * under them.
 */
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
        // Tints the camera's SkyTop with SkyBottom: 0 shows only SkyTop, 1 only SkyBottom, and 0.5
        // a colour halfway between.
        sky.color = Palette.SkyBottom.WithAlpha(skyAlpha);
        sky.raycastTarget = false;
        return canvas;
    }

    /// <summary>
    /// The size is fixed at 340 by 140. Callers reach the caption through the button's label and
    /// rely on it being set on return, so keep the text a child of the button.
    /// </summary>
    public static SimpleButton Button(Transform parent, string name, Sprite sprite, string caption, Vector2 at)
    {
        var image = Image(parent, name, sprite, new Vector2(340, 140), at);
        image.type = ImageType.Sliced;
        var button = image.gameObject.AddComponent<SimpleButton>();
        Label(image.transform, "txtLabel", caption, new Vector2(300, 100), 56, Palette.White).rectTransform.anchoredPosition = new Vector2(0, 6);
        return button;
    }

    /// <summary>A framed panel with its title on a ribbon across the top.</summary>
    public static Image Panel(Transform parent, string name, string title, Vector2 size, Vector2 at)
    {
        var panel = Image(parent, name, UiSprites.Panel, size, at);
        panel.type = ImageType.Sliced;
        // Centres the ribbon 40 below the panel's top edge. On a panel 1360 high that is y 640, so
        // the ribbon reaches from 565 to 715 and stands 35 above the edge at 680.
        var ribbon = Image(panel.transform, "ribbon", UiSprites.Ribbon, new Vector2(620, 150), new Vector2(0, size.Y / 2 - 40));
        ribbon.type = ImageType.Sliced;
        ribbon.raycastTarget = false;
        Label(ribbon.transform, "txtTitle", title, new Vector2(560, 100), 60, Palette.White).rectTransform.anchoredPosition = new Vector2(0, 12);
        return panel;
    }

    /// <summary>A row with a caption on the left and an on/off slider on the right; returns the slider.</summary>
    public static CustomToggleSlider ToggleRow(Transform parent, string name, string caption, bool on, Vector2 at)
    {
        // The row takes the suffix so that the plain name belongs to the slider itself, and a
        // search for "togSound" finds the control. Across the row's -360 to 360, the caption fills
        // -360 to 100 and the track 160 to 340.
        var row = Rect(parent, name + "Row", new Vector2(720, 100), at);
        var label = Label(row, "txtCaption", caption, new Vector2(460, 90), 50, Palette.Ink);
        label.alignment = TextAnchor.MiddleLeft;
        label.rectTransform.anchoredPosition = new Vector2(-130, 0);
        var track = Image(row, name, UiSprites.ToggleTrackOff, new Vector2(180, 94), new Vector2(250, 0));
        var slider = track.gameObject.AddComponent<CustomToggleSlider>();
        // Covers the off track exactly, so showing or hiding this one object changes the track's
        // look. The knob is created after it to stay on top.
        var onTrack = Image(track.transform, "onTrack", UiSprites.ToggleTrackOn, new Vector2(180, 94), Vector2.Zero);
        onTrack.raycastTarget = false;
        var knob = Image(track.transform, "knob", UiSprites.ToggleKnob, new Vector2(88, 92), Vector2.Zero);
        knob.raycastTarget = false;
        slider.toggleTransform = knob.rectTransform;
        // With the knob 88 wide on a track of 180, an offset of 42 puts its outer edge at 86 of
        // 90, leaving a margin of 4.
        slider.onPosition = new Vector2(42, 0);
        slider.offPosition = new Vector2(-42, 0);
        slider.enableOnOffContent = true;
        slider.onObject = onTrack.gameObject;
        // Set last, when the knob, positions and on-track are assigned, and without notifying, so
        // building a screen doesn't count as the player's change.
        slider.SetIsOnWithoutNotify(on);
        return slider;
    }

    /// <summary>A tab of <paramref name="group"/>: wood when off, the panel's cream when on.</summary>
    public static CustomToggleTab Tab(Transform bar, string caption, Vector2 size, Vector2 at, float fontSize, CustomToggleGroup group, bool on)
    {
        // The caption is part of the object's name, so captions in one bar should differ if tabs
        // are looked up by name.
        var bg = Image(bar, "tab" + caption, UiSprites.TabOff, size, at);
        bg.type = ImageType.Sliced;
        var tab = bg.gameObject.AddComponent<CustomToggleTab>();
        tab.imgBackground = bg;
        tab.txtLabel = Label(bg.transform, "txtLabel", caption, new Vector2(size.X - 20, 90), fontSize, Palette.Ink);
        tab.enableBgSpriteSwitch = true;
        tab.sptActiveBackground = UiSprites.TabOn;
        tab.sptInactiveBackground = UiSprites.TabOff;
        tab.enableTextColorSwitch = true;
        tab.colorActiveText = Palette.Ink;
        tab.colorInactiveText = Palette.Cream;
        tab.group = group;
        // The group is joined before the state is set, and no change is announced. The caller
        // picks the starting tab by passing true for it.
        tab.SetIsOnWithoutNotify(on);
        return tab;
    }

    /// <summary>
    /// The cast holds because the object is created with a RectTransform as its transform. Pass a
    /// zero size when the caller stretches or sizes the result afterwards.
    /// </summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 size, Vector2 at)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        rt.sizeDelta = size;
        rt.anchoredPosition = at;
        return rt;
    }

    /// <summary>
    /// The sprite's own size is not used; the given size decides. In AddComponent the name Image
    /// means the component type, elsewhere with arguments this method.
    /// </summary>
    public static Image Image(Transform parent, string name, Sprite sprite, Vector2 size, Vector2 at)
    {
        var image = Rect(parent, name, size, at).gameObject.AddComponent<Image>();
        image.sprite = sprite;
        return image;
    }

    /// <summary>
    /// Placed at the parent's centre; callers move it through anchoredPosition. It never takes
    /// touches, so a caption doesn't block its button.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, Vector2 size, float fontSize, Color color)
    {
        var label = Rect(parent, name, size, Vector2.Zero).gameObject.AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize;
        label.color = color;
        label.raycastTarget = false;
        return label;
    }

    /// <summary>A full-window dim that takes every touch below the panel; a closable one is a button that closes it.</summary>
    public static GameObject DimScreen(Transform root, string name, bool closable)
    {
        var dim = Image(root, name, UiSprites.White, Vector2.Zero, Vector2.Zero);
        dim.rectTransform.StretchToParent();
        dim.color = Palette.Dim;
        // A pressed scale of 1 keeps the dim at full size while held; shrinking would bare the
        // window's edges. The closing action is not attached here: the caller adds it to the
        // button's click.
        if (closable) dim.gameObject.AddComponent<SimpleButton>().pressedScale = 1f;
        return dim.gameObject;
    }

    public static SimpleButton IconButton(Transform parent, string name, Sprite face, Sprite icon, string caption, Vector2 at)
    {
        var button = Button(parent, name, face, caption, at);
        // Shifts the caption right to make room for the icon, which spans -145 to -75. A centred
        // caption wider than 222 units would run into it.
        button.label!.rectTransform.anchoredPosition = new Vector2(36, 6);
        Icon(button.transform, icon, 70).rectTransform.anchoredPosition = new Vector2(-110, 4);
        return button;
    }

    /// <summary>
    /// The size is the side of a square box; an oblong icon is fitted inside it, not stretched.
    /// </summary>
    public static Image Icon(Transform parent, Sprite icon, float size)
    {
        var glyph = Image(parent, "icon", icon, new Vector2(size, size), Vector2.Zero);
        glyph.preserveAspect = true;
        glyph.raycastTarget = false;
        return glyph;
    }

    /// <summary>Arrow keys and Enter work the controls under <paramref name="screen"/>, with a focus ring drawn in <paramref name="panel"/>.</summary>
    public static KeyboardNavigation Navigation(GameObject screen, Transform panel, Selectable first)
    {
        // Call this after the panel is filled: the ring draws over the children already there, and
        // later ones would cover it. It starts hidden with zero size and goes to the navigation
        // component as its highlight.
        var ring = Image(panel, "imgFocus", UiSprites.FocusRing, Vector2.Zero, Vector2.Zero);
        ring.type = ImageType.Sliced;
        ring.raycastTarget = false;
        ring.gameObject.SetActive(false);
        var navigation = screen.AddComponent<KeyboardNavigation>();
        navigation.highlight = ring.rectTransform;
        navigation.first = first;
        return navigation;
    }
}
