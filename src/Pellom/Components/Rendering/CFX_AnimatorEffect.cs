using Pellom.Engine;

namespace Pellom.Components;

/// <summary>An effect played by an animator: the <see cref="SpriteFlash"/> in its object or children.</summary>
public sealed class CFX_AnimatorEffect : CFX_Component
{
    public SpriteFlash? animator;

    /// <summary>Finds the animator; without a set length, the effect lasts one run of it.</summary>
    protected override void Validate()
    {
        animator ??= GetComponentInChildren<SpriteFlash>(true);
        if (renderers.Length == 0) renderers = GetComponentsInChildren<Renderer>(true);
        if (lifeTime <= 0 && animator != null) lifeTime = animator.duration;
    }

    public override void Stop() => animator?.Stop();

    public override void Clear() => animator?.Clear();
}
