using Pellom.Engine;

namespace Pellom.Components;

/// <summary>Base of the arrangers: arrange at once, or animated with a callback at the end. Both do nothing here.</summary>
public class MyAlignment : Behaviour
{
    public virtual void Align()
    {
    }

    public virtual void AlignByTweener(Action? onFinish)
    {
    }
}
