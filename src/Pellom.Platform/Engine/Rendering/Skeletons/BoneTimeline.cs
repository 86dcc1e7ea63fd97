using System.Numerics;

namespace Pellom.Engine;

/// <summary>Rotation, translation or scale keys of one bone, relative to its setup pose.</summary>
public sealed class BoneTimeline : Timeline
{
    readonly List<Vector2> mValues = new();
    readonly List<KeyCurve> mCurves = new();

    internal BoneTimeline(int boneIndex, BoneProperty kind)
    {
        this.boneIndex = boneIndex;
        this.kind = kind;
    }

    public int boneIndex { get; }
    public BoneProperty kind { get; }

    internal override int property => boneIndex * 3 + (int)kind;

    /// <summary>
    /// A key of one number: degrees added to the setup rotation, or a uniform scale factor.
    /// <paramref name="curve"/> shapes the way to the next key.
    /// </summary>
    public BoneTimeline Key(float time, float value, KeyCurve curve = default)
    {
        if (kind == BoneProperty.Translate) throw new InvalidOperationException("A translation key needs x and y.");
        return Add(time, new Vector2(value, value), curve);
    }

    /// <summary>A key of two numbers: an offset from the setup position, or x and y scale factors.</summary>
    public BoneTimeline Key(float time, float x, float y, KeyCurve curve = default)
    {
        if (kind == BoneProperty.Rotate) throw new InvalidOperationException("A rotation key has one value.");
        return Add(time, new Vector2(x, y), curve);
    }

    BoneTimeline Add(float time, Vector2 value, KeyCurve curve)
    {
        AddTime(time);
        mValues.Add(value);
        mCurves.Add(curve);
        return this;
    }

    /// <summary>The keyed value at <paramref name="time"/> (held before the first key and after the last).</summary>
    public Vector2 ValueAt(float time)
    {
        if (mValues.Count == 0) return kind == BoneProperty.Scale ? Vector2.One : Vector2.Zero;
        int key = KeyAt(time);
        if (key < 0) return mValues[0];
        if (key == mValues.Count - 1) return mValues[key];
        float t = mCurves[key].Evaluate(Fraction(key, time));
        return mValues[key] + (mValues[key + 1] - mValues[key]) * t;
    }

    internal override void Apply(Skeleton skeleton, float time, float alpha)
    {
        if (mValues.Count == 0) return;
        var bone = skeleton.bones[boneIndex];
        var setup = bone.data;
        var v = ValueAt(time);
        switch (kind)
        {
            case BoneProperty.Rotate:
                bone.rotation = alpha >= 1f ? setup.rotation + v.X : MixAngle(bone.rotation, setup.rotation + v.X, alpha);
                break;
            case BoneProperty.Translate:
                bone.x += (setup.x + v.X - bone.x) * alpha;
                bone.y += (setup.y + v.Y - bone.y) * alpha;
                break;
            default:
                bone.scaleX += (setup.scaleX * v.X - bone.scaleX) * alpha;
                bone.scaleY += (setup.scaleY * v.Y - bone.scaleY) * alpha;
                break;
        }
    }

    internal override void MixToSetup(Skeleton skeleton, float alpha)
    {
        var bone = skeleton.bones[boneIndex];
        var setup = bone.data;
        switch (kind)
        {
            case BoneProperty.Rotate:
                bone.rotation = MixAngle(bone.rotation, setup.rotation, alpha);
                break;
            case BoneProperty.Translate:
                bone.x += (setup.x - bone.x) * alpha;
                bone.y += (setup.y - bone.y) * alpha;
                break;
            default:
                bone.scaleX += (setup.scaleX - bone.scaleX) * alpha;
                bone.scaleY += (setup.scaleY - bone.scaleY) * alpha;
                break;
        }
    }

    /// <summary>Blends angles the short way round, so a crossfade out of a spin does not unwind it.</summary>
    static float MixAngle(float from, float to, float alpha)
    {
        float diff = (to - from) % 360f;
        if (diff > 180f) diff -= 360f;
        else if (diff < -180f) diff += 360f;
        return from + diff * alpha;
    }
}
