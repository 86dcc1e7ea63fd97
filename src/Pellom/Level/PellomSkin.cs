using Pellom.Art;
using Pellom.Engine;
using Pellom.Framework;

namespace Pellom.Level;

/// <summary>Puts a catalogue skin on a hero: skin N is "N_1" on red and "N_2" on blue.</summary>
public class PellomSkin : Behaviour
{
    public PellomSwap pellomSwap = null!;
    public SkeletonAnimation model = null!;

    /// <summary>Played for a visible change of skin; may be absent.</summary>
    public Feedbacks? changeSkinFeedback;

    public void SetSkin(int skinId, bool playFeedback)
    {
        if (playFeedback) changeSkinFeedback?.PlayFeedbacks();
        model.skeleton.SetSkin(CharacterSkeletons.SkinName(skinId, pellomSwap.Order));
        model.skeleton.SetToSetupPose();
    }
}
