using System.Runtime.CompilerServices;

namespace Orvane.Engine.Tweening;

/// <summary>
/// A running animation: a value tween or a sequence. It waits its delay, plays its loops and completes; it is
/// then killed, which also happens when its target is destroyed or when someone kills it. Awaiting a tween ends
/// when it completes or is killed, whichever comes first.
/// </summary>
public abstract class Tween
{
    private const double EndTolerance = 1e-6;

    private Action? m_OnStart;
    private Action? m_OnUpdate;
    private Action? m_OnStepComplete;
    private Action? m_OnComplete;
    private Action? m_OnKill;
    private TaskCompletionSource? m_Ended;
    private bool m_Fresh = true;
    private bool m_Completing;
    private int m_Restarts;

    private protected Tween(TweenRunner runner) => Runner = runner;

    internal TweenRunner Runner { get; }

    /// <summary>True while the runner's list holds this tween.</summary>
    internal bool Listed { get; set; }

    /// <summary>The runner's pass in which this tween was restarted; that pass leaves it alone, as it would a new tween.</summary>
    internal int SkipPass { get; set; } = -1;

    /// <summary>The sequence that owns and drives this tween, or null for one the runner drives.</summary>
    public Sequence? Owner { get; internal set; }

    /// <summary>What the tween animates; kill-by-target finds it by this, and it ends quietly when its target is destroyed.</summary>
    public object? Target { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration { get; private protected set; }

    public float Delay { get; internal set; }

    /// <summary>Number of loops; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; } = Ease.Unset;

    public float Overshoot { get; internal set; } = Easing.DefaultOvershoot;

    /// <summary>A custom ease curve, used instead of <see cref="Ease"/> when set.</summary>
    public Func<float, float>? CustomEase { get; internal set; }

    /// <summary>This tween's own speed, on top of the game's time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Runs on real frame time, whatever the game's time scale.</summary>
    public bool IsUnscaled { get; internal set; }

    public bool IsActive { get; private set; } = true;

    public bool IsPlaying { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>True once the delay has passed and the start values were taken.</summary>
    public bool HasStarted { get; private set; }

    public int CompletedLoops { get; private set; }

    /// <summary>Seconds played, delay included.</summary>
    public double Elapsed { get; private set; }

    /// <summary>Delay plus every loop; infinite for endless loops.</summary>
    public float FullDuration => Loops < 0 ? float.PositiveInfinity : Delay + Duration * Loops;

    internal void SetOnStart(Action? action) => m_OnStart = action;

    internal void SetOnUpdate(Action? action) => m_OnUpdate = action;

    internal void SetOnStepComplete(Action? action) => m_OnStepComplete = action;

    internal void SetOnComplete(Action? action) => m_OnComplete = action;

    internal void SetOnKill(Action? action) => m_OnKill = action;

    /// <summary>Resumes a paused tween; a new tween plays at once.</summary>
    public void Play() => IsPlaying = true;

    public void Pause() => IsPlaying = false;

    /// <summary>
    /// Plays the tween again from its start, with the same steps, settings and callbacks, whether it still runs, has
    /// completed or was killed: a tween that plays often is made once. Start values are read anew, as for a new tween.
    /// </summary>
    public void Restart()
    {
        if (Owner != null)
        {
            throw new InvalidOperationException($"{this} belongs to a sequence; restart the sequence instead.");
        }
        Rewind();
        Runner.Relist(this);
    }

    /// <summary>Puts the tween back to the state it was made in.</summary>
    internal virtual void Rewind()
    {
        IsActive = true;
        IsPlaying = true;
        IsComplete = false;
        HasStarted = false;
        CompletedLoops = 0;
        Elapsed = 0;
        m_Fresh = true;
        m_Completing = false;
        m_Restarts++;
        if (m_Ended is { Task.IsCompleted: true })
        {
            m_Ended = null;
        }
    }

    /// <summary>Jumps to the end, runs the completion callback and kills the tween. Endless loops end with the current one.</summary>
    public void Complete()
    {
        // A callback that completes its own tween while it is being completed must not start over.
        if (!IsActive || Owner != null || m_Completing)
        {
            return;
        }
        m_Completing = true;
        if (Loops < 0)
        {
            Loops = CompletedLoops + 1;
        }
        SetElapsed(FullDuration);
        if (IsActive)
        {
            Finish();
        }
    }

    /// <summary>Stops the tween where it is (or at its end, with <paramref name="complete"/>) and runs its kill callback.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }
        if (complete && Owner == null)
        {
            Complete();
            return;
        }
        KillNow();
    }

    /// <summary>A task that ends when the tween completes or is killed.</summary>
    public Task Ended
    {
        get
        {
            if (!IsActive)
            {
                return Task.CompletedTask;
            }
            m_Ended ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            return m_Ended.Task;
        }
    }

    public TaskAwaiter GetAwaiter() => Ended.GetAwaiter();

    /// <summary>Advances a tween that the runner drives by one frame.</summary>
    internal void Advance(float delta)
    {
        if (!IsActive || !IsPlaying)
        {
            return;
        }
        // The frame that made the tween only shows its start, so a tween lasts its duration from the moment it was made.
        if (m_Fresh)
        {
            m_Fresh = false;
            delta = 0f;
        }
        SetElapsed(Elapsed + delta * TimeScale);
        if (IsActive && Elapsed >= FullDuration)
        {
            Finish();
        }
    }

    /// <summary>Moves the play head to <paramref name="elapsed"/> seconds (delay included) and shows the value there.</summary>
    internal void SetElapsed(double elapsed)
    {
        // Frame times are rounded floats; a play head within a microsecond of the end is at the end.
        double full = FullDuration;
        elapsed = elapsed >= full - EndTolerance ? full : Math.Max(0.0, elapsed);
        Elapsed = elapsed;
        if (!HasStarted)
        {
            if (elapsed < Delay)
            {
                return;
            }
            HasStarted = true;
            OnFirstStart();
            Invoke(m_OnStart);
            if (!IsActive)
            {
                return;
            }
        }
        double local = Math.Max(0.0, elapsed - Delay);
        int loop;
        float progress;
        int completed;
        if (Duration <= 0f)
        {
            loop = Loops < 0 ? 0 : Math.Max(0, Loops - 1);
            progress = 1f;
            completed = Loops < 0 ? 0 : Loops;
        }
        else
        {
            completed = (int)Math.Floor(local / Duration + EndTolerance);
            loop = completed;
            progress = (float)Math.Max(0.0, (local - (double)loop * Duration) / Duration);
            if (Loops >= 0 && loop >= Loops)
            {
                loop = Loops - 1;
                progress = 1f;
                completed = Loops;
            }
        }
        if (LoopType == LoopType.Yoyo && loop % 2 == 1)
        {
            progress = 1f - progress;
        }
        Render(loop, progress);
        if (!IsActive)
        {
            return;
        }
        Invoke(m_OnUpdate);
        while (CompletedLoops < completed && IsActive)
        {
            CompletedLoops++;
            Invoke(m_OnStepComplete);
        }
    }

    private protected float EaseProgress(float progress, Ease fallback)
    {
        if (CustomEase != null)
        {
            return CustomEase(progress);
        }
        var ease = Ease == Ease.Unset ? fallback : Ease;
        return Easing.Evaluate(ease, progress, Overshoot);
    }

    /// <summary>Takes the start values, once, when the delay has passed.</summary>
    private protected abstract void OnFirstStart();

    /// <summary>Shows the state at <paramref name="progress"/> (0..1, not yet eased) of loop <paramref name="loop"/>.</summary>
    private protected abstract void Render(int loop, float progress);

    /// <summary>Called by an owning sequence when its play head reaches this tween's end going forward.</summary>
    internal void ReachEnd()
    {
        if (!IsComplete)
        {
            IsComplete = true;
            Invoke(m_OnComplete);
        }
    }

    internal void RewindCompletion()
    {
        IsComplete = false;
        CompletedLoops = 0;
    }

    private void Finish()
    {
        m_Completing = true;
        IsComplete = true;
        int restarts = m_Restarts;
        Invoke(m_OnComplete);
        // A completion callback may play the tween again.
        if (restarts == m_Restarts)
        {
            KillNow();
        }
    }

    /// <summary>Ends the tween where it stands; the runner drops it at its next pass.</summary>
    internal virtual void KillNow()
    {
        if (!IsActive)
        {
            return;
        }
        IsActive = false;
        IsPlaying = false;
        Invoke(m_OnKill);
        m_Ended?.TrySetResult();
    }

    private void Invoke(Action? callback)
    {
        if (callback == null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, $"A callback of {this}");
        }
    }

    public override string ToString() => Target == null ? GetType().Name : $"{GetType().Name} of {Target}";
}
