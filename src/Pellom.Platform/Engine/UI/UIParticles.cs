namespace Pellom.Engine;

/// <summary>
/// Draws the particle system on the same object inside its canvas, in canvas order, instead of in
/// the world: positions and sizes are canvas units. The system still emits and moves as always.
/// </summary>
public sealed class UIParticles : Graphic
{
    ParticleSystem? mSystem;

    public UIParticles() => raycastTarget = false;

    protected internal override void Awake()
    {
        mSystem = GetComponent<ParticleSystem>();
        if (mSystem != null) mSystem.forceRenderingOff = true;
    }

    protected internal override void Draw(DrawList list, Color tint)
    {
        if (mSystem != null && mSystem.isActiveAndEnabled) mSystem.Draw(list);
    }
}
