/*
 * Plays the lessons of levels 1, 2 and 8 and the two hand hints, checking which controls are
 * offered and when the lock image appears. Each level is built from the object texts made by the
 * helpers, with a lesson object choosing the lesson. Keys, taps or events then move the lesson on,
 * and short runs on both sides of a delay pin down its timing. A lesson's lock lifts when its
 * control is used and returns for the next step.
 */
using Pellom.Components;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using Pellom.State;
using Pellom.Tests.UI;
using Pellom.Tutorial;

namespace Pellom.Tests.Level;

public class TutorialTests : HeroPlayTest
{
    /// <summary>
    /// Order 0 is red and 1 is blue, and the same number goes into the object's data. Key and gate
    /// of a hero must share it.
    /// </summary>
    static string Gate(int order, float x) => Obj("Gate", order == 0 ? "gateRed" : "gateBlue", x, $""" "OderPlayerType": {order} """);

    static string KeyOf(int order, float x, float y = 1.6f) => Obj("Key", order == 0 ? "keyRed" : "keyBlue", x, $""" "OderPlayerType": {order} """, y);

    static string Lesson(int n) => Obj("Tutorial", "lesson", 10, $""" "lesson": {n} """, y: 5);

    static GameObject LockImage => The<LevelLesson>().imgLockTutorial!;

    /// <summary>
    /// A control counts as shown if the UI can find it by name, so a hidden button and a missing
    /// one look the same here.
    /// </summary>
    static bool Shown(string control) => UIInput.FindByName(control) != null;

    [Fact]
    public void Level_one_walks_first_and_nothing_else_works_while_the_lock_shows_then_snaps_into_the_gate_and_teaches_swap_and_jump()
    {
        // Red's key at 5 lies on its way to its gate at 10.5, so simply walking right is enough to
        // open the gate.
        PlayIn("Level 1", null, Red(2.5f), Blue(1.5f), KeyOf(0, 5), KeyOf(1, 6.5f, 3), Gate(0, 10.5f), Gate(1, 8.5f), Lesson(1));
        var red = HeroOf(0);
        Assert.True(LockImage.activeSelf);
        Assert.True(Shown("btnRight"));
        Assert.False(Shown("btnSwap") || Shown("btnJump") || Shown("btnLeft"));

        // Other keys do nothing under the lock.
        Tap(Key.Tab);
        Tap(Key.Space);
        Run(0.5f);
        // Tab would have handed control to blue and Space would have lifted red off the floor at
        // height 1; neither may show.
        Assert.Equal(CharacterTypes.Player, red.CharacterType);
        Assert.Equal(1f, red.transform.position.Y, 0.01f);
        Assert.Equal(2.5f, red.transform.position.X, 0.2f);
        Assert.True(LockImage.activeSelf);

        // The right key is the lesson's control: red walks, and the lock lifts.
        Hold(Key.Right);
        RunUntil(() => Manager.openedGates[0]);
        Release(Key.Right);
        Assert.False(LockImage.activeSelf);
        // The lock is due 0.33 s after the gate opened, so 0.3 s is just too early and the next
        // 0.1 s passes the mark.
        Run(0.3f);
        Assert.False(LockImage.activeSelf);
        Run(0.1f); // 0.08 + 0.25 s after the gate opened
        Assert.True(LockImage.activeSelf);
        // Red was let go when the gate opened, and the narrow tolerance shows that it was then
        // moved onto the gate's exact position.
        Assert.Equal(10.5f, red.transform.position.X, 0.01f);
        Assert.True(Shown("btnSwap"));

        Tap(Key.Tab);
        Assert.Equal(CharacterTypes.Player, HeroOf(1).CharacterType);
        Assert.False(LockImage.activeSelf);
        Run(0.85f);
        Assert.True(LockImage.activeSelf);
        Assert.True(Shown("btnJump"));
        // A tap on the button serves as well as a key: it also lifts the lock.
        UITestDriver.Tap("btnJump");
        Assert.False(LockImage.activeSelf);
    }

    [Fact]
    public void Level_two_teaches_the_camera_first_and_the_swap_a_quarter_second_after_a_gate_opens()
    {
        PlayIn("Level 2", null, Red(7), Blue(2), KeyOf(0, 8), KeyOf(1, 3), Gate(0, 9.5f), Gate(1, 4.5f), Lesson(2));
        Assert.True(Shown("btnCamera"));
        Assert.False(Shown("btnRight"));
        // Using the camera is the first step; it lifts the lock and brings out the buttons for
        // walking and swapping.
        Tap(Key.C);
        Assert.False(LockImage.activeSelf);
        Assert.True(Shown("btnRight") && Shown("btnSwap"));

        Hold(Key.Right);
        RunUntil(() => Manager.openedGates[0]);
        Release(Key.Right);
        Frames(1);
        // The swap button is withdrawn when the gate opens, so that it can come back together with
        // the lock as the next step.
        Assert.False(Shown("btnSwap"));
        Run(0.3f);
        Assert.True(LockImage.activeSelf);
        Assert.True(Shown("btnSwap"));
        Assert.Equal("or press Tab / Q", The<LevelLesson>().txtKeys!.text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Level_eight_teaches_the_swap_only_after_a_switch_press(bool pressed)
    {
        PlayIn("Level 8", null, Red(2), Blue(18), Lesson(8));
        Run(1f);
        // The press comes at 1 s. The lock is still absent 1.4 s later and present after 1.6 s, so
        // its delay lies between the two. Without a press the same 2.6 s pass and no lock appears.
        if (pressed) Manager.OnEvent(new GameEvent(GameEventType.SwtichPressed, null));
        Run(1.4f);
        Assert.False(LockImage.activeSelf);
        Run(0.2f);
        Assert.Equal(pressed, LockImage.activeSelf);
    }

    [Fact]
    public void The_swap_hint_shows_while_exactly_one_hero_is_in_the_cage()
    {
        PlayIn("Level 3", null, Red(6), Blue(2), KeyOf(0, 7), KeyOf(1, 3), Obj("Cage", "cage", 10), Obj("SwapHint", "hint", 10, y: 5));
        var hand = The<TutSwapNotiLevel2>().imgTutHand!;
        Assert.False(hand.activeSelf);
        // Red stands in the cage while blue is still at 2, which makes exactly one hero inside.
        WalkTo(HeroOf(0), 10);
        Run(0.2f);
        Assert.True(hand.activeSelf);
        Swap();
        Run(0.1f);
        Assert.False(hand.activeSelf); // the first swap ends the hints
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_tut_hand_shows_only_on_its_level(int level, bool shown)
    {
        Config.currentScene = "Level " + level;
        Play(Red(2), Blue(18));
        var go = new GameObject("hand");
        var hand = go.AddComponent<TutHand>();
        // The hand belongs to level 3 in both cases; the scene changes, so level 4 is the one
        // where it must hide itself.
        hand.level = 3;
        hand.btnFocus = new GameObject("focus").AddComponent<SimpleTMPButton>();
        Frames(2);
        Assert.Equal(shown, go.activeSelf);
        // The rest needs a visible hand: a click on the button it points to puts it away.
        if (!shown) return;
        hand.btnFocus.onClick.Invoke();
        Assert.False(go.activeSelf);
    }
}
