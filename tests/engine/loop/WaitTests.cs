/*
 * Checks the awaitable waits: how many frames they last, which thread and what order their
 * awaiters resume in, and how cancellation and failures come out. The waits take no loop as
 * argument, yet they advance with the frames of the test game. Code after an await therefore runs
 * inside a later frame on the main thread, so each test has to run frames before it looks at the
 * outcome.
 */
namespace Orvane.Engine.Tests.Loop;

public class WaitTests
{
    private readonly TestGame m_Game = new();

    /// <summary>
    /// Game time needs seconds × 60 / scale frames: 1 second at half speed takes 120, and 0.5
    /// seconds at double speed takes 15. Unscaled time ignores the scale and takes 60. Checking one
    /// frame earlier as well pins the exact frame.
    /// </summary>
    [Theory]
    [InlineData(1.0, false, 0.5f, 120)]
    [InlineData(1.0, true, 0.5f, 60)]
    [InlineData(0.5, false, 2f, 15)]
    public void Waits_take_game_time_or_real_time(double seconds, bool unscaled, float timeScale, int frames)
    {
        m_Game.Loop.Time.TimeScale = timeScale;
        var wait = Wait.Seconds(seconds, unscaled);
        m_Game.Frames(frames - 1);
        Assert.False(wait.IsCompleted);
        m_Game.Frames(1);
        Assert.True(wait.IsCompleted);
    }

    [Fact]
    public void A_cancelled_wait_ends_as_cancelled_and_resumes_its_awaiter()
    {
        using var cancel = new CancellationTokenSource();
        string? outcome = null;
        async Task Waiting()
        {
            try
            {
                await Wait.Seconds(10, token: cancel.Token);
                outcome = "done";
            }
            catch (OperationCanceledException)
            {
                outcome = "cancelled";
            }
        }
        Waiting().Forget();
        m_Game.Frames(3);
        // Cancelling between frames is enough; the awaiter has resumed by the end of the next one.
        cancel.Cancel();
        m_Game.Frames(1);
        Assert.Equal("cancelled", outcome);
        // A token that is already cancelled gives a cancelled task at once, without a frame.
        Assert.True(Wait.NextFrame(token: cancel.Token).IsCanceled);
    }

    [Fact]
    public void Continuations_resume_on_the_main_thread_even_after_work_elsewhere()
    {
        var threads = new List<int>();
        async Task Work()
        {
            // The lambda reports the pool thread's id, while the line after it reports the thread
            // that the await resumed on.
            threads.Add(await m_Game.Loop.Work.Run(() => Environment.CurrentManagedThreadId));
            threads.Add(Environment.CurrentManagedThreadId);
            await Wait.NextFrame();
            threads.Add(Environment.CurrentManagedThreadId);
        }
        var task = Work();
        Assert.True(m_Game.Host.RunUntil(() => task.IsCompleted, 1));
        int main = m_Game.Loop.Context.MainThreadId;
        Assert.NotEqual(main, threads[0]);
        Assert.Equal([main, main], threads.Skip(1));
    }

    [Fact]
    public void Waits_due_in_the_same_frame_resume_in_the_order_they_were_made()
    {
        var order = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // The lambdas run after the loop has ended and would all read 4 from the shared loop
            // variable, so each needs its own copy.
            int n = i;
            // This scheduler can only be made while a synchronization context is current on the
            // calling thread.
            Wait.NextFrame().ContinueWith(_ => order.Add(n), TaskScheduler.FromCurrentSynchronizationContext());
        }
        m_Game.Frames(2);
        Assert.Equal([0, 1, 2, 3], order);
    }

    [Fact]
    public void Until_ends_in_the_first_frame_its_condition_holds_and_a_throwing_condition_faults_it()
    {
        int frame = 0;
        // The condition is evaluated once a frame and not when the wait is made; a call at
        // creation would complete it after two frames.
        var until = Wait.Until(() => ++frame == 3);
        var broken = Wait.Until(() => throw new InvalidOperationException("bad"));
        m_Game.Frames(2);
        Assert.False(until.IsCompleted);
        m_Game.Frames(1);
        Assert.True(until.IsCompletedSuccessfully);
        Assert.True(broken.IsFaulted);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_the_late_updates()
    {
        var journal = new List<string>();
        var o = m_Game.Create().AddComponent(new Recorder { Journal = journal });
        // Uses up the creation and start callbacks, so that the cleared journal holds just one
        // ordinary frame.
        m_Game.Frames(1);
        journal.Clear();
        async Task AtEnd()
        {
            await Wait.EndOfFrame();
            journal.Add("end");
        }
        ((Recorder)o).Update = () => AtEnd().Forget();
        m_Game.Frames(1);
        Assert.Equal(["Update", "LateUpdate", "end"], journal);
    }

    [Fact]
    public void A_task_that_nobody_awaits_reports_its_failure()
    {
        using var log = EngineLog.Capture();
        async Task Fails()
        {
            await Wait.NextFrame();
            throw new InvalidOperationException("lost");
        }
        // The label is what lets a reader of the log tell which abandoned task failed.
        Fails().Forget("the test flow");
        m_Game.Frames(2);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("the test flow") && l.Text.Contains("lost"));
    }

    [Fact]
    public void A_frame_cannot_run_inside_a_frame_or_after_shutdown()
    {
        using var log = EngineLog.Capture();
        var recorder = m_Game.Create().AddComponent<Recorder>();
        recorder.Update = () => m_Game.Loop.Frame(0.1);
        m_Game.Frames(1);
        // The inner call throws within a component's update, where the loop catches and logs it.
        // After shutdown no frame surrounds the call, so the exception reaches the caller.
        Assert.Contains("inside another frame", log.Lines.Single().Text);
        m_Game.Loop.Shutdown();
        Assert.Throws<InvalidOperationException>(() => m_Game.Loop.Frame(0.1));
    }
}
