/*
 * Checks how a sequence lays steps on a timeline and drives them as one tween. Time moves through
 * Tick alone, in steps of 1/16 s, and the frame counter it keeps lets callbacks write down when
 * they ran. Most tests build a sequence, tick to a chosen moment and compare values or the log
 * with figures worked out from the timeline. The later ones cover killing, a target that dies
 * midway, and the rules on who owns a step and when the timeline is closed to changes.
 */
using Pellom.Engine;

namespace Pellom.Tests.Tweening;

public class SequenceTests : EngineTest
{
    /// <summary>
    /// A power of two, so sums of frames are exact floats and steps start and end on whole frames;
    /// values can then be compared without a tolerance.
    /// </summary>
    const float Step = 1f / 16f;

    readonly List<string> mLog = new();
    int mFrame;

    void Tick(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // Counted before the tick, so a callback logs the number of the frame it runs in,
            // starting from 1.
            mFrame++;
            GameLoop.Tick(Step);
        }
    }

    sealed class Value
    {
        public float v;
    }

    /// <summary>
    /// The ease is linear so that the value equals the share of the duration that has passed.
    /// </summary>
    Tween Track(Value value, string name, float to, float duration) =>
        Tween.To(() => value.v, x => value.v = x, to, duration).SetEase(Ease.Linear)
            .OnStart(() => mLog.Add($"{name} start @{mFrame}"))
            .OnComplete(() => mLog.Add($"{name} end @{mFrame}"));

    [Fact]
    public void Steps_start_and_end_where_append_join_insert_and_intervals_put_them()
    {
        Value a = new(), b = new(), c = new(), d = new();
        var seq = Tween.Sequence()
            .Append(Track(a, "a", 1f, 0.5f))       // 0 → 0.5
            .Join(Track(b, "b", 1f, 0.25f))        // 0 → 0.25
            .AppendInterval(0.25f)                  // to 0.75
            .AppendCallback(() => mLog.Add($"call @{mFrame}"))
            .Append(Track(c, "c", 1f, 0.25f))      // 0.75 → 1
            .Insert(0.125f, Track(d, "d", 1f, 0.125f)) // 0.125 → 0.25
            .PrependInterval(0.1875f)               // everything 3 frames later
            .OnComplete(() => mLog.Add($"sequence end @{mFrame} c={c.v}"));
        // The steps end at 1 s and the interval put in front adds 0.1875 s, which makes 19 frames.
        Assert.Equal(1.1875f, seq.Duration);

        Tick(5);
        // After 5 frames, 0.3125 s, the shifted timeline stands at 0.125 s: a quarter of a's 0.5 s
        // and half of b's 0.25 s.
        Assert.Equal(0.25f, a.v);
        Assert.Equal(0.5f, b.v);
        Tick(2);
        Assert.Equal(0.5f, a.v);
        Assert.Equal(1f, b.v);
        Assert.Equal(1f, d.v);
        Tick(12);

        // Each frame is 3 plus 16 times the step's time: d starts at 0.125 s, frame 5, and c at
        // 0.75 s, frame 15. Things that fall on the same frame are logged in timeline order, with
        // the sequence's own end last.
        Assert.Equal(new[]
        {
            "a start @3", "b start @3", "d start @5", "b end @7", "d end @7", "a end @11",
            "call @15", "c start @15", "c end @19", "sequence end @19 c=1",
        }, mLog);
        Assert.False(seq.IsActive);
    }

    /// <summary>
    /// The second move is relative. Read at its turn, its start is the 1 the first move left, so it
    /// ends at 2; read when the sequence was built, the start would be 0 and the end 1.
    /// </summary>
    [Fact]
    public void A_step_reads_its_start_when_the_timeline_reaches_it()
    {
        var t = new GameObject("lid").transform;
        Tween.Sequence()
            .Append(t.TweenLocalMoveY(1f, 0.25f))
            .Append(t.TweenLocalMoveY(1f, 0.25f).SetRelative())
            .Join(t.TweenScaleX(2f, 0.25f));
        Tick(8);
        Assert.Equal(2f, t.localPosition.Y);
        Assert.Equal(2f, t.localScale.X);
    }

    [Theory]
    // Two loops of a 0.5 s timeline: a goes 0 → 1 → 2 in two steps, b 0 → 1 with the second.
    // Values of a and b at 0.5625 s and 0.8125 s into the sequence and at the end; callbacks run.
    [InlineData(LoopType.Restart, 0.25f, 0f, 1.25f, 0.25f, 2f, 1f, 4)]
    [InlineData(LoopType.Yoyo, 1.75f, 0.75f, 0.75f, 0f, 0f, 0f, 2)]
    public void A_sequence_loops_as_a_whole(LoopType type, float a9, float b9, float a13, float b13, float aEnd, float bEnd,
        int calls)
    {
        Value a = new(), b = new();
        int called = 0;
        var seq = Tween.Sequence()
            .Append(Tween.To(() => a.v, x => a.v = x, 1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => called++)
            .Append(Tween.To(() => a.v, x => a.v = x, 2f, 0.25f).SetEase(Ease.Linear))
            .Join(Tween.To(() => b.v, x => b.v = x, 1f, 0.25f).SetEase(Ease.Linear))
            .AppendCallback(() => called++)
            .SetLoops(2, type);

        // Nine frames are one frame into the second loop. Restart has a at 0.25 there; yoyo runs
        // backwards from the end and stands at 0.4375 s of the timeline, so a is 1.75 and b is
        // 0.75.
        Tick(9);
        Assert.Equal((a9, b9), (a.v, b.v));
        Tick(4);
        Assert.Equal((a13, b13), (a.v, b.v));
        Tick(3);
        Assert.Equal((aEnd, bEnd), (a.v, b.v));
        // Each forward loop runs both callbacks. The backward loop of yoyo runs neither, which
        // gives 2 instead of 4.
        Assert.Equal(calls, called);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Delay_and_ease_apply_to_the_sequence_as_a_whole()
    {
        var value = new Value();
        Tween.Sequence()
            .Append(Tween.To(() => value.v, x => value.v = x, 1f, 0.5f).SetEase(Ease.Linear))
            .SetEase(Ease.InQuad)
            .SetDelay(0.25f);
        // Four frames use up the delay. Four more reach half of the 0.5 s, which InQuad bends to
        // 0.25, and the linear step passes that on unchanged.
        Tick(4);
        Assert.Equal(0f, value.v);
        Tick(4);
        Assert.Equal(0.25f, value.v);
    }

    [Theory]
    [InlineData(false, "0.5|")]
    [InlineData(true, "2|a end,call,b end,sequence end")]
    public void Killing_a_sequence_stops_its_steps_or_completes_them_in_order(bool complete, string expected)
    {
        var value = new Value();
        var seq = Tween.Sequence()
            .Append(Tween.To(() => value.v, x => value.v = x, 1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => mLog.Add("a end")))
            .AppendCallback(() => mLog.Add("call"))
            .Append(Tween.To(() => value.v, x => value.v = x, 2f, 0.5f).SetEase(Ease.Linear).OnComplete(() => mLog.Add("b end")))
            .OnComplete(() => mLog.Add("sequence end"));
        Tick(4);

        // Completing at 0.25 s carries the value on to the last step's end, 2, and runs the
        // callbacks that are still due in timeline order. A plain kill leaves 0.5 and runs none.
        seq.Kill(complete);
        // Longer than the whole timeline, so a step that had survived the kill would show in the
        // value or the log.
        Tick(20);

        Assert.Equal(expected, $"{value.v}|{string.Join(",", mLog)}");
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_step_whose_target_dies_drops_out_and_the_sequence_goes_on()
    {
        var doomed = new GameObject("doomed").transform;
        var kept = new GameObject("kept").transform;
        int completed = 0;
        Tween.Sequence()
            .Append(doomed.TweenMoveX(1f, 0.5f))
            .Join(kept.TweenMoveX(1f, 0.5f))
            .OnComplete(() => completed++);
        Tick(2);
        EngineObject.Destroy(doomed.gameObject);
        // Ten frames in all pass the 0.5 s end, so the sequence must have completed with one of
        // its two steps gone.
        Tick(8);

        Assert.Equal(1f, kept.position.X);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_tween_joins_only_one_sequence_and_only_before_it_starts()
    {
        var t = new GameObject("x").transform;
        // Until it is appended this is a free tween; after that its sequence owns it, and neither
        // a second sequence nor a direct Kill can take it over. A sequence cannot hold itself
        // either.
        var move = t.TweenMoveX(1f, 1f);
        var seq = Tween.Sequence().Append(move);
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(move));
        Assert.Throws<InvalidOperationException>(() => seq.Append(seq));
        move.Kill(); // a step is driven by its sequence
        Tick();
        Assert.True(move.IsActive);
        // The tick above started the sequence, and from then on its timeline can no longer be
        // extended.
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1f));
    }
}
