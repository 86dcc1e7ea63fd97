using System.Numerics;

namespace Pellom.Engine;

/// <summary>
/// Builds the frame's one draw list: the main camera's world renderers, sorted, then the screen
/// overlays (UI canvases, debug views) in their order; then hands it to the backend.
/// </summary>
public static class RenderSystem
{
    struct Entry
    {
        public Renderer renderer;
        public int order;
        public float z;
        public int sequence;
    }

    static int Compare(Entry a, Entry b)
    {
        if (a.order != b.order) return a.order.CompareTo(b.order);
        if (a.z != b.z) return b.z.CompareTo(a.z); // farther (larger z) first
        return a.sequence.CompareTo(b.sequence);
    }

    static readonly Comparison<Entry> sCompare = Compare;
    static readonly DrawList sList = new();
    static readonly List<IScreenOverlay> sOverlays = new();
    static readonly List<Renderer> sGather = new();
    static Entry[] sEntries = new Entry[256];

    public static IRenderBackend? backend;

    /// <summary>How large sprites are rasterised relative to their drawing (follows the window height).</summary>
    public static float textureScale => Math.Clamp(Screen.height / 1920f, 0.25f, 2f);

    /// <summary>Renderers drawn last frame (after culling).</summary>
    public static int drawnRenderers { get; private set; }

    public static DrawList lastList => sList;

    public static void AddOverlay(IScreenOverlay overlay)
    {
        if (!sOverlays.Contains(overlay)) sOverlays.Add(overlay);
    }

    public static void RemoveOverlay(IScreenOverlay overlay) => sOverlays.Remove(overlay);

    /// <summary>Measures one line of text with the backend's font (an estimate without a backend).</summary>
    public static Vector2 MeasureText(ReadOnlySpan<char> text, float fontSize) =>
        backend?.MeasureText(text, fontSize) ?? RecordingBackend.EstimateText(text, fontSize);

    /// <summary>Draws one frame through the backend (the game loop's render stage).</summary>
    public static void Render()
    {
        if (backend == null) return;
        sList.Clear();
        var camera = Camera.main;
        var clear = camera?.backgroundColor ?? Color.black;
        if (camera != null) DrawWorld(camera);
        DrawOverlays();
        backend.Draw(clear, sList);
    }

    static void DrawWorld(Camera camera)
    {
        sGather.Clear();
        foreach (var root in SceneManager.GetActiveScene().roots) Gather(root.transform);
        foreach (var root in SceneManager.persistentScene.roots) Gather(root.transform);

        var view = camera.viewBounds;
        int n = 0;
        foreach (var r in sGather)
        {
            if (!r.bounds.Intersects(view)) continue;
            if (n == sEntries.Length) Array.Resize(ref sEntries, n * 2);
            sEntries[n] = new Entry { renderer = r, order = r.sortingOrder, z = r.transform.position.Z, sequence = n };
            n++;
        }
        sEntries.AsSpan(0, n).Sort(sCompare);
        sList.view = camera.worldToDrawMatrix;
        for (int i = 0; i < n; i++)
        {
            var r = sEntries[i].renderer;
            sEntries[i].renderer = null!;
            try
            {
                r.Draw(sList);
            }
            catch (Exception e) when (!GameLoop.rethrowExceptions)
            {
                Debug.LogError($"Drawing {r.GetType().Name} on \"{r.name}\" failed: {e.Message}");
                r.enabled = false;
            }
        }
        drawnRenderers = n;
    }

    static void Gather(Transform t)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go.components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Renderer r && r.isActiveAndEnabled && !r.forceRenderingOff) sGather.Add(r);
        var children = t.children;
        for (int i = 0; i < children.Count; i++) Gather(children[i]);
    }

    static void DrawOverlays()
    {
        // Few overlays: an insertion sort keeps this allocation-free and stable.
        for (int i = 1; i < sOverlays.Count; i++)
        {
            var o = sOverlays[i];
            int j = i - 1;
            while (j >= 0 && sOverlays[j].overlayOrder > o.overlayOrder)
            {
                sOverlays[j + 1] = sOverlays[j];
                j--;
            }
            sOverlays[j + 1] = o;
        }
        for (int i = 0; i < sOverlays.Count; i++)
        {
            sList.view = Matrix3x2.Identity;
            sOverlays[i].DrawOverlay(sList);
        }
    }

    internal static void Reset()
    {
        sOverlays.Clear();
        sList.Clear();
        Camera.ResetAll();
    }
}
