using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>
/// The handle a hero slides to turn a mirror: it stays within one unit either side of its rail's
/// middle, and the mirror stands at −(its place × <see cref="angleLimit"/>) degrees, so fully
/// right turns the mirror to −<see cref="angleLimit"/>.
/// </summary>
public sealed class MirrorRotation : Behaviour
{
    public Transform? connectMirror;
    public float angleLimit = 30f;

    Rigidbody2D? mBody;

    protected override void Awake() => mBody = GetComponent<Rigidbody2D>();

    protected override void Update()
    {
        var local = transform.localPosition;
        float x = Math.Clamp(local.X, -1f, 1f);
        if (x != local.X)
        {
            transform.localPosition = local with { X = x };
            // Held at the stop, it must not keep the speed that carried it there.
            if (mBody != null) mBody.velocity = mBody.velocity with { X = 0 };
        }
        if (connectMirror != null) connectMirror.rotation = -(x * angleLimit);
    }
}
