using System.Collections;
using Pellom.Engine;
using Pellom.Level;

namespace Pellom.Tutorial;

/// <summary>The lesson of level 8: once a switch has been pressed, swap to the other hero.</summary>
public sealed class TutLevel8 : LevelLesson
{
    public GameObject? txtSwap;

    protected override IEnumerator Script()
    {
        var manager = PellomManager.Instance;
        if (manager == null || btnSwap == null) yield break;

        yield return new WaitUntil(() => manager.movingPlatformPressed);
        HideAllControls();
        yield return new WaitForSeconds(1.52f);

        yield return SwapLesson(btnSwap, txtSwap);
    }
}
