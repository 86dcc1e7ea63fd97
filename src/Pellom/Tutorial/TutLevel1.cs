/*
 * Runs the first level's lesson as one coroutine, which the base class starts. Each taught step
 * raises the lock, shows its control, points the hand at it and waits for the first press, which
 * lifts the lock. Between steps the script waits for a gate to open or for a fixed pause, so the
 * order of the steps is the lesson itself.
 */
using System.Collections;
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;

namespace Pellom.Tutorial;

/// <summary>The lesson of level 1: walk right to the first gate, swap, jump, and walk on to finish.</summary>
public sealed class TutLevel1 : LevelLesson
{
    public Text? txtInfo;

    protected override IEnumerator Script()
    {
        var manager = PellomManager.Instance;
        // Checked before anything is hidden, so an early exit leaves the controls as they were.
        if (manager == null || btnRight == null || btnLeft == null || btnSwap == null || btnJump == null) yield break;

        HideAllControls();
        ShowHand(false);
        // Must come before PointHandAt: raising the lock clears the taught control, and its keys
        // would then stay blocked.
        ShowLock(true);
        SetInfo("收集 <color=#00DFFBFF>蓝色钥匙</color> 解锁 <color=#00DEFBFF>蓝门</color>   ");
        Show(btnRight, true);
        PointHandAt(btnRight);
        yield return WaitForPress(btnRight);

        ShowLock(false);
        SetInfo("");
        yield return new WaitUntil(() => manager.openedGates[0]);
        yield return new WaitForSeconds(0.08f);

        Show(btnRight, false);
        ShowHand(false);
        yield return new WaitForSeconds(0.25f);

        var players = LevelManager.Instance?.Players;
        if (players is { Count: > 0 } && manager.gates.Length > 0)
        {
            var hero = players[0].transform;
            var gate = manager.gates[0].transform.position;
            // Only X and Y come from the gate; the hero keeps its own depth.
            hero.position = new Vector3(gate.X, gate.Y, hero.position.Z);
        }
        ShowLock(true);
        Show(btnSwap, true);
        PointHandAt(btnSwap);
        // The handler runs within the press event, so the lock lifts before the coroutine resumes.
        yield return WaitForPress(btnSwap, () =>
        {
            ShowLock(false);
            Show(btnSwap, false);
            ShowHand(false);
        });
        yield return new WaitForSeconds(0.8f);

        ShowLock(true);
        Show(btnJump, true);
        PointHandAt(btnJump);
        yield return WaitForPress(btnJump, () =>
        {
            ShowLock(false);
            ShowHand(false);
        });
        yield return new WaitForSeconds(1.25f);

        ShowLock(true);
        SetInfo("出发<color=#E52727FF>红色</color> 解锁它");
        Show(btnLeft, true);
        Show(btnRight, true);
        PointHandAt(btnRight);
        yield return WaitForPress(btnRight);

        ShowLock(false);
        // With fewer than two entries the length test keeps this waiting instead of indexing out
        // of range.
        yield return new WaitUntil(() => manager.openedGates.Length > 1 && manager.openedGates[1]);
        yield return new WaitForSeconds(0.08f);
        Show(btnRight, false);
        ShowHand(false);
    }

    void SetInfo(string text)
    {
        if (txtInfo != null) txtInfo.text = text;
    }
}
