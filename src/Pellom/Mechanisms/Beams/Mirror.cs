using System.Numerics;
using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>
/// A mirror: the beam that meets it goes on from where it met it, reflected, recomputed every
/// physics step down the chain. It remembers what its own ray ended on (<see cref="target"/>) so
/// that the chain can be switched off to its end. Two mirrors facing each other stop the chain at
/// the second; a longer loop of mirrors stops after <see cref="MaxChain"/> links.
/// </summary>
public sealed class Mirror : Behaviour
{
    /// <summary>The most mirrors one beam passes through; a ring of mirrors would otherwise recurse for ever.</summary>
    public const int MaxChain = 16;

    const int HitCount = 4;

    public LineRenderer? laserLine;
    public readonly RaycastHit2D[] hits = new RaycastHit2D[HitCount];
    public GameObject? target;
    public float offset;
    public string mirrorTag = "Mirror", recieverTag = "LightReciever";

    protected override void Start() => Hide();

    /// <summary>Casts and draws the reflected light from <paramref name="_startPos"/> along <paramref name="_direction"/>, and goes on down the chain.</summary>
    public void Reflect(Vector3 _startPos, Vector3 _direction, float _scrollSpeed, int _layerMask, GameObject? _hitEffect) =>
        Cast(_startPos, _direction, _scrollSpeed, _layerMask, _hitEffect, false, null, 1);

    /// <summary>The same for the ice beam, whose look the mirror's ray takes on.</summary>
    public void IceReflect(Vector3 _startPos, Vector3 _direction, float _scrollSpeed, int _layerMask, GameObject? _hitEffect, Sprite? _iceMaterial)
        => Cast(_startPos, _direction, _scrollSpeed, _layerMask, _hitEffect, true, _iceMaterial, 1);

    /// <summary>Hides this mirror's ray and switches off everything downstream of it; <see cref="target"/> stays.</summary>
    public void Reset() => Reset(1);

    void Reset(int depth)
    {
        if (target != null && depth < MaxChain)
        {
            if (target.CompareTag(mirrorTag)) target.GetComponent<Mirror>()?.Reset(depth + 1);
            else if (target.CompareTag(recieverTag)) target.GetComponent<LightReciever>()?.Inactive();
        }
        Hide();
    }

    void Cast(Vector3 start, Vector3 direction, float scrollSpeed, int layerMask, GameObject? spark, bool ice, Sprite? iceLook, int depth)
    {
        if (laserLine == null) return;
        if (ice) laserLine.texture = iceLook;
        laserLine.SetPosition(0, start);
        offset = BeamEmitter.Scroll(laserLine, scrollSpeed);
        // The ray leaves from this mirror's own face: the first hit that counts is another object's.
        int count = Physics2D.RaycastNonAlloc(BeamEmitter.Flat(start), BeamEmitter.Flat(direction), hits, BeamEmitter.Reach, layerMask);
        int first = 0;
        while (first < count && (hits[first].collider == null || hits[first].collider!.gameObject == gameObject)) first++;
        if (first == count) return;
        var hit = hits[first];
        laserLine.SetPosition(1, new Vector3(hit.point, 4));
        var other = hit.collider!.gameObject;
        if (other.CompareTag(mirrorTag) && other.GetComponent<Mirror>() is { } next)
        {
            if (next.target == gameObject || depth >= MaxChain) return;
            target = other;
            next.Cast(new Vector3(hit.point, 0), Bounce(direction, hit.normal), scrollSpeed, layerMask, spark, ice, iceLook, depth + 1);
            return;
        }
        if (ice)
        {
            if (Freeze(other, ref target)) return;
        }
        else if (other.CompareTag(recieverTag) && other.GetComponent<LightReciever>() is { } reciever)
        {
            target = other;
            reciever.Active();
        }
        else if (target != null)
        {
            Release(target);
            target = null;
        }
        BeamEmitter.PlaceSpark(spark, hit.point);
    }

    /// <summary><paramref name="direction"/> reflected about the surface normal <paramref name="normal"/>.</summary>
    public static Vector3 Bounce(Vector3 direction, Vector2 normal) =>
        Vector3.Reflect(direction, new Vector3(normal, 0));

    /// <summary>A light ray left <paramref name="target"/> for plain ground: the mirror chain or receiver it lit goes dark.</summary>
    internal static void Release(GameObject target)
    {
        if (target.GetComponent<Mirror>() is { } mirror && target.CompareTag(mirror.mirrorTag))
        {
            var linked = mirror.target;
            if (linked != null && linked.CompareTag(mirror.mirrorTag))
            {
                linked.GetComponent<Mirror>()?.Reset();
                mirror.target = null;
            }
            else if (linked != null && linked.GetComponent<LightReciever>() is { } reciever)
            {
                reciever.Inactive();
                mirror.target = null;
            }
            mirror.Reset();
        }
        else
        {
            target.GetComponent<LightReciever>()?.Inactive();
        }
    }

    /// <summary>
    /// Where an ice ray ended: water freezes and becomes <paramref name="target"/> (true); anything
    /// else lets go of the mirror chain it fed, and the caller places the spark (false).
    /// </summary>
    internal static bool Freeze(GameObject other, ref GameObject? target)
    {
        if (other.GetComponent<PellomWater>() is { } water)
        {
            target = other;
            water.SetFrozen(true);
            return true;
        }
        if (target != null)
        {
            target.GetComponent<Mirror>()?.Reset();
            target = null;
        }
        return false;
    }

    void Hide()
    {
        if (laserLine == null) return;
        laserLine.positionCount = 2;
        laserLine.SetPosition(0, Vector3.Zero);
        laserLine.SetPosition(1, Vector3.Zero);
    }
}
