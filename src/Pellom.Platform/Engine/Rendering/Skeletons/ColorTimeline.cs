/*
 * Blends a slot's colour between keys: Key fills parallel lists, Apply samples them into the slot,
 * and MixToSetup fades the slot back to its setup colour.
 */
namespace Pellom.Engine;

/// <summary>Tints a slot over time (multiplied with the renderer's colour when drawn).</summary>
public sealed class ColorTimeline : Timeline
{
    readonly List<Color> mColors = new();
    readonly List<KeyCurve> mCurves = new();

    internal ColorTimeline(int slotIndex) => this.slotIndex = slotIndex;

    public int slotIndex { get; }

    /// <summary>
    /// Even negatives: slot 0 gives -2, slot 1 gives -4. Attachment timelines take the odd ones and
    /// bones count from 0, so ids in a clip's property set cannot collide.
    /// </summary>
    internal override int property => -(slotIndex * 2) - 2;

    public ColorTimeline Key(float time, Color color, KeyCurve curve = default)
    {
        AddTime(time);
        mColors.Add(color);
        mCurves.Add(curve);
        return this;
    }

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (mColors.Count == 0) return;
        int key = KeyAt(time);
        Color target;
        // The first and last colours are held, since neither end has a second key to blend with.
        if (key < 0) target = mColors[0];
        else if (key == mColors.Count - 1) target = mColors[key];
        else target = Color.LerpUnclamped(mColors[key], mColors[key + 1], mCurves[key].Evaluate(Fraction(key, time)));
        var slot = skeleton.slots[slotIndex];
        slot.color = alpha >= 1f ? target : Color.LerpUnclamped(slot.color, target, alpha);
    }

    internal override void MixToSetup(Skeleton skeleton, float alpha)
    {
        var slot = skeleton.slots[slotIndex];
        slot.color = Color.LerpUnclamped(slot.color, slot.setupColor, alpha);
    }
}
