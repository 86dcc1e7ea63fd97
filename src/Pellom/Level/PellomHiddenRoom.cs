using Pellom.Engine;

namespace Pellom.Level;

/// <summary>A cover over a secret area: it fades away while a hero is inside and back when it leaves.</summary>
public sealed class PellomHiddenRoom : Behaviour
{
    const float FadeSeconds = 1f;

    public SpriteRenderer? spriteShapeRenderer;
    public Tween? tweener;

    protected override void OnTriggerEnter2D(Collider2D collider)
    {
        if (collider.CompareTag("Player")) Fade(0f);
    }

    protected override void OnTriggerExit2D(Collider2D collider)
    {
        if (collider.CompareTag("Player")) Fade(1f);
    }

    // From the alpha reached, so a quick exit and return reverses without a jump.
    void Fade(float alpha)
    {
        if (spriteShapeRenderer == null) return;
        tweener?.Kill();
        tweener = spriteShapeRenderer.TweenAlpha(alpha, FadeSeconds);
    }
}
