using Pellom.Components;
using Pellom.Engine;
using Pellom.State;

namespace Pellom.Tutorial;

/// <summary>A pointing hand shown only on its level, until the button it points at is clicked once.</summary>
public sealed class TutHand : Behaviour
{
    public SimpleTMPButton? btnFocus;
    public int level;

    protected override void Start()
    {
        if (Config.currentSceneIndex != level)
        {
            gameObject.SetActive(false);
            return;
        }
        btnFocus?.onClick.AddListener(BtnFocus_Pressed);
    }

    public void BtnFocus_Pressed() => gameObject.SetActive(false);
}
