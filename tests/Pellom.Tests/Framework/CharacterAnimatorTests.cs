/*
 * Drives a hero with key presses on a flat floor and checks which clip an ordered list of rules
 * picks for it. The skeleton data, the skeleton component and the rules are wired together inside
 * the Build callback, before any frame is stepped. The test then walks, jumps and falls in turn,
 * reading the clip through a local helper. It ends by probing which parameters the animator
 * accepts for registration.
 */
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using static Pellom.Framework.AnimatorConditionMode;

namespace Pellom.Tests.Framework;

public class CharacterAnimatorTests : PlatformerTest
{
    [Fact]
    public void The_animation_map_plays_what_the_character_is_doing()
    {
        Character hero = null!;
        CharacterAnimator animator = null!;
        Build(() =>
        {
            Inputs();
            Floor();
            hero = Hero("hero", Vector2.Zero);
            var data = new SkeletonData("hero");
            data.AddBone("root", null);
            foreach (var clip in new[] { "idle", "run", "jump", "fall" }) data.AddAnimation(clip, 1f);
            var skeleton = hero.gameObject.AddComponent<SkeletonAnimation>();
            skeleton.skeletonData = data;
            animator = hero.gameObject.AddComponent<CharacterAnimator>();
            animator.Skeleton = skeleton;
            // Order decides: a rising hero satisfies both the jump and the fall rule, and jump is
            // expected because it stands first. Idle has no condition, so it must stay last or it
            // would hide the rules after it.
            animator.Animations =
            [
                new AnimationRule("jump", false, new AnimatorCondition("Airborne", If), new AnimatorCondition("ySpeed", Greater)),
                new AnimationRule("fall", true, new AnimatorCondition("Airborne", If)),
                new AnimationRule("run", true, new AnimatorCondition("Walking", If)),
                new AnimationRule("idle", true),
            ];
        });
        Frames(1);
        Assert.Equal("idle", Playing());

        Hold(Key.Right);
        Frames(2);
        Assert.Equal("run", Playing());
        Assert.True(animator.GetBool("Walking"));

        Tap(Key.Space);
        Assert.Equal("jump", Playing());
        // The first downward speed ends the wait; one more frame gives the animator the chance to
        // see it and drop the jump rule.
        RunUntil(() => hero.Controller.Speed.Y < 0);
        Frames(1);
        Assert.Equal("fall", Playing());

        // Parameters the map does not read do not exist.
        Assert.Equal(-1, animator.RegisterParameter("PushWall", AnimatorParameterType.Bool));
        // A name the map reads is still refused with -1 when its type differs from the map's use
        // of it.
        Assert.Equal(-1, animator.RegisterParameter("Airborne", AnimatorParameterType.Float));
        Assert.True(animator.RegisterParameter("Airborne", AnimatorParameterType.Bool) >= 0);

        string Playing()
        {
            // Comparing with track 0 of the skeleton proves that the clip was really started, not
            // just noted by the animator.
            Assert.Equal(animator.CurrentAnimation, animator.Skeleton!.state.GetCurrent(0)?.animation.name);
            return animator.CurrentAnimation;
        }
    }
}
