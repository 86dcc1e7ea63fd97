/*
 * Drives red's wave ability directly, without a gate in the level, and checks how it shares the
 * hero's movement state and animation with winning, dying and respawning. RedWaveHand starts the
 * level and returns the ability; the tests then call OpenedGate, ClosedGate or Win on it. State
 * changes can be read at once, while animations are read after some frames.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using static Pellom.Framework.CharacterStates;

namespace Pellom.Tests.Level;

public class WaveHandTests : HeroPlayTest
{
    /// <summary>
    /// Play must come first, since the hero and its abilities exist once the level is loaded.
    /// Calling this again would start the level anew.
    /// </summary>
    CharacterWaveHand RedWaveHand()
    {
        Play(Red(3), Blue(8));
        return HeroOf(0).FindAbility<CharacterWaveHand>()!;
    }

    [Fact]
    public void A_hero_that_wins_in_its_gate_keeps_the_win_pose()
    {
        var wave = RedWaveHand();
        var red = HeroOf(0);
        wave.OpenedGate();
        Frames(2);
        Assert.Equal("wave", red.CharacterAnimator!.CurrentAnimation);

        // Red is still in its gate, so the wave could take over again. Half a second later the win
        // state and the animation picked by WinIndex must still hold.
        wave.Win();
        Run(0.5f);
        Assert.True(wave.InGate);
        Assert.Equal(MovementStates.Win, red.MovementState.CurrentState);
        Assert.Equal(CharacterSkeletons.WinAnimations[wave.WinIndex], red.CharacterAnimator.CurrentAnimation);
    }

    [Fact]
    public void A_hero_that_dies_in_its_gate_waves_again_only_when_a_gate_opens_again()
    {
        var wave = RedWaveHand();
        var red = HeroOf(0);
        wave.OpenedGate();
        Frames(2);

        red.CharacterHealth!.Kill();
        // Death itself clears InGate. Otherwise the respawned hero would go back to waving away
        // from any gate, which the idle checks below rule out.
        Assert.False(wave.InGate);
        Frames(2);
        Assert.Equal("defeat", red.CharacterAnimator!.CurrentAnimation);
        var spawn = new GameObject("spawn").transform;
        spawn.position = new Vector3(3, FloorTop, 0);
        red.RespawnAt(spawn, FacingDirections.Right);
        Run(0.3f);
        Assert.NotEqual(MovementStates.WaveHand, red.MovementState.CurrentState);
        Assert.Equal("idle", red.CharacterAnimator.CurrentAnimation);

        // The ability is not disabled by the death: a new opening makes red wave again.
        wave.OpenedGate();
        Frames(2);
        Assert.Equal(MovementStates.WaveHand, red.MovementState.CurrentState);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Opening_and_closing_a_gate_spawns_the_effects_that_are_set_and_changes_the_state_either_way(bool withEffects)
    {
        var wave = RedWaveHand();
        var red = HeroOf(0);
        if (withEffects)
        {
            wave.WaterEntryEffect = new GameObject("entry splash");
            wave.WaterExitEffect = new GameObject("exit splash");
            // The template is turned by 30 so that the copy's rotation of 0 can be told from one
            // taken over with the template.
            wave.WaterEntryEffect.transform.rotation = 30;
        }
        int extra = withEffects ? 1 : 0;

        wave.OpenedGate();
        Assert.Equal(MovementStates.WaveHand, red.MovementState.CurrentState);
        var entries = Named("entry splash");
        // The template is itself in the scene and its copy bears the same name, so one spawn gives
        // 2 objects. Without effects extra is 0 and none is expected.
        Assert.Equal(2 * extra, entries.Count);
        if (withEffects)
        {
            // Single also fails if a second copy was spawned.
            var copy = entries.Single(t => t.gameObject != wave.WaterEntryEffect);
            Assert.Equal(red.transform.position, copy.position);
            Assert.Equal(0f, copy.rotation);
        }

        wave.ClosedGate();
        // The state changes in both cases, so a missing effect must not cut the method short.
        Assert.Equal(MovementStates.Idle, red.MovementState.CurrentState);
        Assert.Equal(2 * extra, Named("exit splash").Count);
    }

    [Fact]
    public void The_win_index_takes_each_of_the_six_values_and_no_other()
    {
        var wave = RedWaveHand();
        var seen = new HashSet<int>();
        // With even odds, the chance that 300 draws miss a given value of six is (5/6)^300, about
        // 10^-24, so a failure here points to the range and not to bad luck.
        for (int i = 0; i < 300; i++)
        {
            wave.Win();
            seen.Add(wave.WinIndex);
        }
        Assert.Equal(Enumerable.Range(0, 6), seen.Order());
    }

    static List<Transform> Named(string name) => GameObject.FindObjectsOfType<Transform>(true).Where(t => t.name == name).ToList();
}
