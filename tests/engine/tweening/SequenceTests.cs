/*
 * Checks when the steps of a tween sequence run and what they leave behind, also when it is
 * looped, killed, nested or restarted. The tweens write to m_A, m_B and m_C, callbacks write to
 * m_Journal, and m_Game moves time on by whole frames. Frame counts are often written 1 + n: the
 * first frame starts the sequence at time 0, and the n after it advance it by n/60 of a second.
 * xUnit makes a new instance for each test, so the values start at 0.
 */
using Orvane.Engine.Tweening;

namespace Orvane.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TestGame m_Game = new();
    private float m_A;
    private float m_B;
    private float m_C;
    private readonly List<string> m_Journal = [];

    /// <summary>
    /// Three decimals leave room for the rounding that builds up over many frame steps.
    /// </summary>
    private void AssertValues(float a, float b, float c)
    {
        Assert.Equal(a, m_A, 3);
        Assert.Equal(b, m_B, 3);
        Assert.Equal(c, m_C, 3);
    }

    /// <summary>
    /// With a linear ease the value is simply the share of the duration that has passed, so
    /// expected values can be worked out by hand.
    /// </summary>
    private static Tweener<float> Linear(Func<float> get, Action<float> set, float end, float duration) =>
        Tweens.To(get, set, end, duration).SetEase(Ease.Linear);

    /// <summary>a over 0..1, b joined over 0..0.5, a gap to 1.5, a callback there, then c over 1.5..2.5.</summary>
    private Sequence Build() => Tweens.Sequence()
        .Append(Linear(() => m_A, v => m_A = v, 1f, 1f))
        .Join(Linear(() => m_B, v => m_B = v, 1f, 0.5f))
        .AppendInterval(0.5f)
        .AppendCallback(() => m_Journal.Add($"callback at c={m_C}"))
        .Append(Linear(() => m_C, v => m_C = v, 1f, 1f));

    [Fact]
    public void Steps_follow_appends_joins_intervals_and_callbacks()
    {
        var sequence = Build();
        // 1 for a, 0.5 for the gap and 1 for c; b runs beside a and ends earlier, so it adds
        // nothing.
        Assert.Equal(2.5f, sequence.Duration);
        m_Game.Frames(1 + 30);
        AssertValues(0.5f, 1f, 0f);
        // 75 frames are 1.25 s, inside the gap: a and b are done, and the callback at 1.5 s is
        // still to come.
        m_Game.Frames(45);
        AssertValues(1f, 1f, 0f);
        Assert.Empty(m_Journal);
        // Now at 1.75 s, c is a quarter done, yet the journal shows c=0, so the callback ran
        // before c moved.
        m_Game.Frames(30);
        Assert.Equal(["callback at c=0"], m_Journal);
        Assert.Equal(0.25f, m_C, 3);
        m_Game.Frames(60);
        Assert.Equal(1f, m_C);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_step_reads_its_start_value_when_the_sequence_reaches_it()
    {
        Tweens.Sequence()
            .Append(Linear(() => m_A, v => m_A = v, 1f, 0.5f))
            .Append(Linear(() => m_A, v => m_A = v, 3f, 0.5f));
        // At 0.75 s the second step is halfway from 1 to 3, which is 2. Had it read its start when
        // it was built, it would go from 0 and stand at 1.5.
        m_Game.Frames(1 + 45);
        Assert.Equal(2f, m_A, 3);
    }

    [Fact]
    public void Insert_and_prepend_place_steps_in_time()
    {
        var sequence = Tweens.Sequence()
            .Append(Linear(() => m_A, v => m_A = v, 1f, 1f))
            .Insert(0.5f, Linear(() => m_B, v => m_B = v, 1f, 1f))
            .Prepend(Linear(() => m_C, v => m_C = v, 1f, 0.5f));
        Assert.Equal(2f, sequence.Duration);
        m_Game.Frames(1 + 30);
        AssertValues(0f, 0f, 1f);
        m_Game.Frames(45);
        Assert.Equal(0.75f, m_A, 3);
        Assert.Equal(0.25f, m_B, 3);
    }

    [Fact]
    public void Completing_a_sequence_runs_every_step_and_callback_to_its_end()
    {
        var sequence = Build();
        m_Game.Frames(1);
        sequence.Complete();
        AssertValues(1f, 1f, 1f);
        Assert.Single(m_Journal);
    }

    [Fact]
    public void Killing_a_sequence_ends_its_steps_and_their_awaits()
    {
        var step = Linear(() => m_A, v => m_A = v, 1f, 1f);
        var sequence = Tweens.Sequence().Append(step);
        m_Game.Frames(10);
        sequence.Kill();
        Assert.False(step.IsActive);
        // Ended has to complete on a kill too, or code awaiting the step would wait for good.
        Assert.True(step.Ended.IsCompleted);
        // These frames go past the step's full second, so a tween still running would have reached
        // 1.
        m_Game.Frames(60);
        Assert.True(m_A < 1f);
    }

    [Fact]
    public void A_looping_sequence_restarts_its_steps_and_repeats_its_callbacks()
    {
        int calls = 0;
        Tweens.Sequence()
            .Append(Linear(() => m_A, v => m_A = v, 1f, 0.5f))
            .AppendCallback(() => calls++)
            .SetLoops(3);
        // One pass takes 30 frames, so 45 is halfway through the second. The value 0.5 shows that
        // a new pass begins at the first start value, 0, and not at the 1 where the last pass
        // ended.
        m_Game.Frames(1 + 30 + 15);
        Assert.Equal(0.5f, m_A, 3);
        m_Game.Frames(60);
        Assert.Equal(3, calls);
        Assert.Equal(1f, m_A);
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_to_its_start()
    {
        // The second pass runs backwards: at 45 frames a is halfway down, and at 60 it is back at
        // 0.
        Tweens.Sequence().Append(Linear(() => m_A, v => m_A = v, 1f, 0.5f)).SetLoops(2, LoopType.Yoyo);
        m_Game.Frames(1 + 45);
        Assert.Equal(0.5f, m_A, 3);
        m_Game.Frames(15);
        Assert.Equal(0f, m_A, 3);
    }

    [Fact]
    public void A_started_sequence_or_a_taken_tween_cannot_be_added_again()
    {
        var step = Linear(() => m_A, v => m_A = v, 1f, 1f);
        var sequence = Tweens.Sequence().Append(step);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(step));
        // Once frames have run, the sequence has started and its steps are fixed.
        m_Game.Frames(2);
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
    }

    [Fact]
    public void A_step_whose_target_is_destroyed_is_skipped_quietly()
    {
        var obj = m_Game.Create();
        var step = obj.Transform.TweenScale(2f, 1f);
        Tweens.Sequence().Append(step).Join(Linear(() => m_A, v => m_A = v, 1f, 1f));
        using var log = EngineLog.Capture();
        m_Game.Frames(10);
        // The object goes while its tween is under way. The joined tween must still reach 1, and
        // nothing may be logged.
        obj.Destroy();
        m_Game.Frames(60);
        Assert.False(step.IsActive);
        Assert.Equal(1f, m_A);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Nested_sequences_and_delayed_steps_keep_their_place_in_time()
    {
        var inner = Tweens.Sequence()
            .Append(Linear(() => m_B, v => m_B = v, 1f, 0.5f))
            .Append(Linear(() => m_C, v => m_C = v, 1f, 0.5f));
        var outer = Tweens.Sequence()
            .Append(Linear(() => m_A, v => m_A = v, 1f, 0.5f).SetDelay(0.5f))
            .Append(inner);
        // The delay counts towards the length: 0.5 + 0.5 for a, then 1 for the inner sequence. So
        // b runs over 1..1.5 and c over 1.5..2, and at 1.25 s b is at 0.5.
        Assert.Equal(2f, outer.Duration);
        m_Game.Frames(1 + 30);
        AssertValues(0f, 0f, 0f);
        m_Game.Frames(45);
        AssertValues(1f, 0.5f, 0f);
        m_Game.Frames(45);
        AssertValues(1f, 1f, 1f);
        Assert.True(inner.IsComplete);
        Assert.False(outer.IsActive);
    }

    [Fact]
    public void Zero_length_steps_and_sequences_end_in_their_first_frame()
    {
        var sequence = Tweens.Sequence()
            .AppendCallback(() => m_Journal.Add("first"))
            .Append(Linear(() => m_A, v => m_A = v, 7f, 0f))
            .AppendCallback(() => m_Journal.Add($"second a={m_A}"));
        // One frame has to run all three steps in order; the second callback sees a=7, so the
        // tween of no length had been applied by then.
        m_Game.Frames(1);
        Assert.Equal(["first", "second a=7"], m_Journal);
        Assert.False(sequence.IsActive);
    }

    [Fact]
    public void A_restarted_sequence_plays_its_steps_and_callbacks_again()
    {
        var sequence = Build();
        m_Game.Frames(1 + 150);
        Assert.False(sequence.IsActive);
        // Values that the first run could not leave behind show where the second run starts.
        m_A = m_B = m_C = 2f;
        sequence.Restart();
        m_Game.Frames(1 + 30);
        // Unlike a loop, a restart reads the start values again: a is halfway from 2 to 1, b has
        // gone from 2 to 1, and c has not been reached.
        AssertValues(1.5f, 1f, 2f);
        m_Game.Frames(60);
        Assert.Equal(["callback at c=0", "callback at c=2"], m_Journal);
        m_Game.Frames(60);
        AssertValues(1f, 1f, 1f);
        Assert.False(sequence.IsActive);
    }
}
