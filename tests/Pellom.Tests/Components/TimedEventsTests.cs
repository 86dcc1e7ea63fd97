/*
 * Exercises countdown and condition events through the mediator that drives them once per frame.
 * Tests register events, move time with Run or Tick and compare the order in which the actions
 * were recorded. Several expectations depend on the walk over the countdowns going from the last
 * registered to the first. Events count either scaled game time or real time, and the tests on
 * pausing, time scale and late frames keep the two apart. The last test covers the life of the
 * driver itself across scene loads and an engine reset.
 */
using Pellom.Components;
using Pellom.Engine;

namespace Pellom.Tests.Components;

public class TimedEventsTests : EngineTest
{
    static CountdownEventsManager Countdowns => CoroutineMediator.Instance.countdownEventsManager;
    static ConditionEventsManager Conditions => CoroutineMediator.Instance.conditionEventsManager;

    readonly List<string> mFired = new();

    /// <summary>
    /// Builds an event whose action records its name and ignores the overshoot it is handed. The
    /// default id 0 marks it as anonymous, so any number of these can be registered side by side.
    /// </summary>
    WaitUtil.CountdownEvent Countdown(string name, float wait, int id = 0, bool realTime = false, bool autoRestart = false) => new()
    {
        id = id,
        waitTime = wait,
        unscaledTime = realTime,
        autoRestart = autoRestart,
        doSomething = late => mFired.Add(name),
    };

    [Fact]
    public void Registering_keeps_anonymous_events_and_replaces_an_id_in_place()
    {
        Countdowns.Register(Countdown("first7", 0.1f, id: 7));
        Countdowns.Register(Countdown("anon1", 0.1f));
        Countdowns.Register(Countdown("anon2", 0.1f));
        Countdowns.Register(Countdown("second7", 0.1f, id: 7));
        Run(0.2f);
        // Same deadline: the walk fires from the last registered to the first, so the
        // replacement fires last, where the first id-7 event stood.
        Assert.Equal(new[] { "anon2", "anon1", "second7" }, mFired);
        Assert.True(Countdowns.IsEmpty);
    }

    /// <summary>
    /// Unregistering id 99, which nothing uses, must pass quietly and leave the rest alone.
    /// </summary>
    [Fact]
    public void Unregistering_by_id_removes_only_the_first_match_and_by_event_that_event()
    {
        var keep = Countdown("keep", 0.1f);
        var drop = Countdown("drop", 0.1f);
        Countdowns.Register(Countdown("id3", 0.1f, id: 3));
        Countdowns.Register(drop);
        Countdowns.Register(keep);
        Countdowns.UnRegister(3);
        Countdowns.UnRegister(drop);
        Countdowns.UnRegister(99);
        Run(0.2f);
        Assert.Equal(new[] { "keep" }, mFired);
    }

    /// <summary>
    /// Run still advances real time at scale 0: the real-time event fires after 1.05 s, while the
    /// other keeps waiting, still registered, however long it runs.
    /// </summary>
    [Fact]
    public void Time_scale_zero_freezes_game_time_countdowns_but_not_real_time_ones()
    {
        Countdowns.Register(Countdown("game", 1f));
        Countdowns.Register(Countdown("real", 1f, realTime: true));
        Time.timeScale = 0;
        Run(0.95f);
        Assert.Empty(mFired);
        Run(0.1f);
        Assert.Equal(new[] { "real" }, mFired);
        Run(3f);
        Assert.Equal(new[] { "real" }, mFired);
        Assert.False(Countdowns.IsEmpty);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_break_condition_ends_the_event_without_its_action(bool autoRestart)
    {
        bool broken = false;
        var e = Countdown("action", 1f, autoRestart: autoRestart);
        e.breakCondition = () => broken;
        Countdowns.Register(e);
        Run(0.5f);
        broken = true;
        // The break condition holds for this one tick only, so what follows shows its lasting
        // effect.
        GameLoop.Tick(Frame);
        broken = false;
        Assert.Empty(mFired);
        if (!autoRestart)
        {
            Assert.True(Countdowns.IsEmpty);
            return;
        }
        Assert.Equal(0f, e.elapsed);
        // If the 0.5 s counted before the break were kept, the event would fire within this run.
        // It takes a full second again.
        Run(0.95f);
        Assert.Empty(mFired);
        Run(0.1f);
        Assert.Equal(new[] { "action" }, mFired);
    }

    [Fact]
    public void A_late_restarting_countdown_fires_once_with_its_overshoot_and_counts_again_from_zero()
    {
        var overshoots = new List<float>();
        Countdowns.Register(new WaitUtil.CountdownEvent
        {
            waitTime = 0.5f,
            unscaledTime = true,
            autoRestart = true,
            doSomething = overshoots.Add,
        });
        GameLoop.Tick(0.01f);
        // 0.01 + 1.2 = 1.21 s have passed, 0.71 beyond the period. The second period inside that
        // time is not made up for, and the overshoot is not carried over: the next fire comes 0.3
        // + 0.25 = 0.55 s later, 0.05 late.
        GameLoop.Tick(1.2f); // more than two periods late
        Assert.Equal(new[] { 0.71f }, overshoots, new FloatComparer(1e-4f));
        GameLoop.Tick(0.3f);
        Assert.Single(overshoots);
        GameLoop.Tick(0.25f);
        Assert.Equal(new[] { 0.71f, 0.05f }, overshoots, new FloatComparer(1e-4f));
    }

    /// <summary>
    /// Two steps count 1 s, the return tick brings it to 2 s, and two more reach 3 s with no
    /// overshoot. The game-time event gets no extra and stands at 2.5 s, short of its 3 s.
    /// </summary>
    [Fact]
    public void A_return_from_the_background_adds_the_time_since_once_to_real_time_events()
    {
        float late = -1;
        Countdowns.Register(new WaitUtil.CountdownEvent { waitTime = 3f, unscaledTime = true, doSomething = t => late = t });
        Countdowns.Register(Countdown("game", 3f));
        Run(1f, 0.5f);
        GameLoop.SendApplicationPause(true);
        GameLoop.SendApplicationPause(false);
        GameLoop.Tick(0.5f); // 0.5 s since the return, added once on top of the step: 2 s counted
        GameLoop.Tick(0.5f);
        Assert.Equal(-1f, late);
        GameLoop.Tick(0.5f);
        Assert.Equal(0f, late, 0.001f);
        Assert.Empty(mFired); // game-time events count game time only
    }

    sealed class Flagger : Behaviour
    {
        public bool raised;
        protected internal override void Update() => raised = true;
    }

    /// <summary>
    /// The flag goes up in Update and the condition is checked later in the same frame. An earlier
    /// check would find it false and call onUpdate once, which the expected (1, 0) rules out.
    /// </summary>
    [Fact]
    public void A_condition_true_on_registration_triggers_on_the_next_late_update_without_an_update_call()
    {
        var flagger = new GameObject("flagger").AddComponent<Flagger>();
        int updates = 0, triggers = 0;
        Conditions.Register(new WaitUtil.ConditionEvent
        {
            triggerCondition = () => flagger.raised, // raised in this frame's Update
            onTrigger = () => triggers++,
            onUpdate = () => updates++,
        });
        Assert.Equal(0, triggers);
        GameLoop.Tick(Frame);
        Assert.Equal((1, 0), (triggers, updates));
        Frames(3);
        Assert.Equal(1, triggers);
        Assert.True(Conditions.IsEmpty);
    }

    /// <summary>
    /// Frames 1 and 2 call onUpdate; frame 3 triggers instead. The follow-up is registered then and
    /// first checked in frame 4, although its condition is already true.
    /// </summary>
    [Fact]
    public void A_condition_updates_every_frame_until_it_holds_then_hands_over_to_its_follow_up()
    {
        int frame = 0, updates = 0;
        var log = new List<string>();
        Conditions.Register(new WaitUtil.ConditionEvent
        {
            id = 4,
            triggerCondition = () => frame >= 3,
            onTrigger = () => log.Add($"first@{frame}"),
            onUpdate = () => updates++,
            pScheduleEvent = new WaitUtil.ConditionEvent
            {
                triggerCondition = () => true,
                onTrigger = () => log.Add($"next@{frame}"),
            },
        });
        // The lambdas capture this loop variable, so they see the current frame number on each
        // tick.
        for (frame = 1; frame <= 5; frame++) GameLoop.Tick(Frame);
        Assert.Equal(2, updates);
        Assert.Equal(new[] { "first@3", "next@4" }, log);
        Assert.True(Conditions.IsEmpty);
    }

    [Fact]
    public void A_failing_event_is_logged_and_dropped_and_the_others_go_on()
    {
        // With rethrowing off, the exceptions are logged and the walk can go on; otherwise they
        // would end the test.
        GameLoop.rethrowExceptions = false;
        // Restarting automatically must not bring a failed event back, or it would fail again each
        // period.
        var failing = Countdown("never", 0.1f, autoRestart: true);
        failing.doSomething = _ => throw new InvalidOperationException("boom");
        Countdowns.Register(Countdown("before", 0.1f));
        Countdowns.Register(failing);
        Countdowns.Register(Countdown("after", 0.1f));
        int triggers = 0;
        Conditions.Register(new WaitUtil.ConditionEvent { id = 9, triggerCondition = () => throw new InvalidOperationException("bad"), onTrigger = () => { } });
        Conditions.Register(new WaitUtil.ConditionEvent { triggerCondition = () => true, onTrigger = () => triggers++ });
        Run(0.3f);
        Assert.Equal(new[] { "after", "before" }, mFired);
        Assert.True(Countdowns.IsEmpty);
        Assert.Equal(1, triggers);
        Assert.True(Conditions.IsEmpty);
        Assert.Contains("Countdown event 0 failed and was dropped: boom", log.Errors);
        Assert.Contains("Condition event 9 failed and was dropped: bad", log.Errors);
    }

    /// <summary>
    /// The killer was registered last, so the walk reaches it first and removes the victim before
    /// its turn. The newcomer has no wait left, yet it must fire on the next tick and not within
    /// the walk that added it.
    /// </summary>
    [Fact]
    public void An_action_may_unregister_and_register_events_during_the_walk()
    {
        var victim = Countdown("victim", 0.1f);
        Countdowns.Register(victim);
        Countdowns.Register(new WaitUtil.CountdownEvent
        {
            waitTime = 0.1f,
            doSomething = _ =>
            {
                mFired.Add("killer");
                Countdowns.UnRegister(victim);
                Countdowns.Register(Countdown("newcomer", 0f));
            },
        });
        while (mFired.Count == 0) GameLoop.Tick(Frame);
        Assert.Equal(new[] { "killer" }, mFired); // the victim stood below the killer in the walk
        GameLoop.Tick(Frame);
        Assert.Equal(new[] { "killer", "newcomer" }, mFired);
        Assert.True(Countdowns.IsEmpty);
    }

    static System.Collections.IEnumerator Ticker(List<int> frames)
    {
        while (true)
        {
            frames.Add(Time.frameCount);
            yield return null;
        }
    }

    [Fact]
    public void The_driver_survives_scene_loads_and_is_made_again_after_a_reset()
    {
        SceneManager.RegisterBuilder("A", _ => new GameObject("a"));
        SceneManager.LoadNow("A");
        var frames = new List<int>();
        var routine = CoroutineUtil.StartCoroutine(Ticker(frames));
        Countdowns.Register(Countdown("kept", 0.5f));
        var first = CoroutineMediator.Instance;
        SceneManager.LoadScene("A");
        Run(1f);
        Assert.Same(first, CoroutineMediator.Instance);
        // The coroutine runs up to its first yield when started, which records one frame, and the
        // 60 frames of the run add the others. A scene load that stopped or restarted it would
        // change the count.
        Assert.Equal(61, frames.Count);
        Assert.Equal(new[] { "kept" }, mFired);
        Assert.False(routine.isDone);

        GameLoop.Reset();
        // Switched on after the reset, so that an exception in a later tick fails the test.
        GameLoop.rethrowExceptions = true;
        Assert.True(first.IsDestroyed);
        // The old driver is destroyed, so asking for the instance has to make a new one, with no
        // events left from before.
        var second = CoroutineMediator.Instance;
        Assert.NotSame(first, second);
        Assert.True(Countdowns.IsEmpty);
        Countdowns.Register(Countdown("again", 0.1f));
        Run(0.2f);
        Assert.Equal(new[] { "kept", "again" }, mFired);
    }

    sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal and so need equal hashes; a constant is the
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
