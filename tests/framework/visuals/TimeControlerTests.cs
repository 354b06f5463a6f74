/*
 * Pins down how TimeControler turns frame times into an eased value, with first delays, gaps,
 * repeated cycles, repeated groups, events and completion. Most tests set the fields, call
 * ProcessPlay and step Update by quarter seconds, so a one-second cycle can be followed frame by
 * frame. GetT and GetTByFunction are tested directly, without stepping, for the shaping and the
 * ease curves.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Framework.Visuals;
using static Orvane.Framework.Visuals.TimeControler;

namespace Orvane.Framework.Tests.Visuals;

[Collection("ProcessWide")]
public sealed class TimeControlerTests
{
    /// <summary>
    /// A quarter is exact in binary, so its sums carry no rounding and linear values can be
    /// compared without a tolerance.
    /// </summary>
    private const float Quarter = 0.25f;

    /// <summary>
    /// Loops of -1 run without end. ProcessPlay has already been called on return, so a test that
    /// changes how play starts must call it again.
    /// </summary>
    private static TimeControler Linear(int loops = -1, float delay = 0f, float firstDelay = 0f)
    {
        var timing = new TimeControler { Loops = loops, Delay = delay, FirstDelay = firstDelay, EaseFunction = EaseFunctions.Linear };
        timing.ProcessPlay();
        return timing;
    }

    private static float[] Run(TimeControler timing, int frames, float dt = Quarter) =>
        [.. Enumerable.Range(0, frames).Select(_ => timing.Update(dt))];

    [Fact]
    public void An_endless_cycle_holds_its_end_for_the_frame_that_passes_it_and_starts_again_at_one_increment()
    {
        var timing = new TimeControler();
        timing.ProcessPlay();
        Assert.Equal(MathF.Sin(1.57079f * 0.25f), timing.Update(Quarter), 5);

        // 0.3, 0.6, 0.9, then 1.2 passes the end and shows 1. The surplus 0.2 is discarded: the
        // next cycle begins at 0.3, not 0.5.
        Assert.Equal([0.3f, 0.6f, 0.9f, 1f, 0.3f], Run(Linear(), 5, 0.3f), new FloatTolerance(1e-5f));
    }

    [Fact]
    public void A_single_cycle_completes_the_frame_after_it_passes_its_end_and_then_holds_the_end_value()
    {
        var timing = Linear(loops: 1);
        timing.TDimension.TRange = new Vector2(2f, 4f);
        var events = new List<BasicT.ActionTypes>();
        // Attached after ProcessPlay and still told of ProgressStart, since that event is raised
        // by the first Update.
        timing.Action = events.Add;
        int completions = 0;
        timing.TIMING_COMPETED = () => completions++;

        // The fourth update lands exactly on the end, which does not count as passing it. The
        // fifth passes it, and only the sixth completes.
        Run(timing, 5);
        Assert.Equal(0, completions);
        Assert.False(timing.IsCompleted());

        Assert.Equal(4f, timing.Update(Quarter));
        Assert.Equal(1, completions);
        Assert.True(timing.IsCompleted());
        // Further updates keep returning the end of the range and report nothing again.
        Assert.Equal([4f, 4f], Run(timing, 2));
        Assert.Equal(1, completions);
        Assert.Equal([BasicT.ActionTypes.ProgressStart, BasicT.ActionTypes.ProcessEnd, BasicT.ActionTypes.ProgressCompleted], events);
    }

    [Fact]
    public void The_gap_between_cycles_holds_the_end_value_and_the_last_cycle_completes_the_timing()
    {
        var timing = Linear(loops: 2, delay: 0.5f);
        // Updates four and five show the end as in a cycle without a gap, and the sixth waits 0.25
        // of the 0.5. The seventh uses up the delay and moves in the same frame, so it returns
        // 0.25.
        Assert.Equal([0.25f, 0.5f, 0.75f, 1f, 1f, 1f], Run(timing, 6));
        Assert.False(timing.IsLoopingProgressing());
        Assert.Equal(0.25f, timing.Update(Quarter));
        Assert.True(timing.IsLoopingProgressing());

        // 0.5, 0.75, 1 and the passing frame; completion again needs one update more.
        Run(timing, 4);
        Assert.False(timing.IsCompleted());
        timing.Update(Quarter);
        Assert.True(timing.IsCompleted());
    }

    [Fact]
    public void No_cycles_complete_on_the_first_update_without_moving()
    {
        var timing = Linear(loops: 0);
        timing.TDimension.TRange = new Vector2(2f, 4f);
        // The completing update still returns the start of the range, 2. From then on the end
        // value, 4, is returned.
        Assert.Equal(2f, timing.Update(Quarter));
        Assert.True(timing.IsCompleted());
        Assert.Equal(4f, timing.Update(Quarter));
    }

    [Fact]
    public void A_first_delay_holds_the_start_then_its_last_frame_already_moves()
    {
        var timing = Linear(firstDelay: 0.5f);
        var events = new List<BasicT.ActionTypes>();
        timing.Action = events.Add;
        // The first update waits 0.25. The second reaches the 0.5 delay and already advances by
        // its full step.
        Assert.Equal([0f, 0.25f, 0.5f], Run(timing, 3));
        Assert.Equal([BasicT.ActionTypes.FirstTimeDelayStart, BasicT.ActionTypes.ProgressStart], events);
    }

    [Fact]
    public void A_repeated_group_waits_its_gap_restarts_at_zero_and_then_completes()
    {
        var timing = Linear(loops: 1);
        timing.SequenceLoops = 1;
        timing.SequenceLoopDelay = 0.5f;
        // Played again so that the run starts with the group settings in place. One sequence loop
        // means one repeat after the first run, two runs in all.
        timing.ProcessPlay();

        // Five updates pass the cycle's end; the sixth would complete a plain timing but opens the
        // gap here.
        Run(timing, 6);
        Assert.False(timing.IsCompleted());
        // The gap: two frames at the end, then the restart frame returns 0.
        Assert.Equal([1f, 0f, 0.25f], Run(timing, 3));
        // 0.5, 0.75, 1, the passing frame and the completing one.
        Run(timing, 5);
        Assert.True(timing.IsCompleted());
    }

    [Fact]
    public void Stop_completes_on_the_next_update()
    {
        var timing = Linear();
        Run(timing, 2);
        // Stop only asks for the end: the following Update completes the timing, after which the
        // value is 1 although progress had reached 0.5.
        timing.Stop();
        timing.Update(Quarter);
        Assert.True(timing.IsCompleted());
        Assert.Equal(1f, timing.Update(Quarter));
    }

    [Fact]
    public void A_once_only_play_request_is_ignored_until_a_reset_clears_it()
    {
        var timing = new TimeControler { _PlayMode = PlayMode.FromBeginOnce, EaseFunction = EaseFunctions.Linear };
        int restarts = 0;
        timing.RESET_FROM_ENABLE = () => restarts++;
        timing.ProcessPlay();
        Run(timing, 2);

        timing.ProcessPlay();
        Assert.Equal(1, restarts);
        // The ignored request left progress alone, so the third quarter follows the first two.
        Assert.Equal(0.75f, timing.Update(Quarter));

        timing.Reset(false, false);
        timing.ProcessPlay();
        Assert.Equal(2, restarts);
        Assert.Equal(0.25f, timing.Update(Quarter));
    }

    [Fact]
    public void A_random_first_delay_lies_within_the_configured_one_and_does_not_report_its_start()
    {
        // The loop is never stepped. It is built for its fixed seed, which keeps the random draws
        // repeatable, and held alive to the end of the test.
        var loop = new EngineLoop(new Random(7));
        for (int i = 0; i < 20; i++)
        {
            var timing = new TimeControler { _PlayMode = PlayMode.RandomInTime, FirstDelay = 2f, EaseFunction = EaseFunctions.Linear };
            var events = new List<BasicT.ActionTypes>();
            timing.Action = events.Add;
            timing.ProcessPlay();
            float waited = 0f;
            // Leaves at the first value above 0, when the delay is over. The 3 second bound stops
            // a timing that never starts, and the range check then fails.
            while (timing.Update(0.01f) == 0f && waited < 3f)
            {
                waited += 0.01f;
            }
            Assert.InRange(waited, 0f, 2f);
            Assert.DoesNotContain(BasicT.ActionTypes.FirstTimeDelayStart, events);
        }
        GC.KeepAlive(loop);
    }

    [Fact]
    public void Random_in_time_without_a_first_delay_starts_at_a_random_phase()
    {
        var loop = new EngineLoop(new Random(3));
        var timing = new TimeControler { _PlayMode = PlayMode.RandomInTime, Loops = 0, EaseFunction = EaseFunctions.Linear };
        timing.ProcessPlay();
        // With no cycles the first update does not move, so it returns the random starting phase
        // itself.
        float phase = timing.Update(Quarter);
        Assert.InRange(phase, 0.0001f, 0.9999f);
        GC.KeepAlive(loop);
    }

    /// <summary>
    /// Each row is shape, raw progress and expected value. A split hold of 0.5 makes each half move
    /// for half its time, then wait: raw 0.125 gives 0.25 and 0.4 stays at 0.5. A shift of 0.5 on
    /// the range 2..4 starts at 3; raw 0.75 becomes 1.25, wraps to 0.25 and gives 2.5, while
    /// exactly 1 does not wrap and gives 4.
    /// </summary>
    public static TheoryData<string, float, float> Shapes => new()
    {
        { "yoyo", 0.25f, 0.5f }, { "yoyo", 0.5f, 1f }, { "yoyo", 0.75f, 0.5f }, { "yoyo", 1f, 0f },
        { "split", 0.25f, 0.25f }, { "split", 0.5f, 0.5f }, { "split", 1f, 1f },
        { "split-hold", 0.125f, 0.25f }, { "split-hold", 0.25f, 0.5f }, { "split-hold", 0.4f, 0.5f }, { "split-hold", 0.5f, 0.5f },
        { "shift", 0f, 3f }, { "shift", 0.5f, 4f }, { "shift", 0.75f, 2.5f },
        { "end-start", 1f, 2f }, { "end-start", 0.5f, 3f }, { "end-custom", 1f, 7f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shaping_maps_raw_progress(string shape, float raw, float expected)
    {
        var timing = new TimeControler { EaseFunction = EaseFunctions.Linear };
        // Settings written through d act on the timing, so GetT sees them without a play call.
        var d = timing.TDimension;
        switch (shape)
        {
            case "yoyo":
                d.YoyoEmulation = true;
                break;
            case "split":
                d.TSplit = 2;
                break;
            case "split-hold":
                d.TSplit = 2;
                d.TSplitPercentDelay = 0.5f;
                break;
            case "shift":
                d.TRange = new Vector2(2f, 4f);
                d.TShift = 0.5f;
                break;
            case "end-start":
                d.TRange = new Vector2(2f, 4f);
                d.TEndValue = TimeEndValue.Start;
                break;
            case "end-custom":
                d.TEndValue = TimeEndValue.Custom;
                d.TEndValueCustom = 7f;
                break;
        }
        Assert.Equal(expected, timing.GetT(raw), 4);
    }

    /// <summary>
    /// Linear clamps, so 2 gives 1. OutElastic ends at about 0.9994, not at 1. The InOutCubic rows
    /// mirror each other, and 0.03125 at 0.25 fits 8 × t⁴. Digital is a step that is 1 early and 0
    /// late.
    /// </summary>
    public static TheoryData<EaseFunctions, float, float> Eases => new()
    {
        { EaseFunctions.Linear, 0.3f, 0.3f },
        { EaseFunctions.Linear, 2f, 1f },
        { EaseFunctions.QuaterSin, 1f, MathF.Sin(1.57079f) },
        { EaseFunctions.HalfSin, 0.5f, MathF.Sin(1.57075f) },
        { EaseFunctions.Sin, 0.5f, 1f },
        { EaseFunctions.Sin, 0f, 0f },
        { EaseFunctions.OutQuint, 0.5f, 0.96875f },
        { EaseFunctions.OutElastic, 1f, MathF.Pow(2f, -10f) * MathF.Sin(0.9125f * 6.2831855f / 0.35f) + 1f },
        { EaseFunctions.InOutCubic, 0.25f, 0.03125f },
        { EaseFunctions.InOutCubic, 0.75f, 0.96875f },
        { EaseFunctions.InCubic, 0.5f, 0.125f },
        { EaseFunctions.Digital, 0.3f, 1f },
        { EaseFunctions.Digital, 0.7f, 0f },
    };

    [Theory]
    [MemberData(nameof(Eases))]
    public void Built_in_eases(EaseFunctions ease, float t, float expected) =>
        Assert.Equal(expected, GetTByFunction(t, ease), 4);

    [Fact]
    public void A_duration_below_the_minimum_is_raised_to_it()
    {
        var timing = Linear();
        timing.Duration = 0f;
        timing.Update(Quarter);
        // The raised value is stored in Duration itself, so a caller reading it back no longer
        // finds the 0 it set.
        Assert.Equal(MINIMAL_DURATION, timing.Duration);
    }

    private sealed class FloatTolerance(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;

        /// <summary>
        /// A constant hash, since values that are equal within the tolerance must not differ in
        /// their hash codes.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
