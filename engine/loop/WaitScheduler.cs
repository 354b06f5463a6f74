/*
 * Each wait is a Pending entry whose task is completed by polling. Tick tests the frame, time and
 * condition waits once per call, while TickEndOfFrame completes its own list without a test.
 * Cancellation ends the task at once through the token, yet the entry stays listed until the next
 * pass drops it.
 */
namespace Orvane.Engine;

/// <summary>Keeps the loop's pending waits and completes them when their frame or time comes.</summary>
internal sealed class WaitScheduler(EngineLoop loop)
{
    private readonly List<Pending> m_Pending = [];
    private readonly List<Pending> m_EndOfFrame = [];
    /// <summary>
    /// Holds waits that a condition makes while Tick runs, so they are first tested in the next
    /// Tick.
    /// </summary>
    private readonly List<Pending> m_Adding = [];
    private bool m_Ticking;

    private sealed class Pending
    {
        public required TaskCompletionSource Source;
        public long Frame;
        public double Until;
        public bool Unscaled;
        public Func<bool>? Condition;
        public CancellationToken Token;
        public CancellationTokenRegistration Registration;
    }

    /// <summary>
    /// A count below 1 becomes 1: in frame 10, a count of 0 completes in frame 11 and 3 in frame
    /// 13. The time test passes at once.
    /// </summary>
    public Task Frames(int count, CancellationToken token) =>
        Add(new Pending { Source = NewSource(), Frame = loop.Time.FrameCount + Math.Max(1, count), Until = double.NegativeInfinity, Token = token });

    public Task Seconds(double seconds, bool unscaled, CancellationToken token)
    {
        double now = unscaled ? loop.Time.UnscaledTime : loop.Time.Time;
        // Frame stays 0, so only the clock decides.
        return Add(new Pending { Source = NewSource(), Until = now + seconds, Unscaled = unscaled, Token = token });
    }

    public Task Until(Func<bool> condition, CancellationToken token) =>
        Add(new Pending { Source = NewSource(), Until = double.NegativeInfinity, Condition = condition, Token = token });

    public Task EndOfFrame(CancellationToken token)
    {
        var p = new Pending { Source = NewSource(), Token = token };
        Register(p);
        m_EndOfFrame.Add(p);
        return p.Source.Task;
    }

    /// <summary>
    /// Keeps awaiting code from running inside TrySetResult, in the middle of a pass.
    /// </summary>
    private static TaskCompletionSource NewSource() => new(TaskCreationOptions.RunContinuationsAsynchronously);

    private Task Add(Pending p)
    {
        if (p.Token.IsCancellationRequested)
        {
            return Task.FromCanceled(p.Token);
        }
        Register(p);
        (m_Ticking ? m_Adding : m_Pending).Add(p);
        return p.Source.Task;
    }

    private static void Register(Pending p)
    {
        if (p.Token.CanBeCanceled)
        {
            p.Registration = p.Token.Register(() => p.Source.TrySetCanceled(p.Token));
        }
    }

    public void Tick(GameTime time)
    {
        // Forward, so that waits that fall due together resume in the order they were made.
        m_Ticking = true;
        int kept = 0;
        for (int i = 0; i < m_Pending.Count; i++)
        {
            var p = m_Pending[i];
            if (!p.Source.Task.IsCompleted && !IsDue(p, time))
            {
                // Moves survivors forward: if only the second of three is due, the third goes to
                // slot 1 and one entry is cut off the end.
                m_Pending[kept++] = p;
                continue;
            }
            p.Registration.Dispose();
            p.Source.TrySetResult();
        }
        m_Pending.RemoveRange(kept, m_Pending.Count - kept);
        m_Ticking = false;
        m_Pending.AddRange(m_Adding);
        m_Adding.Clear();
    }

    private static bool IsDue(Pending p, GameTime time)
    {
        try
        {
            return time.FrameCount >= p.Frame
                && (p.Unscaled ? time.UnscaledTime : time.Time) >= p.Until
                && (p.Condition == null || p.Condition());
        }
        catch (Exception e)
        {
            p.Source.TrySetException(e);
            // Counts as due so that Tick drops the entry; its TrySetResult cannot replace the
            // failure set here.
            return true;
        }
    }

    public void TickEndOfFrame()
    {
        if (m_EndOfFrame.Count == 0)
        {
            return;
        }
        // Copied and cleared first, so waits added from here on belong to the next call.
        var due = m_EndOfFrame.ToArray();
        m_EndOfFrame.Clear();
        foreach (var p in due)
        {
            p.Registration.Dispose();
            p.Source.TrySetResult();
        }
    }

    public int Count => m_Pending.Count + m_EndOfFrame.Count;
}
