using System.Numerics;
using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>
/// What the light and the ice emitters share: every physics step the texture scrolls and a ray
/// goes from the emitter towards its aim marker; what the ray ended on is the kind's to handle.
/// A ray that meets nothing leaves everything as the last step left it.
/// </summary>
public abstract class BeamEmitter : Behaviour
{
    public const float Reach = 100f;

    public LineRenderer? laserLine;
    public float scrollSpeed = 1f;
    public Transform? direction;
    public int layerMask;
    public GameObject? hitEffect;
    public GameObject? target;
    public RaycastHit2D hit;
    public float offset;
    public string mirrorTag = "Mirror", recieverTag = "LightReciever";

    protected override void Start()
    {
        if (laserLine == null) return;
        laserLine.positionCount = 2;
        laserLine.SetPosition(0, transform.position);
        laserLine.SetPosition(1, transform.position);
    }

    protected override void FixedUpdate()
    {
        if (laserLine == null || direction == null) return;
        offset = Scroll(laserLine, scrollSpeed);
        var origin = Flat(transform.position);
        var aim = direction.position - transform.position;
        hit = Physics2D.Raycast(origin, Flat(aim), Reach, layerMask);
        if (!hit) return;
        laserLine.SetPosition(1, new Vector3(hit.point, 4));
        var other = hit.collider!.gameObject;
        if (other.CompareTag(mirrorTag) && other.GetComponent<Mirror>() is { } mirror)
        {
            target = other;
            Pass(mirror, new Vector3(hit.point, 0), Mirror.Bounce(aim, hit.normal));
            return;
        }
        Ended(other);
    }

    /// <summary>Hands the ray on to the mirror it met.</summary>
    protected abstract void Pass(Mirror mirror, Vector3 start, Vector3 reflected);

    /// <summary>The ray ended on <paramref name="other"/>, which is no mirror.</summary>
    protected abstract void Ended(GameObject other);

    /// <summary>Scrolls the line's texture with game time; returns the offset.</summary>
    internal static float Scroll(LineRenderer line, float speed)
    {
        float offset = Time.time * speed;
        line.textureOffset = new Vector2(offset, 0);
        return offset;
    }

    internal static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Puts the spark at the end of the beam.</summary>
    internal static void PlaceSpark(GameObject? spark, Vector2 point)
    {
        if (spark != null) spark.transform.position = new Vector3(point, 4);
    }
}
