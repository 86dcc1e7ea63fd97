namespace Pellom.Engine;

/// <summary>A named moment of an animation (a footstep, the frame a fire starts), reported to listeners as it passes.</summary>
public sealed class AnimationEvent
{
    public AnimationEvent(float time, string name, int intValue = 0, float floatValue = 0)
    {
        this.time = time;
        this.name = name;
        this.intValue = intValue;
        this.floatValue = floatValue;
    }

    public float time { get; }
    public string name { get; }
    public int intValue { get; }
    public float floatValue { get; }

    public override string ToString() => $"Event \"{name}\" at {time}";
}
