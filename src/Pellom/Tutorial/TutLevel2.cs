using System.Collections;
using Pellom.Engine;
using Pellom.Level;

namespace Pellom.Tutorial;

/// <summary>The lesson of level 2: the camera button first, then the swap once a gate opens.</summary>
public sealed class TutLevel2 : LevelLesson
{
    /// <summary>A free life or magnet of level 2 was taken in this run: the next ones cost an ad.</summary>
    public static bool magnetClaimed;

    public GameObject? txtCamera, txtSwap;

    protected override IEnumerator Script()
    {
        var manager = PellomManager.Instance;
        if (manager == null || btnCamera == null || btnSwap == null) yield break;

        HideAllControls();
        ShowHand(false);
        ShowLock(true);
        PointHandAt(btnCamera);
        Show(btnCamera, true);
        Show(txtCamera, true);
        yield return WaitForPress(btnCamera, () =>
        {
            ShowLock(false);
            ShowHand(false);
            Show(txtCamera, false);
            Show(btnLeft, true);
            Show(btnRight, true);
            Show(btnSwap, true);
            Show(btnJump, true);
        });

        yield return new WaitUntil(() => manager.openedGates[0] || manager.openedGates[1]);
        HideAllControls();
        yield return new WaitForSeconds(0.25f);

        yield return SwapLesson(btnSwap, txtSwap);
    }
}
