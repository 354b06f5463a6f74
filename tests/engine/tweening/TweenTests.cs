/*
 * Steps a TestGame frame by frame and checks what running tweens do to values, callbacks and the
 * runner's count. The expected numbers rest on frames of 1/60 s and on a first frame in which a
 * new tween only takes up its start value, so a tween of n timed frames needs 1 + n in all. Tests
 * make tweens through the static Tweens methods, which the game's own loop then runs. Most of them
 * write to the shared m_Value through ValueTo; the others use locals where they need a second
 * value or a special setter.
 */
using System.Numerics;
using Orvane.Engine.Tweening;
using Orvane.Testing;

namespace Orvane.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the game, its running tweens
    /// and m_Value start afresh and no test has to clean up.
    /// </summary>
    private readonly TestGame m_Game = new();
    private float m_Value;

    /// <summary>
    /// Passes no start value: the tween reads it through the getter when it starts, so whatever
    /// m_Value holds at that moment counts.
    /// </summary>
    private Tweener<float> ValueTo(float end, float duration) => Tweens.To(() => m_Value, v => m_Value = v, end, duration);

    [Fact]
    public void A_tween_lasts_its_duration_from_the_frame_it_was_made_in()
    {
        ValueTo(10f, 1f).SetEase(Ease.Linear);
        // The first frame adds no time, so the value is still 0; the 30 frames after it make 0.5 s
        // and give 5.
        m_Game.Frames(1);
        Assert.Equal(0f, m_Value);
        m_Game.Frames(30);
        Assert.Equal(5f, m_Value, 3);
        m_Game.Frames(30);
        Assert.Equal(10f, m_Value);
        Assert.Equal(0, m_Game.Loop.Tweens.Count);
    }

    [Fact]
    public void A_restarted_tween_plays_again_from_the_value_it_finds_towards_its_new_end()
    {
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear);
        m_Game.Frames(1 + 30);
        // Midway, killed and restarted in the same frame: one tween runs, as a new one would, from 5 to 20.
        tween.Kill();
        tween.ChangeEndValue(20f).Restart();
        // A kill followed by a restart before the next frame must not leave the tween in the
        // runner twice, or it would advance at double speed.
        Assert.Equal(1, m_Game.Loop.Tweens.Count);
        m_Game.Frames(1);
        Assert.Equal(5f, m_Value, 3);
        m_Game.Frames(30);
        // Halfway from 5 to 20: 5 + 15 * 0.5 = 12.5. A start value kept from the first run would
        // give 10 instead.
        Assert.Equal(12.5f, m_Value, 3);
        m_Game.Frames(30);
        Assert.Equal(20f, m_Value);
        Assert.False(tween.IsActive);
        Assert.Equal(0, m_Game.Loop.Tweens.Count);

        // Restarted once it has ended, and again from its own completion callback.
        int completions = 0;
        tween.OnComplete(() =>
        {
            // Restarts only on the first completion; without the count each completion would start
            // another run and the tween would never end.
            if (++completions == 1)
            {
                tween.ChangeEndValue(0f).Restart();
            }
        });
        tween.ChangeEndValue(30f).Restart();
        m_Game.Frames(1 + 60);
        Assert.Equal(30f, m_Value);
        // The restart made inside the completion callback has to outlive the end of the run that
        // called it.
        Assert.True(tween.IsActive);
        m_Game.Frames(1 + 60);
        Assert.Equal(0f, m_Value);
        Assert.Equal(2, completions);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_delayed_tween_starts_from_the_value_when_its_delay_ends()
    {
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        m_Game.Frames(16);
        // Changed while the delay still runs (15 timed frames of 30), to show that the start value
        // is not read when the tween is made.
        m_Value = 4f;
        Assert.False(tween.HasStarted);
        // 16 + 15 frames make 1 + 30, the very frame in which the delay of 0.5 s is over.
        m_Game.Frames(15);
        Assert.True(tween.HasStarted);
        Assert.Equal(4f, tween.StartValue);
        m_Game.Frames(60);
        Assert.Equal(10f, m_Value);
    }

    [Fact]
    public void Unset_eases_take_the_runners_default()
    {
        m_Game.Loop.Tweens.DefaultEase = Ease.InQuad;
        ValueTo(1f, 1f);
        m_Game.Frames(31);
        // InQuad squares the progress: 0.5 * 0.5 = 0.25, where a linear ease would give 0.5.
        Assert.Equal(0.25f, m_Value, 3);
    }

    /// <summary>
    /// Each loop lasts 30 frames. Restart ends at 10 whatever the count, Yoyo ends at 0 after an
    /// even count and at 10 after an odd one, and Incremental adds 10 per loop, so three loops
    /// reach 30. The step callback has to run for the last loop as well.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Yoyo, 3, 10f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void Loops_end_where_their_type_leads(LoopType type, int loops, float end)
    {
        int steps = 0;
        ValueTo(10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnStepComplete(() => steps++);
        m_Game.Frames(1 + 30 * loops);
        Assert.Equal(end, m_Value, 3);
        Assert.Equal(loops, steps);
    }

    [Fact]
    public void A_yoyo_loop_runs_back_in_its_second_half()
    {
        ValueTo(10f, 1f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo);
        // 90 timed frames are one and a half loops: up to 10, then half the way back to 5.
        m_Game.Frames(1 + 90);
        Assert.Equal(5f, m_Value, 3);
    }

    [Fact]
    public void Callbacks_run_in_order_and_once()
    {
        var journal = new List<string>();
        ValueTo(1f, 0.1f)
            .OnStart(() => journal.Add("start"))
            .OnComplete(() => journal.Add("complete"))
            .OnKill(() => journal.Add("kill"));
        // The tween ends after 6 timed frames; the rest would show a callback that runs twice. The
        // kill callback also follows an end by completion.
        m_Game.Frames(20);
        Assert.Equal(["start", "complete", "kill"], journal);
    }

    [Fact]
    public void Killing_stops_where_it_is_and_completing_jumps_to_the_end()
    {
        bool completedA = false, completedB = false;
        float b = 0f;
        var a = ValueTo(10f, 1f).SetEase(Ease.Linear).OnComplete(() => completedA = true);
        var tweenB = Tweens.To(() => b, v => b = v, 10f, 1f).OnComplete(() => completedB = true);
        m_Game.Frames(31);
        a.Kill();
        tweenB.Kill(complete: true);
        // Runs past the second that both tweens would have lasted, so a killed tween that still
        // moved would show up in the values below.
        m_Game.Frames(40);
        Assert.Equal(5f, m_Value, 3);
        Assert.False(completedA);
        Assert.Equal(10f, b);
        Assert.True(completedB);
        Assert.False(a.IsActive);
    }

    [Fact]
    public void Callbacks_that_complete_their_own_tween_end_it_once()
    {
        int completions = 0;
        // Declared before it is assigned because the lambdas capture it; they run only in later
        // frames, when it is set.
        Tweener<float>? tween = null;
        // Completes the tween from inside its own update and again from inside its completion
        // callback; the second call must neither recurse nor report again.
        tween = ValueTo(1f, 1f).OnUpdate(() => tween!.Complete()).OnComplete(() =>
        {
            completions++;
            tween!.Complete();
        });
        m_Game.Frames(2);
        Assert.Equal(1, completions);
        Assert.Equal(1f, m_Value);
    }

    [Fact]
    public void Completing_an_endless_loop_ends_it_with_the_current_loop()
    {
        var tween = ValueTo(10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        m_Game.Frames(1 + 90);
        // After 1.5 s the second loop is running, from 10 to 20, so completing lands on 20.
        tween.Complete();
        Assert.Equal(20f, m_Value, 3);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_stands_still()
    {
        float unscaled = 0f;
        m_Game.Loop.Time.TimeScale = 0f;
        ValueTo(1f, 0.5f);
        // SetUpdate(true) puts this tween on unscaled time, which a TimeScale of 0 does not stop.
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 0.5f).SetUpdate(true);
        m_Game.Frames(40);
        Assert.Equal(0f, m_Value);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void A_tweens_own_time_scale_speeds_it_up()
    {
        ValueTo(1f, 1f).SetTimeScale(2f);
        m_Game.Frames(31);
        Assert.Equal(1f, m_Value);
    }

    [Fact]
    public void Kill_by_target_ends_only_that_targets_tweens()
    {
        var target = new object();
        float other = 0f;
        bool completed = false;
        ValueTo(1f, 1f).SetTarget(target).OnComplete(() => completed = true);
        Tweens.To(() => other, v => other = v, 1f, 1f);
        Assert.True(Tweens.IsTweening(target));
        // No frame has run yet, so this also covers completing a tween that has not started.
        Assert.Equal(1, Tweens.Kill(target, complete: true));
        Assert.True(completed);
        Assert.False(Tweens.IsTweening(target));
        m_Game.Frames(61);
        Assert.Equal(1f, other);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_ends_quietly()
    {
        var obj = m_Game.Create("Panel");
        bool killed = false;
        int writesAfterDestroy = 0;
        bool destroyed = false;
        // The update callback counts only calls made after the destroy, through the captured flag
        // that is set right after Destroy.
        obj.Transform.TweenLocalMove(new Vector3(100, 0, 0), 1f)
            .OnUpdate(() => writesAfterDestroy += destroyed ? 1 : 0)
            .OnKill(() => killed = true);
        using var log = EngineLog.Capture();
        m_Game.Frames(10);
        obj.Destroy();
        destroyed = true;
        m_Game.Frames(10);
        Assert.True(killed);
        Assert.Equal(0, writesAfterDestroy);
        Assert.Empty(log.Lines);
        Assert.Equal(0, m_Game.Loop.Tweens.Count);
    }

    [Fact]
    public void A_failing_setter_is_reported_and_kills_only_its_tween()
    {
        using var log = EngineLog.Capture();
        // The setter throws at each write, so a single logged error over 61 frames shows that the
        // tween was killed at its first failure.
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("broken"), 1f, 1f);
        ValueTo(1f, 1f);
        m_Game.Frames(61);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, m_Value);
        Assert.Equal(1, log.Errors);
    }

    [Fact]
    public void Awaiting_a_tween_ends_on_completion_or_kill_on_the_main_thread()
    {
        var threads = new List<int>();
        async Task AwaitTween(Tween tween)
        {
            await tween;
            threads.Add(Environment.CurrentManagedThreadId);
        }
        AwaitTween(ValueTo(1f, 0.2f)).Forget();
        var killed = ValueTo(1f, 10f);
        AwaitTween(killed).Forget();
        // Enough for the first tween, which needs 1 + 12 frames, while the one of 10 s keeps its
        // awaiter waiting.
        m_Game.Frames(20);
        Assert.Single(threads);
        killed.Kill();
        m_Game.Frames(1);
        Assert.Equal([m_Game.Loop.Context.MainThreadId, m_Game.Loop.Context.MainThreadId], threads);
    }

    [Fact]
    public void Fades_drive_the_alpha_of_their_target()
    {
        var group = new FadeTarget { Alpha = 1f };
        Tweens.Fade(group, 0f, 0.5f);
        // Fade registers the group as the tween's target by itself; no SetTarget is called here.
        Assert.True(Tweens.IsTweening(group));
        m_Game.Frames(31);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Colours_and_whole_numbers_tween_too()
    {
        var colour = Orvane.Engine.Graphics.Color.Black;
        long count = 0;
        Tweens.To(() => colour, c => colour = c, Orvane.Engine.Graphics.Color.White, 1f).SetEase(Ease.Linear);
        Tweens.To(() => count, c => count = c, 1_000_000_000_000L, 1f).SetEase(Ease.Linear);
        m_Game.Frames(31);
        Assert.Equal(0.5f, colour.R, 3);
        // Allows an error of 1000 around 500 billion. Floats of that size lie 32768 apart and the
        // nearest one is 2048 off, so a whole number interpolated as a float would fail.
        Assert.InRange(count, 499_999_999_000L, 500_000_001_000L);
    }

    [Fact]
    public void Running_tweens_allocate_nothing_per_frame()
    {
        var values = new float[50];
        for (int i = 0; i < values.Length; i++)
        {
            // A copy for each turn: the lambdas would otherwise share the loop variable and read
            // its final value, past the end of the array.
            int index = i;
            Tweens.To(() => values[index], v => values[index] = v, 1f, 100f).SetLoops(-1, LoopType.Yoyo);
        }
        Tweens.Sequence().Append(ValueTo(5f, 50f)).AppendInterval(1f).SetLoops(-1);
        // Lets the tweens start first, so that only steady running is measured. All of them loop
        // endlessly with long durations, so none ends meanwhile.
        m_Game.Frames(30);
        Assert.Equal(0, ThreadAllocations.During(() => m_Game.Frames(120)));
    }

    private sealed class FadeTarget : IFadeable
    {
        public float Alpha { get; set; }
    }
}
