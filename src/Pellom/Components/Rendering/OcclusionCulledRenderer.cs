using System.Numerics;
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>An object whose renderers the scene's <see cref="OcclusionCuller"/> hides while the camera cannot see them.</summary>
public sealed class OcclusionCulledRenderer : Behaviour
{
    /// <summary>A static object is never registered for the culler's tests.</summary>
    public bool isStatic = true;

    public Renderer[] renderers = [];
    public RendererCachingScheme scheme;

    OcclusionCuller? mCuller;

    protected override void Start()
    {
        CacheRenderers();
        var culler = OcclusionCuller.Instance;
        // Only registered objects are hidden here: a static one is never tested again, so hiding it
        // now would hide it for good.
        if (culler == null || isStatic) return;
        culler.Register(this);
        mCuller = culler;
        if (culler.initialized && !culler.InView(this)) MakeInvisible();
    }

    protected override void OnDestroy()
    {
        if (mCuller != null && !mCuller.IsDestroyed) mCuller.UnRegister(this);
    }

    public void MakeVisible() => SetEnabled(true);

    public void MakeInvisible() => SetEnabled(false);

    void SetEnabled(bool value)
    {
        foreach (var r in renderers)
            if (IsAlive(r)) r.enabled = value;
    }

    public bool IsVisible()
    {
        foreach (var r in renderers)
            if (IsAlive(r) && r.enabled) return true;
        return false;
    }

    public bool InSidePlanes(Plane[] planes)
    {
        foreach (var r in renderers)
            if (IsAlive(r) && GeometryUtility.TestPlanesAABB(planes, r.bounds)) return true;
        return false;
    }

    public void CacheRenderers()
    {
        switch (scheme)
        {
            case RendererCachingScheme.Self:
                var own = GetComponent<Renderer>();
                renderers = own == null ? [] : [own];
                if (own == null) Debug.LogWarning(name + " has DistanceCulledRenderer component with SELF caching scheme but has no renderer component!");
                break;
            case RendererCachingScheme.Children:
                renderers = GetComponentsInChildren<Renderer>(true);
                break;
        }
    }
}
