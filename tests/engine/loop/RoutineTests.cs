/*
 * Starts enumerator routines on the loop and checks in which frame each one goes on, using a
 * journal of names and frame numbers. A routine runs to its first yield inside Start, and the
 * yielded value decides when later frames resume it. At 60 frames a second, half a second is 30
 * frames.
 */
using System.Collections;
using Orvane.Engine.Tweening;

namespace Orvane.Engine.Tests.Loop;

public class RoutineTests
{
    private readonly TestGame m_Game = new();
    private readonly List<string> m_Journal = [];

    /// <summary>
    /// Writes the frame number before and after a single wait, so a pair of entries shows how long
    /// the wait took.
    /// </summary>
    private IEnumerator Steps(object? wait, string name)
    {
        m_Journal.Add($"{name} {m_Game.Loop.Time.FrameCount}");
        yield return wait;
        m_Journal.Add($"{name} {m_Game.Loop.Time.FrameCount}");
    }

    [Fact]
    public void A_routine_runs_at_once_to_its_first_yield_and_goes_on_a_frame_later()
    {
        var routine = m_Game.Loop.Routines.Start(Steps(null, "r"));
        Assert.Equal(["r 0"], m_Journal);
        m_Game.Frames(1);
        Assert.Equal(["r 0", "r 1"], m_Journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void One_shared_timed_wait_serves_several_routines_each_from_its_own_start()
    {
        // The wait object must not hold a start time of its own: routine a runs from 0 to 30 and b
        // from 15 to 45 on the same instance.
        var half = new WaitSeconds(0.5);
        m_Game.Loop.Routines.Start(Steps(half, "a"));
        m_Game.Frames(15);
        m_Game.Loop.Routines.Start(Steps(half, "b"));
        m_Game.Frames(30);
        Assert.Equal(["a 0", "b 15", "a 30", "b 45"], m_Journal);
    }

    [Fact]
    public void Routines_wait_for_custom_steps_tasks_tweens_and_nested_routines()
    {
        bool open = false;
        var source = new TaskCompletionSource();
        float value = 0f;
        // The tween runs from here, not from the point where it is yielded. Counted from the fifth
        // frame its 15 frames would reach 20, yet the inner routine starts at 17.
        var tween = Tweens.To(() => value, v => value = v, 1f, 0.25f);
        IEnumerator Body()
        {
            yield return new WaitUntil(() => open);
            m_Journal.Add("gate");
            yield return source.Task;
            m_Journal.Add("task");
            yield return tween;
            m_Journal.Add($"tween {value}");
            // A yielded enumerator runs as a nested routine, and the outer one goes on only after
            // it has ended.
            yield return Steps(null, "inner");
            m_Journal.Add("after inner");
        }
        var routine = m_Game.Loop.Routines.Start(Body());
        m_Game.Frames(3);
        open = true;
        m_Game.Frames(1);
        source.SetResult();
        m_Game.Frames(30);
        Assert.Equal(["gate", "task", "tween 1", "inner 17", "inner 18", "after inner"], m_Journal);
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void A_components_routines_stop_when_its_object_goes_inactive()
    {
        var o = m_Game.Create();
        var component = o.AddComponent<Recorder>();
        var routine = component.StartRoutine(Steps(new WaitSeconds(1), "r"));
        m_Game.Frames(10);
        o.SetActive(false);
        m_Game.Frames(1);
        Assert.False(routine.IsRunning);
        // Activating the object again does not revive the routine: 60 more frames outlast its
        // one-second wait without a second entry.
        o.SetActive(true);
        m_Game.Frames(60);
        Assert.Equal(["r 0"], m_Journal);
    }

    [Fact]
    public void A_failing_routine_is_reported_unless_someone_awaits_it()
    {
        using var log = EngineLog.Capture();
        IEnumerator Fails()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        m_Game.Loop.Routines.Start(Fails());
        var awaited = m_Game.Loop.Routines.Start(Fails());
        // Reading Ended marks the failure as someone's to handle, so it faults this task instead
        // of being logged; only the other routine counts as an error.
        var ended = awaited.Ended;
        m_Game.Frames(2);
        Assert.Equal(1, log.Errors);
        Assert.True(ended.IsFaulted);
    }

    [Fact]
    public void Awaiting_a_routine_step_and_a_routine_works_from_async_code()
    {
        bool done = false;
        async Task Flow()
        {
            await new WaitSeconds(0.5);
            await m_Game.Loop.Routines.Start(Steps(null, "r"));
            done = true;
        }
        Flow().Forget();
        Assert.True(m_Game.Host.RunUntil(() => done, 2));
        // 30 frames for the wait and one for the routine make 31; the rest leaves room for
        // continuations that resume a frame later.
        Assert.InRange(m_Game.Loop.Time.FrameCount, 31, 34);
    }
}
