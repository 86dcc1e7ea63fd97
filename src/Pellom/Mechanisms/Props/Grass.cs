using Pellom.Art;
using Pellom.Engine;

namespace Pellom.Mechanisms;

/// <summary>A tuft that sways ("impact", once) when a hero brushes through it.</summary>
public sealed class Grass : Behaviour
{
    SkeletonAnimation? mSkeleton;

    protected override void Awake() => mSkeleton = GetComponentInChildren<SkeletonAnimation>();

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.CompareTag("Player")) return;
        StopAllCoroutines();
        mSkeleton?.state.SetAnimation(0, PropSkeletons.Impact, false);
    }
}
