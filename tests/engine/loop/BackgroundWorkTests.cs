/*
 * Runs hashing jobs away from the main thread and checks how the loop hands their results back.
 * The loop counts pending work, and the test host lets a frame wait for it, so one frame is enough
 * for a result, a failure or a tracked task to arrive.
 */
using System.Security.Cryptography;

namespace Orvane.Engine.Tests.Loop;

public class BackgroundWorkTests
{
    private readonly TestGame m_Game = new();

    /// <summary>
    /// Each round hashes the previous digest, so the time grows with the rounds and equal rounds
    /// give equal bytes.
    /// </summary>
    private static byte[] Digest(int rounds)
    {
        var data = new byte[32];
        for (int i = 0; i < rounds; i++)
        {
            data = SHA256.HashData(data);
        }
        return data;
    }

    [Fact]
    public void Work_is_counted_and_its_result_arrives_on_the_main_thread_in_the_next_frame()
    {
        int? thread = null;
        byte[]? result = null;
        async Task Load()
        {
            result = await m_Game.Loop.Work.Run(() => Digest(200_000));
            thread = Environment.CurrentManagedThreadId;
        }
        // Load runs up to its await at once, so the work is already counted on the next line.
        Load().Forget();
        Assert.Equal(1, m_Game.Loop.Work.Pending);
        // The host waits for the work, so one frame is enough however long the work takes.
        m_Game.Frames(1);
        Assert.Equal(Digest(200_000), result);
        Assert.Equal(m_Game.Loop.Context.MainThreadId, thread);
        Assert.Equal(0, m_Game.Loop.Work.Pending);
    }

    [Fact]
    public void A_failure_in_work_reaches_the_awaiter()
    {
        var task = m_Game.Loop.Work.Run<int>(() => throw new IOException("disk"));
        m_Game.Frames(1);
        // The task wraps the failure in an AggregateException.
        Assert.IsType<IOException>(task.Exception?.InnerException);
    }

    [Fact]
    public void Tracked_tasks_are_waited_for_too()
    {
        int? length = null;
        async Task Read() => length = await m_Game.Loop.Work.Track(Task.Run(() => Digest(200_000).Length));
        Read().Forget();
        m_Game.Frames(1);
        Assert.Equal(32, length);
    }
}
