using Pellom.Engine;

namespace Pellom.Components;

/// <summary>A button with a plain text label.</summary>
public class SimpleButton : JustButton
{
    public Text? mLabel;

    /// <summary>The children were searched for the label (it is looked for only once).</summary>
    public bool mFindLabel;

    public Text? label
    {
        get
        {
            if (!mFindLabel)
            {
                mFindLabel = true;
                mLabel ??= GetComponentInChildren<Text>(true);
            }
            return mLabel;
        }
    }
}
