/*
 * Plays the red hero (order 0) and the blue one (order 1) in small levels, checking control swaps,
 * drawing depth, wall pushing, the hint bubble and skins. Each test starts a level through the
 * inherited Play or PlayIn, fetches heroes by order, then holds keys or runs frames and reads the
 * state that results.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Level;
using Pellom.Mechanisms;
using static Pellom.Framework.CharacterStates;

namespace Pellom.Tests.Level;

public class CharacterTests : HeroPlayTest
{
    [Fact]
    public void Swapping_to_blue_and_back_hands_control_over_and_leaves_both_at_their_starting_z()
    {
        Play(Red(3), Blue(8));
        var red = HeroOf(0);
        var blue = HeroOf(1);
        // Recorded before any swap, because swapping moves the heroes in z.
        float redZ = red.transform.position.Z, blueZ = blue.transform.position.Z;
        Assert.Equal(CharacterTypes.Player, red.CharacterType);
        Assert.Equal(CharacterTypes.AI, blue.CharacterType);

        Swap();
        Assert.Equal(CharacterTypes.Player, blue.CharacterType);
        Assert.Equal(CharacterTypes.AI, red.CharacterType);
        Assert.True(blue.transform.position.Z < red.transform.position.Z, "the controlled hero is drawn in front");
        WalkTo(blue, 10);
        // Red has not moved from x = 3: the keys reach only the controlled hero.
        Assert.Equal(3f, red.transform.position.X, Tolerance);

        Swap();
        Assert.Equal(CharacterTypes.Player, red.CharacterType);
        Assert.Equal(redZ, red.transform.position.Z, 1e-5f);
        Assert.Equal(blueZ, blue.transform.position.Z, 1e-5f);

        // At a win both lose control: only the controlled one steps back, level with the other.
        Manager.SetAllPlayerDisable();
        Assert.Equal(blueZ, red.transform.position.Z, 1e-5f);
        Assert.Equal(blueZ, blue.transform.position.Z, 1e-5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Walking_into_a_wall_is_pushing_against_it_except_on_top_of_a_pushable_block(bool onBlock)
    {
        // The wall's left face is at x = 9; the block, when there is one, rests against it (and
        // slides away under the hero walking against the wall until the hero drops off it).
        PlayIn("Level 3", () =>
        {
            Solid("wall", new Vector2(9.5f, 3), new Vector2(1, 4));
            if (!onBlock) return;
            // The block covers x 7 to 9 and y 1 to 2, so it touches the wall and the hero placed
            // at (7.5, 2) starts on its top.
            var block = Box("block", new Vector2(8, 1.5f), new Vector2(2, 1), RigidbodyType2D.Dynamic, "Platforms");
            block.gameObject.AddComponent<PellomPushable>();
        }, Obj("Character", "red", 7.5f, """ "order": 0 """, y: onBlock ? 2 : FloorTop), Blue(2));
        var red = HeroOf(0);
        var animator = red.CharacterAnimator!;

        Hold(Key.Right);
        bool pushedWall = false, pushAnimation = false, atWall = false;
        // With a block, the loop ends once the hero no longer stands on it, because a push from
        // the floor afterwards would be a genuine one. Without a block it runs all 60 frames.
        for (int i = 0; i < 60 && (!onBlock || red.Controller.State.StandingOnCollider?.GetComponent<PellomPushable>() != null); i++)
        {
            Frames(1);
            pushedWall |= red.MovementState.CurrentState == MovementStates.PushWall;
            atWall |= red.Controller.State.IsCollidingRight;
            pushAnimation |= animator.CurrentAnimation == "push";
        }
        Release(Key.Right);

        // Without this, the block case would pass even if the hero never reached the wall.
        Assert.True(atWall);
        Assert.Equal(!onBlock, pushedWall);
        Assert.Equal(!onBlock, pushAnimation);
    }

    [Fact]
    public void A_second_hint_while_the_bubble_is_shown_holds_it_two_seconds_more_without_fading_in_again()
    {
        Play(Red(3), Blue(8));
        var swap = SwapOf(0);
        var dialog = swap.dialog!;
        Assert.False(dialog.gameObject.activeSelf);

        swap.ShowDialog(IconSprites.Swap);
        Frames(2);
        Assert.True(dialog.gameObject.activeSelf);
        // Two frames in, the alpha is above 0 but still low, which shows a fade and not a sudden
        // appearance.
        Assert.InRange(dialog.imgBG.color.a, 0.01f, 0.2f);
        Run(1f);
        Assert.Equal(1f, dialog.imgBG.color.a);

        swap.ShowDialog(ItemSprites.KeyRed);
        Assert.Same(ItemSprites.KeyRed, dialog.imgIcon.sprite);
        // Keeps the lowest alpha of either image over the two seconds, so that even a one-frame
        // dip from a restarted fade shows up.
        float lowest = 1f;
        for (int i = 0; i < 2f / Frame; i++)
        {
            Frames(1);
            lowest = MathF.Min(lowest, MathF.Min(dialog.imgBG.color.a, dialog.imgIcon.color.a));
        }
        Assert.Equal(1f, lowest);
        // Once the hold is over, 0.7 seconds must be enough to fade out and deactivate.
        Run(0.7f);
        Assert.False(dialog.gameObject.activeSelf);
    }

    [Fact]
    public void The_bubble_icon_reads_the_right_way_on_a_hero_facing_left()
    {
        Play(Red(6), Blue(12));
        var swap = SwapOf(0);
        // Walking from 6 to 5 is what turns the hero left.
        WalkTo(swap, 5);
        Assert.False(swap.Character.IsFacingRight);

        swap.ShowDialog(IconSprites.Swap);
        Frames(2);
        Assert.True(swap.dialog!.imgBG.transform.lossyScale.X < 0);
        // The background is mirrored along with the hero, so the icon needs a flip of its own to
        // cancel that and end with a positive scale.
        Assert.True(swap.dialog.imgIcon.transform.lossyScale.X > 0);
    }

    [Theory]
    [InlineData(0, "14_1")]
    [InlineData(1, "14_2")]
    public void Each_hero_wears_its_own_half_of_a_skin(int order, string skeletonSkin)
    {
        Play(Red(3), Blue(8));
        var skin = HeroOf(order).GetComponent<PellomSkin>()!;
        skin.SetSkin(14, playFeedback: false);
        // The suffix is the order plus one: skin 14 gives 14_1 for red and 14_2 for blue.
        Assert.Equal(skeletonSkin, skin.model.skeleton.skin.name);
    }
}
