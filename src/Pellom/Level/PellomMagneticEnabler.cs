/*
 * Enabling the component switches the magnet on and disabling it switches it off. Coins reach Pull
 * by two paths: CheckAround scans the box for those already inside, and OnTriggerEnter2D catches
 * those that come in afterwards. Pull filters by magnetic type, then points the follower at this
 * transform and starts it.
 */
using System.Collections;
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Level;

/// <summary>
/// A hero's magnet, off until a magnet is taken: while on it shows the magnet and sets every coin
/// in its box on its way to the hero — those already inside (checked three times as it starts)
/// and those that come in.
/// </summary>
public sealed class PellomMagneticEnabler : Behaviour
{
    /// <summary>
    /// The scans run at about 0, 0.25 and 0.5 seconds after enabling.
    /// </summary>
    const int Checks = 3;
    const float CheckInterval = 0.25f;

    public BoxCollider2D? boxCollider2D;
    public GameObject? magnet;
    public LayerMask TargetLayerMask;
    public List<int> MagneticTypeIDs = new();
    public bool OverrideFollowPositionSpeed;
    public float FollowPositionSpeed = 5f;
    public bool OverrideFollowAcceleration;
    public float FollowAcceleration = 0.75f;

    /// <summary>
    /// Reused by each scan, and caps one scan at 32 colliders.
    /// </summary>
    readonly Collider2D[] mHits = new Collider2D[32];

    protected override void OnEnable()
    {
        magnet?.SetActive(true);
        if (boxCollider2D != null) boxCollider2D.enabled = true;
        StartCoroutine(CheckAround());
    }

    /// <summary>
    /// Followers already started are not stopped here, so only new pulls end.
    /// </summary>
    protected override void OnDisable()
    {
        magnet?.SetActive(false);
        if (boxCollider2D != null) boxCollider2D.enabled = false;
    }

    IEnumerator CheckAround()
    {
        for (int i = 0; i < Checks; i++)
        {
            PullAll();
            yield return new WaitForSeconds(CheckInterval);
        }
    }

    void PullAll()
    {
        if (boxCollider2D == null) return;
        var p = boxCollider2D.transform.position;
        var centre = new Vector2(p.X, p.Y) + boxCollider2D.offset;
        int n = Physics2D.OverlapBoxNonAlloc(centre, boxCollider2D.size, 0f, mHits, TargetLayerMask);
        for (int i = 0; i < n; i++) Pull(mHits[i]);
    }

    protected override void OnTriggerEnter2D(Collider2D collider)
    {
        // The mask holds one bit per layer: layer 3 passes only if bit value 8 is set.
        if (isActiveAndEnabled && (TargetLayerMask.value & (1 << collider.gameObject.layer)) != 0) Pull(collider);
    }

    void Pull(Collider2D collider)
    {
        var follower = collider.GetComponent<MagneticFollower>();
        // Type 0 is pulled by every magnet; another type must be listed, so an empty list admits
        // type 0 alone.
        if (follower == null || (follower.MagneticTypeID != 0 && !MagneticTypeIDs.Contains(follower.MagneticTypeID))) return;
        // Overrides are written before the follower starts, and Pull does not restore the old
        // values.
        if (OverrideFollowAcceleration) follower.FollowAcceleration = FollowAcceleration;
        if (OverrideFollowPositionSpeed) follower.FollowPositionSpeed = FollowPositionSpeed;
        follower.SetTarget(transform);
        follower.StartFollowing();
    }
}
