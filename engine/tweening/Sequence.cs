/*
 * Plays child tweens and callbacks by turning the sequence's own loop progress into a time and
 * moving a play head there. The building methods take tweens over from the runner and file them by
 * start time, which works only until the sequence starts. From then on the base class calls
 * Render, which goes through MoveTo to Show, where each child's elapsed time is set directly. The
 * play head gives a move its direction, and the pass number tells whether a callback is still due.
 */
namespace Orvane.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks. Appended steps follow each other, a joined step starts with the step
/// before it, inserted ones start at a given time; intervals wait and callbacks run at their place.
/// </summary>
public sealed class Sequence : Tween
{
    /// <summary>
    /// Kept sorted by Start, which lets a forward move stop at the first entry that lies ahead.
    /// </summary>
    private readonly List<Entry> m_Entries = [];
    private float m_LastStart;
    private double m_Head;
    private int m_RenderedLoop;
    private int m_Pass;

    private sealed class Entry
    {
        public float Start;
        public Tween? Tween;
        public Action? Callback;
        /// <summary>
        /// The m_Pass in which the callback last ran; -1 matches no pass, so a fresh or rewound
        /// entry can fire.
        /// </summary>
        public int FiredPass = -1;

        public float Length => Tween == null ? 0f : Tween.FullDuration;
    }

    internal Sequence(TweenRunner runner) : base(runner) { }

    public int Count => m_Entries.Count;

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Adds a tween that starts together with the step added before it.</summary>
    public Sequence Join(Tween tween) => Insert(m_LastStart, tween);

    /// <summary>Adds a tween at <paramref name="time"/> seconds.</summary>
    public Sequence Insert(float time, Tween tween)
    {
        Adopt(tween);
        AddEntry(new Entry { Start = Math.Max(0f, time), Tween = tween });
        return this;
    }

    /// <summary>Adds a tween before everything in the sequence, moving the rest later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        // Must precede the shift: it cuts endless loops to one, and an infinite FullDuration would
        // push the other entries to infinity.
        Adopt(tween);
        Shift(tween.FullDuration);
        m_Entries.Insert(0, new Entry { Start = 0f, Tween = tween });
        m_LastStart = 0f;
        Duration = Math.Max(Duration, tween.FullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        // Only the length grows, so the next Append starts later while a Join still goes with the
        // last added step.
        Duration += Math.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float time, Action callback)
    {
        EnsureEditable();
        ArgumentNullException.ThrowIfNull(callback);
        AddEntry(new Entry { Start = Math.Max(0f, time), Callback = callback });
        return this;
    }

    private void Adopt(Tween tween)
    {
        EnsureEditable();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween == this || tween.Owner != null || !tween.IsActive || tween.HasStarted)
        {
            throw new InvalidOperationException($"{tween} cannot join a sequence: it already runs, belongs to a sequence or was killed.");
        }
        if (tween.Loops < 0)
        {
            EngineLog.Warning($"{tween} loops for ever, which a sequence cannot hold; it plays once.");
            tween.Loops = 1;
        }
        // With an owner set, the runner skips the tween and drops it from its list on its next
        // tick.
        tween.Owner = this;
    }

    private void EnsureEditable()
    {
        if (HasStarted || !IsActive)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started or was killed.");
        }
    }

    private void AddEntry(Entry entry)
    {
        int index = m_Entries.Count;
        // Stops behind entries with an equal start, so ties run in the order added: with starts 0,
        // 1, 2, a new 1 goes to index 2.
        while (index > 0 && m_Entries[index - 1].Start > entry.Start)
        {
            index--;
        }
        m_Entries.Insert(index, entry);
        m_LastStart = entry.Start;
        Duration = Math.Max(Duration, entry.Start + entry.Length);
    }

    private void Shift(float by)
    {
        foreach (var entry in m_Entries)
        {
            entry.Start += by;
        }
        Duration += by;
    }

    private protected override void OnFirstStart()
    {
        m_Head = 0f;
        m_RenderedLoop = 0;
        m_Pass = 0;
    }

    private protected override void Render(int loop, float progress)
    {
        // With no ease set the timeline runs linearly instead of taking the runner's default,
        // which would warp the timing of the children.
        double time = (double)EaseProgress(progress, Ease.Linear) * Duration;
        if (loop != m_RenderedLoop)
        {
            bool wasBackward = LoopType == LoopType.Yoyo && m_RenderedLoop % 2 == 1;
            // Finishes the loop being left, since a frame rarely lands on its end: with a Duration
            // of 2 and steps at 1.9 and then 0.1, the last 0.1 seconds still play and their
            // callbacks fire.
            MoveTo(wasBackward ? 0f : Duration);
            if (LoopType != LoopType.Yoyo)
            {
                MoveTo(0f);
            }
            m_RenderedLoop = loop;
            // Raised only after the old loop is finished, so its late callbacks count for the old
            // pass and can fire again in the new one.
            m_Pass++;
        }
        MoveTo(time);
    }

    private void MoveTo(double time)
    {
        bool forward = time >= m_Head;
        m_Head = time;
        if (forward)
        {
            // IsActive is checked at each entry because a callback may kill the sequence midway.
            for (int i = 0; i < m_Entries.Count && IsActive; i++)
            {
                var entry = m_Entries[i];
                if (entry.Start > time)
                {
                    break;
                }
                if (entry.Callback != null)
                {
                    if (entry.FiredPass != m_Pass)
                    {
                        entry.FiredPass = m_Pass;
                        RunCallback(entry.Callback);
                    }
                    continue;
                }
                Show(entry, time);
            }
        }
        else
        {
            // Runs last to first, so when two steps animate the same value, the earlier one writes
            // last and its value stands. Steps not yet started are left out, as showing them would
            // take their start values too soon.
            for (int i = m_Entries.Count - 1; i >= 0 && IsActive; i--)
            {
                var entry = m_Entries[i];
                if (entry.Tween is { HasStarted: true })
                {
                    Show(entry, time);
                }
            }
        }
    }

    private void Show(Entry entry, double time)
    {
        var tween = entry.Tween!;
        if (!tween.IsActive)
        {
            return;
        }
        // The runner checks only the targets of tweens it drives itself, so a child's target is
        // checked here.
        if (TweenRunner.IsTargetGone(tween.Target))
        {
            tween.KillNow();
            return;
        }
        double length = entry.Length;
        double local = Math.Clamp(time - entry.Start, 0.0, length);
        // A step already at this position is not rendered again; one that has not started must go
        // on even at 0, to take its start value.
        if (tween.HasStarted && local == tween.Elapsed)
        {
            return;
        }
        if (local < tween.Elapsed)
        {
            // Clears completion and the loop count, so both callbacks can run again when the step
            // is replayed.
            tween.RewindCompletion();
        }
        tween.SetElapsed(local);
        if (local >= length)
        {
            tween.ReachEnd();
        }
    }

    private void RunCallback(Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            // Caught here so the remaining steps still play; an exception that reached the
            // runner's tick would kill the whole sequence.
            EngineLog.Exception(e, "A sequence callback");
        }
    }

    internal override void Rewind()
    {
        base.Rewind();
        foreach (var entry in m_Entries)
        {
            // The next start resets m_Pass to 0, and a leftover 0 here would keep the callback
            // from firing.
            entry.FiredPass = -1;
            entry.Tween?.Rewind();
        }
    }

    internal override void KillNow()
    {
        if (!IsActive)
        {
            return;
        }
        base.KillNow();
        foreach (var entry in m_Entries)
        {
            // Children that reached their end are still active until now, so this is where their
            // kill callbacks run.
            entry.Tween?.KillNow();
        }
    }
}
