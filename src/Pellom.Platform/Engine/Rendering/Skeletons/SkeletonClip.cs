namespace Pellom.Engine;

/// <summary>
/// One named animation of a skeleton: timelines for bones and slots and event keys over
/// <see cref="duration"/> seconds. Built once with the data, then shared by every skeleton.
/// </summary>
public sealed class SkeletonClip
{
    readonly SkeletonData mData;
    readonly List<Timeline> mTimelines = new();
    readonly List<AnimationEvent> mEvents = new();
    readonly HashSet<int> mProperties = new();

    internal SkeletonClip(SkeletonData data, string name, float duration)
    {
        if (!(duration >= 0)) throw new ArgumentOutOfRangeException(nameof(duration), "An animation's duration cannot be negative.");
        mData = data;
        this.name = name;
        this.duration = duration;
    }

    public string name { get; }

    /// <summary>Length of one pass in seconds; a looping track wraps at it.</summary>
    public float duration { get; }

    public IReadOnlyList<Timeline> timelines => mTimelines;

    /// <summary>Event keys in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => mEvents;

    public BoneTimeline Rotate(string bone) => AddBone(bone, BoneProperty.Rotate);
    public BoneTimeline Translate(string bone) => AddBone(bone, BoneProperty.Translate);
    public BoneTimeline Scale(string bone) => AddBone(bone, BoneProperty.Scale);

    public AttachmentTimeline Attachment(string slot) => Add(new AttachmentTimeline(mData.SlotIndex(slot)));

    public ColorTimeline Color(string slot) => Add(new ColorTimeline(mData.SlotIndex(slot)));

    public SkeletonClip Event(float time, string eventName, int intValue = 0, float floatValue = 0)
    {
        if (time < 0 || time > duration) throw new ArgumentOutOfRangeException(nameof(time), $"Event \"{eventName}\" lies outside \"{name}\".");
        int at = mEvents.Count;
        while (at > 0 && mEvents[at - 1].time > time) at--;
        mEvents.Insert(at, new AnimationEvent(time, eventName, intValue, floatValue));
        return this;
    }

    /// <summary>True when some timeline of this animation drives <paramref name="property"/>.</summary>
    internal bool Keys(int property) => mProperties.Contains(property);

    /// <summary>Poses the skeleton at <paramref name="time"/> seconds into the animation.</summary>
    public void Apply(Skeleton skeleton, float time, float alpha = 1f)
    {
        for (int i = 0; i < mTimelines.Count; i++) mTimelines[i].Apply(skeleton, time, alpha);
    }

    /// <summary>Blends what this animation keys and <paramref name="next"/> does not back to the setup pose.</summary>
    internal void MixOut(Skeleton skeleton, SkeletonClip next, float alpha)
    {
        for (int i = 0; i < mTimelines.Count; i++)
            if (!next.Keys(mTimelines[i].property)) mTimelines[i].MixToSetup(skeleton, alpha);
    }

    BoneTimeline AddBone(string bone, BoneProperty kind) => Add(new BoneTimeline(mData.BoneIndex(bone), kind));

    T Add<T>(T timeline) where T : Timeline
    {
        if (!mProperties.Add(timeline.property))
            throw new InvalidOperationException($"\"{name}\" already has a timeline for that property.");
        mTimelines.Add(timeline);
        return timeline;
    }

    public override string ToString() => $"Animation \"{name}\" ({duration} s)";
}
