/*
 * Checks skeletal animation from single keys up to whole characters: curves, bone transforms,
 * track playback, skins, the two renderers and allocation per frame. Fixture builds a small
 * skeleton with known angles, Play pairs a fresh Skeleton with an AnimationState, and ArmRotation
 * applies the state and reads one bone. Control runs in that order: Update advances time and
 * raises events, Apply writes the pose to the skeleton, and UpdateWorldTransform derives world
 * positions from it. Expected angles include the arm's 10° of setup rotation, written as "10 +" or
 * "+ 10" in many of the assertions.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Engine;

namespace Pellom.Tests;

public sealed class SkeletonTests : EngineTest
{
    /// <summary>
    /// Shared instances, because the tests tell attachments apart by reference.
    /// </summary>
    static readonly Sprite ArmSprite = Square("arm"), AltArmSprite = Square("arm_alt"), HandSprite = Square("hand");

    static Sprite Square(string name) =>
        new(name, new VectorDrawing(10, 10).Fill(VectorPath.Rect(0, 0, 10, 10), Color.white), new Vector2(0.5f, 0.5f), 10);

    /// <summary>root → arm (1, 0), turned 10° → hand (2, 0); "swing" turns the arm 0 → 90° over 1 s with events at 0 and 0.5.</summary>
    static SkeletonData Fixture()
    {
        var data = new SkeletonData("test");
        data.AddBone("root", null);
        data.AddBone("arm", "root", 1, 0, rotation: 10);
        data.AddBone("hand", "arm", 2, 0);
        data.AddSlot("arm", "arm", "a");
        // Yellow is the slot's setup colour, which a skin may replace and which returns when that
        // skin is taken off.
        data.AddSlot("hand", "hand", "h", Color.yellow);
        data.defaultSkin.SetAttachment("arm", "a", new SpriteAttachment(ArmSprite)).SetAttachment("hand", "h", new SpriteAttachment(HandSprite));
        // Holds only an arm attachment and a hand colour, so the hand's sprite has to come from
        // the default skin.
        data.AddSkin("alt").SetAttachment("arm", "a", new SpriteAttachment(AltArmSprite)).SetColor("hand", Color.red);
        var swing = data.AddAnimation("swing", 1f);
        // Keys add to the setup rotation: halfway through, the arm stands at 10 + 45 = 55°.
        swing.Rotate("arm").Key(0, 0).Key(1, 90);
        swing.Event(0, "start").Event(0.5f, "mid");
        var hold = data.AddAnimation("hold", 1f);
        // The stepped key holds 0 until 0.5 s, where the angle jumps to 45 and stays.
        hold.Rotate("arm").Key(0, 0, KeyCurve.Stepped).Key(0.5f, 45);
        hold.Attachment("hand").Key(0.5f, null);
        hold.Color("arm").Key(0, Color.white).Key(1, Color.clear);
        data.AddAnimation("other", 1f).Translate("hand").Key(0, 0, 1);
        return data;
    }

    /// <summary>
    /// With no default mix a new animation takes over at once; the crossfade test sets a mix on its
    /// own entry.
    /// </summary>
    static (Skeleton skeleton, AnimationState state) Play(SkeletonData data)
    {
        var skeleton = new Skeleton(data);
        return (skeleton, new AnimationState(data) { defaultMix = 0 });
    }

    /// <summary>
    /// Returns the local rotation with the setup angle included. Without Apply the skeleton would
    /// still show the pose of an earlier call.
    /// </summary>
    static float ArmRotation(Skeleton skeleton, AnimationState state)
    {
        state.Apply(skeleton);
        return skeleton.FindBone("arm")!.rotation;
    }

    [Fact]
    public void Keys_interpolate_along_their_curves_and_hold_outside_the_keys()
    {
        var data = new SkeletonData("curves");
        data.AddBone("b", null);
        var clip = data.AddAnimation("c", 3);
        var linear = clip.Rotate("b").Key(0, 0).Key(1, 100).Key(3, 0);
        var stepped = clip.Translate("b").Key(0, 0, 0, KeyCurve.Stepped).Key(1, 100, 10);
        var smooth = clip.Scale("b").Key(0, 0, KeyCurve.Smooth).Key(1, 100);

        Assert.Equal(0, linear.ValueAt(-1).X);
        Assert.Equal(50, linear.ValueAt(0.5f).X, 3);
        // Time 2 lies halfway between the keys at 1 and 3, so the value is halfway from 100 back
        // to 0.
        Assert.Equal(50, linear.ValueAt(2f).X, 3);
        Assert.Equal(0, linear.ValueAt(5f).X);
        Assert.Equal(Vector2.Zero, stepped.ValueAt(0.99f));
        Assert.Equal(new Vector2(100, 10), stepped.ValueAt(1f));
        Assert.Equal(50, smooth.ValueAt(0.5f).X, 2);
        // Smooth leaves and arrives slowly: a linear curve would give 20 and 80, outside both
        // ranges.
        Assert.InRange(smooth.ValueAt(0.2f).X, 1, 15);
        Assert.InRange(smooth.ValueAt(0.8f).X, 85, 99);
        Assert.InRange(KeyCurve.Overshoot.Evaluate(0.7f), 1.01f, 1.5f);
        // Keys must be added in time order, and the last one is at 3.
        Assert.Throws<ArgumentException>(() => linear.Key(2, 5));
    }

    [Fact]
    public void World_transforms_chain_through_parents()
    {
        var data = new SkeletonData("chain");
        data.AddBone("root", null, 1, 2, rotation: 90, scaleX: 2, scaleY: 2);
        data.AddBone("child", "root", 1, 0, rotation: 90);
        data.AddBone("leaf", "child", 1, 0);
        var skeleton = new Skeleton(data);
        skeleton.UpdateWorldTransform();

        var child = skeleton.FindBone("child")!;
        var leaf = skeleton.FindBone("leaf")!;
        // The root scales the child's (1, 0) to (2, 0), turns it to (0, 2) and adds (1, 2). Both
        // turns together make 180°, so the leaf lies at (-2, 0) from the child.
        AssertNear(new Vector2(1, 4), child.worldPosition);
        AssertNear(new Vector2(-1, 4), leaf.worldPosition);
        // A half turn may come out as 180 or as -180.
        Assert.Equal(180, MathF.Abs(leaf.worldRotation), 3);

        // With the child's own turn gone the leaf's offset is (0, 2), added to the child at (1,
        // 4). The second UpdateWorldTransform carries the change to the leaf.
        child.rotation = 0;
        skeleton.UpdateWorldTransform();
        AssertNear(new Vector2(1, 6), leaf.worldPosition);
    }

    [Theory]
    [InlineData(true, 22.5f + 10, 2)]
    [InlineData(false, 90f + 10, 1)]
    public void A_looping_entry_wraps_and_a_one_shot_holds_its_last_pose(bool loop, float rotation, int completes)
    {
        var (skeleton, state) = Play(Fixture());
        var entry = state.SetAnimation(0, "swing", loop)!;
        int completed = 0, ended = 0;
        entry.Complete += _ => completed++;
        entry.End += _ => ended++;
        // Nine steps make 2.25 s. The loop has wrapped twice and stands at 0.25 s, or 22.5°; the
        // one-shot has completed once and holds 90°.
        for (int i = 0; i < 9; i++) state.Update(0.25f);

        Assert.Equal(rotation, ArmRotation(skeleton, state), 3);
        Assert.Equal(completes, completed);
        // Reaching the last frame raises Complete, not End, which waits until the entry leaves the
        // track.
        Assert.Equal(0, ended);
        Assert.Same(entry, state.GetCurrent(0));
    }

    /// <summary>
    /// startsAfter counts from the moment of queuing. A loop that has played 1.3 s finishes its
    /// current pass at 2 s, hence 0.7.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f, 1f)]       // after the end of a one-shot
    [InlineData(false, 0f, -0.25f, 0.75f)] // a quarter second early
    [InlineData(false, 0f, 0.5f, 0.5f)]   // positive: from the start of the one before
    [InlineData(true, 1.3f, 0f, 0.7f)]    // looping: at the end of the current loop
    [InlineData(false, 1.5f, 0f, 0f)]     // a finished one-shot: at once
    public void A_queued_animation_starts_when_its_delay_says(bool loop, float played, float delay, float startsAfter)
    {
        var (_, state) = Play(Fixture());
        state.SetAnimation(0, "swing", loop);
        state.Update(played);
        var queued = state.AddAnimation(0, "other", false, delay)!;

        if (startsAfter > 0)
        {
            state.Update(startsAfter - 0.01f);
            Assert.Equal("swing", state.GetCurrent(0)!.animation.name);
        }
        // The two steps straddle the start by 0.01 s, and the rest of the second goes to the
        // queued entry, so no time is lost at the change. An entry that starts at once gets the
        // full 0.02.
        state.Update(0.02f);
        Assert.Same(queued, state.GetCurrent(0));
        Assert.Equal(startsAfter > 0 ? 0.01f : 0.02f, queued.trackTime, 3);
    }

    [Fact]
    public void An_animation_added_to_an_empty_track_waits_its_delay_in_the_setup_pose()
    {
        var (skeleton, state) = Play(Fixture());
        var entry = state.AddAnimation(0, "swing", true, 0.4f)!;
        state.Update(0.3f);
        Assert.Equal(10, ArmRotation(skeleton, state), 3);
        state.Update(0.2f);
        // After 0.5 s less the 0.4 s delay, 0.1 s of the swing has played, which is 9°.
        Assert.Equal(10 + 9, ArmRotation(skeleton, state), 3);
        Assert.Equal(0.1f, entry.trackTime, 3);
    }

    [Fact]
    public void Events_and_completions_are_raised_once_per_pass_and_end_when_replaced()
    {
        var (_, state) = Play(Fixture());
        var entry = state.SetAnimation(0, "swing", true)!;
        var heard = new List<string>();
        // Attached after SetAnimation, yet the event at 0 is heard, because the first Update
        // raises it.
        entry.Event += (_, e) => heard.Add(e.name);
        entry.Complete += _ => heard.Add("complete");
        entry.End += _ => heard.Add("end");
        int stateEvents = 0;
        state.Event += (_, _) => stateEvents++;

        for (int i = 0; i < 26; i++) state.Update(0.1f);
        // 2.6 s make two full passes and part of a third that is already beyond its "mid": three
        // starts, three mids and two completions.
        Assert.Equal(["start", "mid", "complete", "start", "mid", "complete", "start", "mid"], heard);
        Assert.Equal(6, stateEvents);

        state.SetAnimation(0, "other", false);
        state.Update(1f);
        Assert.Equal("end", heard[^1]);
        // Replacing the entry adds a single "end" to the eight entries; the third pass gets no
        // "complete".
        Assert.Equal(9, heard.Count);
    }

    [Fact]
    public void A_listener_may_replace_the_entry_from_its_completion()
    {
        var (_, state) = Play(Fixture());
        var first = state.SetAnimation(0, "swing", false)!;
        // Changes the track from inside Update, which must still have the new entry in place when
        // the callback returns.
        first.Complete += _ => state.SetAnimation(0, "other", true);
        state.Update(1.5f);
        Assert.Equal("other", state.GetCurrent(0)!.animation.name);
    }

    [Fact]
    public void A_crossfade_blends_from_the_previous_pose()
    {
        var (skeleton, state) = Play(Fixture());
        state.SetAnimation(0, "swing", false);
        state.Update(1f);
        state.SetAnimation(0, "hold", false)!.mixDuration = 0.2f;
        state.Update(0.1f);
        // Halfway through the mix: swing is held at 100° and hold gives 10°, so the blend is 55°.
        Assert.Equal(10 + 45, ArmRotation(skeleton, state), 2);
        state.Update(0.2f);
        // At 0.3 s the mix is over and hold's first key still applies, which leaves the setup
        // angle alone.
        Assert.Equal(10, ArmRotation(skeleton, state), 3);
    }

    [Fact]
    public void Setup_pose_restores_bones_attachments_and_colours()
    {
        var (skeleton, state) = Play(Fixture());
        state.SetAnimation(0, "hold", false);
        state.Update(0.75f);
        state.Apply(skeleton);
        var hand = skeleton.FindSlot("hand")!;
        // By 0.75 s hold has taken the hand's attachment away, jumped the arm to 45 + 10 and faded
        // its alpha from 1 to 0.25.
        Assert.Null(hand.attachment);
        Assert.Equal(55, skeleton.FindBone("arm")!.rotation, 3);
        Assert.Equal(0.25f, skeleton.FindSlot("arm")!.color.a, 3);

        skeleton.SetToSetupPose();
        Assert.Equal(10, skeleton.FindBone("arm")!.rotation);
        Assert.Same(HandSprite, hand.attachment!.sprite);
        Assert.Equal(Color.white, skeleton.FindSlot("arm")!.color);

        // With the track empty, Apply must leave the restored pose as it is.
        state.ClearTrack(0);
        Assert.Equal(10, ArmRotation(skeleton, state));
        Assert.Null(state.GetCurrent(0));
    }

    [Fact]
    public void A_skin_replaces_what_it_holds_and_falls_back_to_the_default()
    {
        var skeleton = new Skeleton(Fixture());
        var arm = skeleton.FindSlot("arm")!;
        var hand = skeleton.FindSlot("hand")!;
        Assert.Same(ArmSprite, arm.attachment!.sprite);

        Assert.True(skeleton.SetSkin("alt"));
        Assert.Same(AltArmSprite, arm.attachment!.sprite);
        // The alt skin has no hand sprite, so the default one stays while the colour changes.
        Assert.Same(HandSprite, hand.attachment!.sprite);
        Assert.Equal(Color.red, hand.color);

        Assert.True(skeleton.SetSkin(SkeletonData.DefaultSkinName));
        Assert.Same(ArmSprite, arm.attachment!.sprite);
        Assert.Equal(Color.yellow, hand.color);
    }

    [Fact]
    public void Unknown_skins_and_animations_keep_what_is_shown_and_warn_once()
    {
        var (skeleton, state) = Play(Fixture());
        skeleton.SetSkin("alt");
        var playing = state.SetAnimation(0, "swing", true);

        Assert.False(skeleton.SetSkin("99_1"));
        Assert.False(skeleton.SetSkin("99_1"));
        Assert.Null(state.SetAnimation(0, "dance", true));
        Assert.Null(state.AddAnimation(0, "dance", true));

        Assert.Equal("alt", skeleton.skin.name);
        Assert.Same(AltArmSprite, skeleton.FindSlot("arm")!.attachment!.sprite);
        Assert.Same(playing, state.GetCurrent(0));
        // Four failed calls leave two warnings: neither the repeated skin nor the second request
        // for the same missing animation is logged again.
        Assert.Equal(
            ["Skeleton \"test\" has no skin \"99_1\"; keeping \"alt\".", "Skeleton \"test\" has no animation \"dance\"; the track keeps what it plays."],
            log.Texts(LogLevel.Warning));
    }

    [Fact]
    public void A_skeleton_renderer_plays_on_game_or_real_time_and_draws_its_slots_in_order()
    {
        var model = new GameObject("model").AddComponent<SkeletonAnimation>();
        model.skeletonData = Fixture();
        model.animationName = "swing";
        // Only this one is initialised by hand; preview gets no such call and must still be
        // playing after Run.
        model.Initialize();
        var preview = new GameObject("preview").AddComponent<SkeletonAnimation>();
        preview.skeletonData = model.skeletonData;
        preview.animationName = "swing";
        preview.useUnscaledTime = true;
        // Freezes game time, so only the preview, which runs on unscaled time, advances.
        Time.timeScale = 0;
        Run(0.5f);

        Assert.Equal(0, model.state.GetCurrent(0)!.trackTime, 2);
        Assert.Equal(0.5f, preview.state.GetCurrent(0)!.trackTime, 2);
        Assert.Equal(10 + 45, preview.skeleton.FindBone("arm")!.rotation, 1);
        new GameObject("camera").AddComponent<Camera>();
        RenderSystem.backend = new RecordingBackend();
        RenderSystem.Render();
        var recording = (RecordingBackend)RenderSystem.backend;
        Assert.Equal(["arm", "hand", "arm", "hand"], recording.SpriteNames());
        // Each sprite has four vertices, so index 4 is the first corner of the hand, tinted by its
        // slot colour.
        Assert.Equal(Color.yellow, recording.vertices[4].color);
    }

    /// <summary>
    /// The two expected values lie 100 to either side of 270, so flipX mirrors the arm around the
    /// model's own position.
    /// </summary>
    [Theory]
    [InlineData(false, 370f)]
    [InlineData(true, 170f)]
    public void A_canvas_model_draws_one_skeleton_unit_as_a_hundred_canvas_units(bool flipX, float armX)
    {
        RenderSystem.backend = new RecordingBackend();
        var canvas = GameObject.Create<RectTransform>("Canvas").AddComponent<Canvas>();
        var model = GameObject.Create<RectTransform>("model", canvas.transform).AddComponent<SkeletonGraphic>();
        model.transform.localScale = new Vector3(2, 2, 1);
        model.skeletonData = Fixture();
        model.flipX = flipX;
        Frames(1);
        RenderSystem.Render();

        var recording = (RecordingBackend)RenderSystem.backend;
        // The mean of the four corners is the sprite's centre. The arm's 10° turn does not move
        // it, as the pivot is in the middle.
        var arm = recording.vertices.Take(4).Select(v => v.position).Aggregate((a, b) => a + b) / 4;
        AssertNear(new Vector2(armX, 480), arm, 0.01f);
        Assert.False(model.raycastTarget);
    }

    [Fact]
    public void Both_characters_have_every_animation_and_every_skin()
    {
        for (int player = 0; player < 2; player++)
        {
            var data = CharacterSkeletons.For(player);
            Assert.All(CharacterSkeletons.AnimationNames, name => Assert.NotNull(data.FindAnimation(name)));
            Assert.All(CharacterSkeletons.SkinNames(player), name => Assert.NotNull(data.FindSkin(name)));
            // Skins belong to one player: player 0 must not have "14_2", nor player 1 "14_1".
            Assert.Null(data.FindSkin(CharacterSkeletons.SkinName(14, 1 - player)));
        }
        Assert.Equal(6, CharacterSkeletons.WinAnimations.Count);
        Assert.Equal(["14_1", "14_2"], new[] { CharacterSkeletons.SkinName(14, 0), CharacterSkeletons.SkinName(14, 1) });
    }

    [Fact]
    public void Playing_and_drawing_characters_allocates_nothing_per_frame()
    {
        new GameObject("camera").AddComponent<Camera>().orthographicSize = 3;
        // Recording is off so that the backend's own lists stay out of the measurement.
        RenderSystem.backend = new RecordingBackend { record = false };
        GameLoop.renderStage = RenderSystem.Render;
        int events = 0;
        for (int player = 0; player < 2; player++)
        {
            var model = new GameObject("hero").AddComponent<SkeletonAnimation>();
            // Data and skin are set before state is first used, as no Initialize call is made
            // here.
            model.skeletonData = CharacterSkeletons.For(player);
            model.initialSkinName = CharacterSkeletons.SkinName(14, player);
            model.state.Event += (_, _) => events++;
            model.state.SetAnimation(0, "run", true);
            model.state.SetAnimation(1, "wave", true);
            // Due 2 s after the run began, inside the measured stretch from 1 s to 3 s, so a
            // change of animation is measured along with steady play.
            model.state.AddAnimation(0, "win4", true, 2f);
        }
        Run(1f);
        events = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(2f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that events were raised while measuring; a model that stood still would allocate
        // nothing either.
        Assert.True(events >= 8, $"{events} events");
    }

    [Fact]
    public void Changing_animations_again_and_again_allocates_nothing_once_warm()
    {
        var model = new GameObject("hero").AddComponent<SkeletonAnimation>();
        model.skeletonData = CharacterSkeletons.For(0);
        model.state.SetAnimation(0, "run", true);
        int ends = 0;
        void Flip(int i)
        {
            // Even rounds play jump once and odd rounds loop run, so each call replaces a
            // different animation.
            var entry = model.state.SetAnimation(0, i % 2 == 0 ? "jump" : "run", i % 2 == 1);
            entry!.End += _ => ends++;
        }
        // Ten changes let the state build up what it reuses. The last one, with i = 9, leaves a
        // looping run that carries a listener.
        for (int i = 0; i < 10; i++)
        {
            Flip(i);
            Frames(3);
        }
        ends = 0;

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++)
        {
            // Repeats Flip without the listener, because creating a delegate each round would
            // count as an allocation.
            model.state.SetAnimation(0, i % 2 == 0 ? "jump" : "run", i % 2 == 1);
            Frames(3);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Only the entry still playing when the loop began ends with its listener: reused ones keep none.
        Assert.Equal(1, ends);
    }

    /// <summary>
    /// Compares by distance, so both axes share one tolerance; a gap equal to the tolerance fails.
    /// </summary>
    static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"Expected {expected}, got {actual}.");
    }
}
