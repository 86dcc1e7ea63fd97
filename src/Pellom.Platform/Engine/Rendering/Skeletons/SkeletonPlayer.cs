using System.Numerics;

namespace Pellom.Engine;

/// <summary>The skeleton and animation state behind a world or UI skeleton component, and how both draw it.</summary>
internal sealed class SkeletonPlayer
{
    static readonly Rect sWholeImage = new(0, 0, 1, 1);

    public SkeletonPlayer(SkeletonData data, string skinName, string animationName, bool loop)
    {
        skeleton = new Skeleton(data);
        state = new AnimationState(data);
        if (skinName.Length > 0) skeleton.SetSkin(skinName);
        if (animationName.Length > 0 && state.SetAnimation(0, animationName, loop) is { } entry) entry.mixDuration = 0;
        Pose();
    }

    public readonly Skeleton skeleton;
    public readonly AnimationState state;

    public static float FrameDelta(bool unscaled, float timeScale) => (unscaled ? Time.unscaledDeltaTime : Time.deltaTime) * timeScale;

    public void Pose()
    {
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>Adds every slot's sprite as a quad through <paramref name="toSpace"/>, back to front, tinted.</summary>
    public static void Draw(DrawList list, Skeleton skeleton, in Matrix3x2 toSpace, Color tint)
    {
        var slots = skeleton.slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var a = slot.attachment;
            if (a == null) continue;
            var c = tint * slot.color;
            if (c.a <= 0) continue;
            list.AddRect(a.sprite, a.local * slot.bone.world * toSpace, a.rect, sWholeImage, c);
        }
    }

    /// <summary>The box around every shown slot through <paramref name="toSpace"/> (the origin alone when nothing shows).</summary>
    public static Bounds BoundsOf(Skeleton skeleton, in Matrix3x2 toSpace)
    {
        var origin = toSpace.Translation;
        var box = Bounds.FromMinMax(origin, origin);
        var slots = skeleton.slots;
        for (int i = 0; i < slots.Count; i++)
        {
            var a = slots[i].attachment;
            if (a == null) continue;
            var m = a.local * slots[i].bone.world * toSpace;
            var r = a.rect;
            box.Encapsulate(Bounds.Around(Vector2.Transform(r.min, m), Vector2.Transform(new Vector2(r.xMax, r.y), m),
                Vector2.Transform(r.max, m), Vector2.Transform(new Vector2(r.x, r.yMax), m)));
        }
        return box;
    }
}
