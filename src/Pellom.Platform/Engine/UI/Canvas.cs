using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// The root of a user interface drawn over the world. Canvas space has y up, its origin at the
/// screen's bottom-left corner, and is measured in pixels of the 1080 × 1920 reference screen:
/// the scale factor follows the real screen (the whole reference fits, or matching its width, its
/// height, or a blend), and
/// the root rectangle is the screen's size over that factor. Objects draw in hierarchy order,
/// children after their parents; canvases draw in <see cref="sortingOrder"/>. The canvas also
/// lays its tree out before drawing, and each frame its first update hands the pointer to the
/// interface (<see cref="UIInput"/>). A canvas must sit on a root object; below another object it
/// has no effect.
/// </summary>
public sealed class Canvas : Behaviour, IScreenOverlay
{
    /// <summary>Canvas units per world unit (and per sprite pixel at 100 pixels per unit).</summary>
    public const float referencePixelsPerUnit = 100f;

    public Vector2 referenceResolution = new(1080, 1920);

    /// <summary>
    /// 0 keeps the reference width on screen, 1 the reference height; between, a blend.
    /// Width suits portrait phones: a taller screen only adds height to the canvas.
    /// </summary>
    public float matchWidthOrHeight;

    /// <summary>
    /// On (the default): the whole reference area stays on screen whatever the screen's shape —
    /// the smaller of the width and height scales wins, and <see cref="matchWidthOrHeight"/> is not used.
    /// </summary>
    public bool expand = true;

    public int sortingOrder;

    // The screen and settings the root rectangle was last sized for.
    int mAppliedWidth = -1, mAppliedHeight = -1;
    float mAppliedMatch;
    bool mAppliedExpand;
    Vector2 mAppliedReference;
    float mScaleFactor = 1f;

    public int overlayOrder => sortingOrder;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>Screen pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            Refresh();
            return mScaleFactor;
        }
    }

    /// <summary>The canvas size in canvas units (the screen over the scale factor).</summary>
    public Vector2 size => rectTransform.rect.size;

    bool isRoot => transform.parent == null;

    /// <summary>The canvas above <paramref name="t"/>, or null when it is not under one.</summary>
    public static Canvas? Of(Transform t) => t.root.gameObject.GetComponent<Canvas>();

    internal override void Attach(GameObject go)
    {
        if (go.transform is not RectTransform)
            throw new InvalidOperationException($"A canvas needs a RectTransform: create \"{go.name}\" with GameObject.Create<RectTransform>.");
        base.Attach(go);
        Refresh();
    }

    protected internal override void OnEnable()
    {
        if (!isRoot) return;
        Refresh();
        RenderSystem.AddOverlay(this);
        UIInput.Register(this);
    }

    protected internal override void OnDisable()
    {
        RenderSystem.RemoveOverlay(this);
        UIInput.Unregister(this);
    }

    protected internal override void Update()
    {
        if (isRoot) UIInput.Process();
    }

    /// <summary>Sizes the root rectangle to the screen when the screen or the scaling changed.</summary>
    public void Refresh()
    {
        if (Screen.width == mAppliedWidth && Screen.height == mAppliedHeight
            && matchWidthOrHeight == mAppliedMatch && expand == mAppliedExpand && referenceResolution == mAppliedReference) return;
        mAppliedWidth = Screen.width;
        mAppliedHeight = Screen.height;
        mAppliedMatch = matchWidthOrHeight;
        mAppliedExpand = expand;
        mAppliedReference = referenceResolution;
        float byWidth = MathF.Log2(Screen.width / referenceResolution.X);
        float byHeight = MathF.Log2(Screen.height / referenceResolution.Y);
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        mScaleFactor = MathF.Pow(2f, expand ? Math.Min(byWidth, byHeight) : byWidth + (byHeight - byWidth) * match);
        var rt = rectTransform;
        var size = new Vector2(Screen.width, Screen.height) / mScaleFactor;
        rt.localScale = Vector3.One;
        rt.localRotation = 0;
        rt.SetAnchors(Vector2.Zero);
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        rt.anchoredPosition = size / 2;
    }

    /// <summary>Canvas units to screen pixels with y down (the draw list's space).</summary>
    public Matrix3x2 canvasToDrawMatrix =>
        Matrix3x2.CreateScale(scaleFactor, -scaleFactor) * Matrix3x2.CreateTranslation(0, Screen.height);

    public void DrawOverlay(DrawList list)
    {
        if (!isRoot) return;
        list.view = canvasToDrawMatrix;
        DrawNode(rectTransform, list, Color.white);
    }

    static void DrawNode(Transform t, DrawList list, Color tint)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.isActiveAndEnabled:
                    tint.a *= g.alpha;
                    break;
                case Selectable s when s.isActiveAndEnabled && !s.interactable:
                    tint *= s.disabledColor;
                    break;
            }
        }
        if (tint.a <= 0) return;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.isActiveAndEnabled) continue;
            try
            {
                g.Draw(list, tint);
            }
            catch (Exception e) when (!GameLoop.rethrowExceptions)
            {
                Debug.LogError($"Drawing {g.GetType().Name} on \"{g.name}\" failed: {e.Message}");
                g.enabled = false;
            }
        }
        LayoutChildren(t);
        var children = t.children;
        for (int i = 0; i < children.Count; i++) DrawNode(children[i], list, tint);
    }

    /// <summary>Brings the direct children's rectangles up to date with <paramref name="t"/> (the walk goes top-down).</summary>
    static void LayoutChildren(Transform t)
    {
        var rect = t is RectTransform rt ? rt.syncedRect : default;
        var children = t.children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) child.SyncWith(t, rect);
    }

    /// <summary>
    /// The topmost raycast target of this canvas under <paramref name="canvasPoint"/>: the last one
    /// drawn. Inactive objects and groups that let touches through are skipped.
    /// </summary>
    internal Graphic? Raycast(Vector2 canvasPoint)
    {
        if (!isActiveAndEnabled || !isRoot) return null;
        Refresh();
        Graphic? hit = null;
        RaycastNode(rectTransform, canvasPoint, ref hit);
        return hit;
    }

    static void RaycastNode(Transform t, Vector2 point, ref Graphic? hit)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is CanvasGroup g && g.isActiveAndEnabled && !g.blocksRaycasts) return;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic g && g.isActiveAndEnabled && g.raycastTarget && g.Raycast(point)) hit = g;
        LayoutChildren(t);
        var children = t.children;
        for (int i = 0; i < children.Count; i++) RaycastNode(children[i], point, ref hit);
    }
}
