namespace Pellom.Components;

/// <summary>Where an <see cref="OcclusionCulledRenderer"/> takes the renderers it shows and hides.</summary>
public enum RendererCachingScheme
{
    /// <summary>The renderer on the object itself.</summary>
    Self = 0,

    /// <summary>The array set in the scene.</summary>
    Manual = 1,

    /// <summary>Every renderer in the object and its children.</summary>
    Children = 2,
}
