using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Level;

/// <summary>
/// Keeps the level camera on the character the camera events name (the level manager at start,
/// the swap manager on every swap), easing toward it and never showing past the level's edges.
/// A level smaller than the view is centred on that axis.
/// </summary>
public sealed class CameraFollow : Behaviour, IEventListener<CameraEvent>
{
    public Transform? target;
    public bool following = true;

    /// <summary>The level's extent in world units; the view stays inside it.</summary>
    public Bounds levelBounds;

    /// <summary>Where the view centres relative to the target (a little above its feet).</summary>
    public Vector2 offset = new(0, 1.5f);

    /// <summary>How fast the camera closes the distance, per second.</summary>
    public float smoothing = 6f;

    Camera mCamera = null!;
    bool mSnap = true;

    protected override void Awake() => mCamera = GetComponent<Camera>() ?? gameObject.AddComponent<Camera>();

    protected override void OnEnable() => this.EventStartListening<CameraEvent>();

    protected override void OnDisable() => this.EventStopListening<CameraEvent>();

    public void OnEvent(CameraEvent e)
    {
        switch (e.EventType)
        {
            case CameraEventType.SetTarget:
                target = e.Target;
                break;
            case CameraEventType.StartFollowing:
                following = true;
                break;
            case CameraEventType.StopFollowing:
                following = false;
                break;
        }
    }

    protected override void LateUpdate()
    {
        var p = transform.position;
        var at = new Vector2(p.X, p.Y);
        if (following && target != null)
        {
            var goal = new Vector2(target.position.X, target.position.Y) + offset;
            // The first frame puts the camera on the character instead of sweeping in from the origin.
            at = mSnap ? goal : Vector2.Lerp(at, goal, 1f - MathF.Exp(-smoothing * Time.deltaTime));
            mSnap = false;
        }
        at = Clamp(at);
        transform.position = new Vector3(at, p.Z);
    }

    Vector2 Clamp(Vector2 at)
    {
        var half = mCamera.viewBounds.extents;
        return new Vector2(ClampAxis(at.X, levelBounds.min.X, levelBounds.max.X, half.X),
                           ClampAxis(at.Y, levelBounds.min.Y, levelBounds.max.Y, half.Y));
    }

    static float ClampAxis(float value, float min, float max, float half) =>
        max - min <= 2 * half ? (min + max) / 2 : Math.Clamp(value, min + half, max - half);
}
