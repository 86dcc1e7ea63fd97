/*
 * Plays heroes up to gates, keys, hint zones and the cage, and checks how they open, close and
 * prompt. Play or PlayIn builds a scene from JSON object texts, WalkTo steers the controlled hero
 * with the arrow keys, and the checks read PellomManager's key and gate arrays beside what is on
 * screen. Both arrays are indexed by hero order, 0 for red and 1 for blue. The keyboard moves the
 * hero in control, so a test must swap before it walks blue.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Level;
using static Pellom.Framework.CharacterStates;

namespace Pellom.Tests.Level;

public class ExitTests : HeroPlayTest
{
    /// <summary>
    /// A bare JSON member without braces, since Obj splices it in after "y". Key and gate share the
    /// text, which is what ties both to hero 0.
    /// </summary>
    const string RedKey = """ "OderPlayerType": 0 """;
    const string BlueKey = """ "OderPlayerType": 1 """;

    /// <summary>
    /// The floor's top is at 1, so the key hangs 0.4 above it, in the path of a walking hero.
    /// </summary>
    static string RedKeyAt(float x) => Obj("Key", "key0", x, RedKey, y: 1.4f);

    static string RedGateAt(float x) => Obj("Gate", "gate0", x, RedKey);

    [Fact]
    public void Red_takes_its_key_into_its_gate_which_opens_around_it_and_closes_when_it_leaves()
    {
        // Blue waits at 18, clear of everything red walks through. The swap zone lies on the
        // gate's own x and finds it by the id "gate0".
        Play(Red(2), Blue(18), RedKeyAt(5), RedGateAt(10), Obj("GateSwapZone", "swap0", 10, """ "gate": "gate0" """));
        var red = HeroOf(0);
        var gate = The<PellomFinishLevel>();
        var key = The<KeyItem>().gameObject;

        WalkTo(red, 6);
        Assert.True(Manager.HasKey(0));
        Assert.False(key.activeSelf);

        WalkTo(red, 10);
        Assert.True(Manager.openedGates[0]);
        Assert.True(gate.keyIndex);
        Assert.True(gate.keySprite.activeSelf);
        Assert.True(SwapOf(0).dialog!.gameObject.activeSelf, "red is told to swap: only its gate is open");
        // With the 0.3 s at the end of WalkTo, this gives the key time to reach its lock and the
        // door time to rise to 3.7.
        Run(0.6f);
        Assert.Equal(gate.keyPos, gate.keySprite.transform.position);
        Assert.Equal(3.7f, gate.imgGate.localPosition.Y, Tolerance);
        Assert.Equal(MovementStates.WaveHand, red.MovementState.CurrentState);
        Assert.Equal("wave", red.CharacterAnimator!.CurrentAnimation);

        // Three units past the gate is far enough to leave it, which must take back the open flag
        // as well as lower the door.
        WalkTo(red, 13);
        Run(0.7f);
        Assert.False(Manager.openedGates[0]);
        Assert.Equal(0f, gate.imgGate.localPosition.Y, Tolerance);
        Assert.Equal(MovementStates.Idle, red.MovementState.CurrentState);

        // Back in: the gate opens again, and the delivered key stays in its lock.
        Hold(Key.Left);
        // The key's place is checked on each frame of the walk back, because a second flight into
        // the lock could be over before a single check at the end. The limit of 60 frames ends the
        // loop if red gets stuck short of 10.
        for (int i = 0; i < 60 && red.transform.position.X > 10; i++)
        {
            Frames(1);
            Assert.Equal(gate.keyPos, gate.keySprite.transform.position);
        }
        Release(Key.Left);
        Run(0.3f);
        Assert.True(Manager.openedGates[0]);
        Assert.Equal(MovementStates.WaveHand, red.MovementState.CurrentState);
    }

    [Fact]
    public void Blue_neither_takes_the_red_key_nor_opens_the_red_gate()
    {
        Play(Red(2), Blue(3), RedKeyAt(5), RedGateAt(10));
        var gate = The<PellomFinishLevel>();
        Swap();
        var blue = HeroOf(1);

        WalkTo(blue, 6);
        Assert.True(The<KeyItem>().gameObject.activeSelf);
        Assert.False(Manager.HasKey(0));

        // Hands over red's key without red touching it, so the gate has its key and can refuse
        // blue just for being the wrong hero.
        Manager.PickedKey(0, The<KeyItem>().gameObject.transform.position);
        WalkTo(blue, 10);
        Assert.False(gate.keyIndex);
        Assert.False(gate.keySprite.activeSelf);
        Assert.False(Manager.openedGates[0]);
        Assert.NotEqual(MovementStates.WaveHand, blue.MovementState.CurrentState);
    }

    /// <summary>
    /// The rows follow hasKey and redOpen != blueOpen: with the key, one open gate of either colour
    /// shows the hint, while two or none hide it. The last row has one gate open but no key, so it
    /// stays hidden.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, true)]
    [InlineData(true, false, true, true)]
    [InlineData(true, true, true, false)]
    [InlineData(true, false, false, false)]
    [InlineData(false, false, true, false)]
    public void The_gate_swap_hint_shows_only_with_the_key_and_exactly_one_gate_open(bool hasKey, bool redOpen, bool blueOpen, bool shown)
    {
        // The gate at 15 lies beyond the walk to 7, so red's arrival cannot change the flags set
        // by hand below.
        Play(Red(2), Blue(18), RedGateAt(15), Obj("GateSwapZone", "swap0", 6, """ "gate": "gate0" """));
        Manager.hasKeys[0] = hasKey;
        Manager.openedGates[0] = redOpen;
        Manager.openedGates[1] = blueOpen;

        WalkTo(HeroOf(0), 7);
        var dialog = SwapOf(0).dialog!;
        Assert.Equal(shown, dialog.gameObject.activeSelf);
        if (shown) Assert.Same(IconSprites.Swap, dialog.imgIcon.sprite);
    }

    /// <summary>
    /// The gate's zone belongs to red's gate and reminds red alone, while the cage's zone reminds
    /// either hero that lacks its key.
    /// </summary>
    [Theory]
    [InlineData("GateKeyZone", 0, false, true)]
    [InlineData("GateKeyZone", 0, true, false)]
    [InlineData("GateKeyZone", 1, false, false)]
    [InlineData("CageKeyZone", 0, false, true)]
    [InlineData("CageKeyZone", 1, false, true)]
    [InlineData("CageKeyZone", 1, true, false)]
    public void A_hero_arriving_without_its_key_is_reminded_to_fetch_it(string zone, int hero, bool hasKey, bool shown)
    {
        // Both heroes start left of the zone; the hero that is not tested stays behind.
        Play(Red(2), Blue(3), RedGateAt(17), Obj(zone, "hint", 9, zone == "GateKeyZone" ? """ "gate": "gate0" """ : ""));
        var swap = SwapOf(hero);
        // WalkTo holds keys for whichever hero is in control, so blue must be given control before
        // it can walk.
        if (hero == 1) Swap();
        Manager.hasKeys[swap.Order] = hasKey;

        WalkTo(swap, 9);
        var dialog = swap.dialog!;
        Assert.Equal(shown, dialog.gameObject.activeSelf);
        if (shown) Assert.Same(swap.Order == 0 ? ItemSprites.KeyRed : ItemSprites.KeyBlue, dialog.imgIcon.sprite);
    }

    /// <summary>
    /// The skin follows from the level number in the scene's name: 15 gives "20", while 999 falls
    /// back to "10". The captives add "_1" and "_2" to it.
    /// </summary>
    [Theory]
    [InlineData("Level 999", "10")]
    [InlineData("Level 15", "20")]
    public void The_captives_wear_the_skin_their_level_frees_or_skin_10(string scene, string skinId)
    {
        PlayIn(scene, null, Red(2), Blue(3), Obj("Cage", "cage", 10));
        var cage = The<PellomCageFinishLevel>();
        Assert.Equal(skinId + "_1", cage.skin[0].skeleton.skin.name);
        Assert.Equal(skinId + "_2", cage.skin[1].skeleton.skin.name);
    }

    [Fact]
    public void The_cage_opens_once_both_keys_are_in_and_the_captives_celebrate()
    {
        Play(Red(4), Blue(17), Obj("Cage", "cage", 10), Obj("CageSwapZone", "swap", 10, """ "cage": "cage" """));
        var cage = The<PellomCageFinishLevel>();
        int opened = 0;
        cage.OnEnter.AddListener(() => opened++);
        // The scene holds no key objects, so both keys are handed to the manager directly; the
        // position plays no part in the checks.
        Manager.PickedKey(0, Vector3.Zero);
        Manager.PickedKey(1, Vector3.Zero);

        WalkTo(HeroOf(0), 10);
        Assert.True(cage.keyIndex[0]);
        Assert.True(cage.keySprite[0].activeSelf);
        Assert.Equal(0, opened);
        // Unlike a gate, which opens for its own hero, the cage leaves both flags false until the
        // second lock is filled.
        Assert.Equal([false, false], Manager.openedGates);
        Assert.True(SwapOf(0).dialog!.gameObject.activeSelf, "red is told to swap: one lock still waits");

        // Blue's arrival wins the level, which takes the control away: walk only until the door opens.
        Swap();
        Hold(Key.Left);
        RunUntil(() => opened > 0);
        Release(Key.Left);
        Assert.Equal([true, true], Manager.openedGates);
        foreach (var captive in cage.skin)
            Assert.Contains(captive.state.GetCurrent(0)!.animation.name, CharacterSkeletons.WinAnimations);
        // One more second lets the door finish rising to 2 and would reveal a second OnEnter, as
        // both heroes now stand at the cage.
        Run(1f);
        Assert.Equal(1, opened);
        Assert.Equal(MovementStates.Win, HeroOf(0).MovementState.CurrentState);
        Assert.Equal(2f, cage.imgGate.localPosition.Y, Tolerance);
    }
}
