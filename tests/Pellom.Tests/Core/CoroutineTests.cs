/*
 * Tests when a routine started on a Behaviour resumes within a frame, what stops it, and how many
 * fixed steps a frame runs. Routines append text to mLog, often with the frame number after an
 * "@", and the tests advance time through GameLoop.Tick or the inherited Frames and Run helpers
 * before comparing that log. StartCoroutine runs a routine up to its first yield before it
 * returns, so entries made at that point carry the frame count of the last finished tick, or 0
 * when none has run. The last tests leave routines aside and count or record FixedUpdate calls
 * instead.
 */
using System.Collections;
using Pellom.Engine;

namespace Pellom.Tests.Core;

public class CoroutineTests : EngineTest
{
    readonly List<string> mLog = new();

    /// <summary>Logs the frame's stages, so a routine's resume point shows between them.</summary>
    sealed class Host : Behaviour
    {
        /// <summary>
        /// Null unless MakeHost is asked to log stages, so in the other tests the log holds only
        /// what the routines write.
        /// </summary>
        public List<string>? log;
        public int fixedSteps;
        protected internal override void FixedUpdate()
        {
            fixedSteps++;
            log?.Add("fixed");
        }
        protected internal override void Update() => log?.Add("update");
        protected internal override void LateUpdate() => log?.Add("late");
    }

    Host MakeHost(bool logStages = false)
    {
        var host = new GameObject("host").AddComponent<Host>();
        if (logStages) host.log = mLog;
        return host;
    }

    /// <summary>
    /// Yields each given wait in turn, logging before each one and once after the last. With two
    /// waits the log reads step0, step1, end, and each "@" number is the frame in which that
    /// stretch of the routine ran.
    /// </summary>
    IEnumerator Steps(params object?[] waits)
    {
        for (int i = 0; i < waits.Length; i++)
        {
            mLog.Add($"step{i}@{Time.frameCount}");
            yield return waits[i];
        }
        mLog.Add($"end@{Time.frameCount}");
    }

    [Fact]
    public void Yield_null_resumes_next_frame_and_the_first_step_runs_at_start()
    {
        var host = MakeHost();
        // One tick first makes the frame count 1, so step0@1 shows that the first step ran inside
        // StartCoroutine and did not wait for frame 2.
        GameLoop.Tick(Frame);
        host.StartCoroutine(Steps(null, null));
        Assert.Equal(new[] { "step0@1" }, mLog);
        Frames(2);
        Assert.Equal(new[] { "step0@1", "step1@2", "end@3" }, mLog);
    }

    [Theory]
    [InlineData(false, 0f, false)] // game time stands still
    [InlineData(true, 0f, true)]   // real time runs on
    [InlineData(false, 1f, true)]
    public void Waits_in_seconds_follow_their_clock(bool realtime, float timeScale, bool done)
    {
        var host = MakeHost();
        Time.timeScale = timeScale;
        // The checks fall on both sides of the 0.5 second wait: 0.45 is too short, and 0.45 + 0.1
        // = 0.55 is enough if the clock moves. With a time scale of 0 only the realtime wait may
        // finish.
        var c = host.StartCoroutine(Steps(realtime ? new WaitForSecondsRealtime(0.5f) : new WaitForSeconds(0.5f)));
        Run(0.45f);
        Assert.False(c.isDone);
        Run(0.1f);
        Assert.Equal(done, c.isDone);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WaitUntil_and_WaitWhile_resume_on_the_first_frame_the_condition_allows(bool until)
    {
        var host = MakeHost();
        bool flag = false;
        // WaitWhile gets the negated flag, so both cases are released by the same change, flag
        // turning true.
        object wait = until ? new WaitUntil(() => flag) : new WaitWhile(() => !flag);
        host.StartCoroutine(Steps(wait));
        // Frames 1 to 3 pass with the flag false. It is set between ticks, so frame 4 is the first
        // that can see it, hence end@4.
        Frames(3);
        Assert.Equal(new[] { "step0@0" }, mLog);
        flag = true;
        GameLoop.Tick(Frame);
        Assert.Equal(new[] { "step0@0", "end@4" }, mLog);
    }

    [Fact]
    public void A_condition_that_already_holds_still_waits_one_frame()
    {
        var host = MakeHost();
        // Guards against testing the condition at the yield itself, which would log end@0 before
        // StartCoroutine returned.
        host.StartCoroutine(Steps(new WaitUntil(() => true)));
        Assert.Equal(new[] { "step0@0" }, mLog);
        GameLoop.Tick(Frame);
        Assert.Equal(new[] { "step0@0", "end@1" }, mLog);
    }

    /// <summary>
    /// Logs only after its wait is over, so the name's place among the stage entries shows where in
    /// the frame the routine resumed.
    /// </summary>
    IEnumerator Marker(object wait, string name)
    {
        yield return wait;
        mLog.Add(name);
    }

    [Fact]
    public void WaitForFixedUpdate_resumes_after_the_next_physics_step_and_WaitForEndOfFrame_after_drawing()
    {
        var host = MakeHost(logStages: true);
        // The physics and render stages are replaced by log entries, which gives the two waits
        // something to be ordered against.
        GameLoop.physicsStage = _ => mLog.Add("physics");
        GameLoop.renderStage = () => mLog.Add("render");
        GameLoop.Tick(0.001f); // the host starts; no fixed step yet
        mLog.Clear();
        host.StartCoroutine(Marker(new WaitForFixedUpdate(), "after-fixed"));
        host.StartCoroutine(Marker(new WaitForEndOfFrame(), "end-of-frame"));
        GameLoop.Tick(0.001f); // still no step: the physics wait goes on
        GameLoop.Tick(0.02f);  // one step
        // The first row is the 0.001 frame: no step runs, and the end-of-frame routine resumes
        // after render. The second is the 0.02 frame, where the fixed wait resumes after the
        // physics stage but before Update. The total of 0.022 seconds is enough for one step of
        // 0.02 but not for two.
        Assert.Equal(new[]
        {
            "update", "late", "render", "end-of-frame",
            "fixed", "physics", "after-fixed", "update", "late", "render",
        }, mLog);
    }

    /// <summary>
    /// Waits in two ways: first on a bare IEnumerator, which is run as part of this routine, then
    /// on the handle of a routine that was started separately. A null handle skips the second wait.
    /// </summary>
    IEnumerator Outer(Coroutine? awaited)
    {
        mLog.Add("outer-start");
        yield return Inner("nested");
        mLog.Add($"outer-after-nested@{Time.frameCount}");
        if (awaited != null) yield return awaited;
        mLog.Add($"outer-end@{Time.frameCount}");
    }

    /// <summary>
    /// Two null yields put the end entry two frames after the start entry: started at frame 0, it
    /// ends at frame 2.
    /// </summary>
    IEnumerator Inner(string name)
    {
        mLog.Add($"{name}-start@{Time.frameCount}");
        yield return null;
        yield return null;
        mLog.Add($"{name}-end@{Time.frameCount}");
    }

    [Fact]
    public void Nested_routines_run_inline_and_a_handle_is_awaited_until_it_finishes()
    {
        var host = MakeHost();
        var slow = host.StartCoroutine(Steps(new WaitForSeconds(0.2f)));
        // Drops the step0@0 entry that slow wrote on starting, so the next check sees only Outer
        // and Inner.
        mLog.Clear();
        host.StartCoroutine(Outer(slow));
        // Both entries exist before any tick, so reaching a nested routine costs no frame.
        Assert.Equal(new[] { "outer-start", "nested-start@0" }, mLog);
        Frames(2);
        Assert.Equal("outer-after-nested@2", mLog[^1]); // the parent goes on in the frame the nested one ends
        Assert.Contains("nested-end@2", mLog);
        Run(0.3f);
        // "end@" is matched at the start of the text, so "outer-end@" and "nested-end@" do not
        // count as the end of slow. FindIndex gives -1 for a missing entry, which is why slowEnd
        // is also checked to be at least 0.
        int slowEnd = mLog.FindIndex(s => s.StartsWith("end@"));
        int outerEnd = mLog.FindIndex(s => s.StartsWith("outer-end@"));
        Assert.True(slowEnd >= 0 && outerEnd > slowEnd, string.Join(", ", mLog));
    }

    /// <summary>
    /// Logs once when started and once per frame after that, so a count of its entries shows how
    /// many frames it lived through.
    /// </summary>
    IEnumerator Forever(string name)
    {
        while (true)
        {
            mLog.Add(name);
            yield return null;
        }
    }

    [Theory]
    [InlineData("handle")]
    [InlineData("all")]
    [InlineData("deactivate")]
    [InlineData("parent-off")]
    [InlineData("destroy")]
    [InlineData("disable")]
    public void Routines_stop_with_their_handle_their_object_but_not_a_disabled_behaviour(string how)
    {
        // The host sits on a child object, so that "parent-off" and "destroy", which act on the
        // parent alone, must reach the routine through the hierarchy. The other host is outside
        // that hierarchy and must keep running in each case.
        var parent = new GameObject("parent");
        var host = new GameObject("child", parent.transform).AddComponent<Host>();
        var other = MakeHost();
        var c = host.StartCoroutine(Forever("mine"));
        other.StartCoroutine(Forever("other"));
        GameLoop.Tick(Frame);
        switch (how)
        {
            case "handle": host.StopCoroutine(c); break;
            case "all": host.StopAllCoroutines(); break;
            case "deactivate": host.gameObject.SetActive(false); break;
            case "parent-off": parent.SetActive(false); break;
            case "destroy": EngineObject.Destroy(parent); break;
            case "disable": host.enabled = false; break;
        }
        GameLoop.Tick(Frame); // a destroy lands at the end of this frame
        // Entries from before the stop took effect are thrown away, so a single "mine" from here
        // on means that the routine still runs. The other routine logs once in each of the two
        // frames.
        mLog.Clear();
        Frames(2);
        bool runs = how == "disable";
        Assert.Equal(runs, mLog.Contains("mine"));
        Assert.Equal(runs, !c.isDone);
        Assert.Equal(2, mLog.Count(s => s == "other"));
    }

    [Fact]
    public void A_routine_on_an_inactive_object_does_not_start()
    {
        var host = MakeHost();
        host.gameObject.SetActive(false);
        // Forever logs before its first yield, so the empty log below proves that not even the
        // first step ran. The handle that comes back is already marked done.
        var c = host.StartCoroutine(Forever("never"));
        Frames(2);
        Assert.True(c.isDone);
        Assert.Empty(mLog);
        Assert.Contains("Routine not started: \"host\" is inactive.", log.Texts(LogLevel.Warning));
    }

    [Fact]
    public void A_failing_routine_is_logged_and_stopped_and_the_others_go_on()
    {
        // Makes the loop log the exception. Otherwise it could leave Tick and end the test before
        // the other routine is checked.
        GameLoop.rethrowExceptions = false;
        var host = MakeHost();
        var failing = host.StartCoroutine(Failing());
        host.StartCoroutine(Forever("ok"));
        Frames(3);
        Assert.True(failing.isDone);
        // One entry from the start plus one for each of the three frames makes four.
        Assert.Equal(4, mLog.Count(s => s == "ok"));
        Assert.Contains(log.Errors, e => e.Contains("failed: boom"));
    }

    static IEnumerator Failing()
    {
        // Gets past StartCoroutine first, so the exception is thrown while a frame is being run.
        yield return null;
        throw new InvalidOperationException("boom");
    }

    // ---- the fixed step

    [Theory]
    [InlineData(1f / 60f, 120, 100)]
    [InlineData(0.05f, 40, 100)]
    [InlineData(0.005f, 400, 100)]
    public void Fixed_steps_follow_game_time_at_fifty_per_second(float frame, int frames, int expected)
    {
        // Each row covers 2 seconds of game time, which at fifty steps per second is 100 steps:
        // 120 frames of 1/60, 40 of 0.05 with 2.5 steps each, or 400 of 0.005 with a quarter step
        // each. One step fewer is accepted because rounding in the summed floats can leave the
        // last one just short.
        var host = MakeHost();
        Frames(frames, frame);
        Assert.InRange(host.fixedSteps, expected - 1, expected);
    }

    [Fact]
    public void A_stall_runs_a_bounded_number_of_steps_and_drops_the_rest()
    {
        var host = MakeHost();
        GameLoop.Tick(0.01f);
        // A full second would ask for 50 steps at fifty per second, so the upper limit here has to
        // come from the cap on steps in one frame.
        GameLoop.Tick(1f);
        Assert.InRange(host.fixedSteps, 1, GameLoop.maxFixedStepsPerFrame);
        int after = host.fixedSteps;
        GameLoop.Tick(0.01f); // no catch-up burst after the stall
        // One step is allowed because a leftover part of a step may be completed by this 0.01.
        // More would mean that the backlog had been kept.
        Assert.InRange(host.fixedSteps - after, 0, 1);
    }

    sealed class StepClock : Behaviour
    {
        /// <summary>
        /// Takes entries from both FixedUpdate and Update, in call order, with the clock as each of
        /// them saw it.
        /// </summary>
        public readonly List<(float dt, bool inStep)> seen = new();
        protected internal override void FixedUpdate() => seen.Add((Time.deltaTime, Time.inFixedTimeStep));
        protected internal override void Update() => seen.Add((Time.deltaTime, Time.inFixedTimeStep));
    }

    [Fact]
    public void Inside_a_fixed_step_the_clock_reports_the_fixed_step()
    {
        var clock = new GameObject("clock").AddComponent<StepClock>();
        // 0.03 seconds holds one step of 0.02 and leaves 0.01 over, so one fixed entry comes
        // before the Update entry, which sees the whole frame time.
        GameLoop.Tick(0.03f);
        Assert.Equal(new[] { (Time.fixedDeltaTime, true), (0.03f, false) }, clock.seen);
        Time.timeScale = 0;
        clock.seen.Clear();
        Frames(5);
        // With time stopped no fixed step runs but Update still does, so five frames give exactly
        // five entries with a delta of 0.
        Assert.Equal(5, clock.seen.Count);
        Assert.All(clock.seen, s => Assert.Equal((0f, false), s));
    }
}
