using Pellom.Engine;

namespace Pellom.Components;

/// <summary>A button with a text label that can change colour with the button's state.</summary>
public class SimpleTMPButton : JustButton
{
    public Text? mLabelTMP;

    /// <summary>The children were searched for the label (it is looked for only once).</summary>
    public bool mFindLabel;

    public bool mFontColorSwap;
    public Color mFontColorActive = Color.white, mFontColorInactive = Color.gray;

    public Text? labelTMP
    {
        get
        {
            if (!mFindLabel)
            {
                mFindLabel = true;
                mLabelTMP ??= GetComponentInChildren<Text>(true);
            }
            return mLabelTMP;
        }
    }

    public override void SetEnable(bool value)
    {
        base.SetEnable(value);
        if (mFontColorSwap && labelTMP != null) labelTMP.color = value ? mFontColorActive : mFontColorInactive;
    }
}
