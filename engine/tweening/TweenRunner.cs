namespace Orvane.Engine.Tweening;

/// <summary>
/// Drives every tween of one loop, once a frame in the loop's update phase. Tweens are made through it (or
/// through <see cref="Tweens"/>) and leave it when they complete or are killed.
/// </summary>
public sealed class TweenRunner : IFrameSystem
{
    private readonly List<Tween> m_Tweens = [];
    private int m_Pass;

    /// <summary>The ease of every tween that names none.</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Tweens that are alive and driven by this runner (not those inside sequences).</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var tween in m_Tweens)
            {
                if (tween.IsActive && tween.Owner == null)
                {
                    count++;
                }
            }
            return count;
        }
    }

    public Tweener<T> To<T>(Func<T> getter, Action<T> setter, T end, float duration, Lerp<T> lerp)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        ArgumentNullException.ThrowIfNull(lerp);
        var tween = new Tweener<T>(this, getter, setter, end, duration, lerp);
        Relist(tween);
        return tween;
    }

    public Sequence Sequence()
    {
        var sequence = new Sequence(this);
        Relist(sequence);
        return sequence;
    }

    /// <summary>Drives a new or restarted tween from the next pass on.</summary>
    internal void Relist(Tween tween)
    {
        tween.SkipPass = m_Pass;
        if (!tween.Listed)
        {
            tween.Listed = true;
            m_Tweens.Add(tween);
        }
    }

    /// <summary>Kills every tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        int killed = 0;
        // Counted first: completing a tween may start new ones, which are left alone.
        int count = m_Tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = m_Tweens[i];
            if (tween.IsActive && tween.Owner == null && Equals(tween.Target, target))
            {
                tween.Kill(complete);
                killed++;
            }
        }
        return killed;
    }

    public int Complete(object target) => Kill(target, complete: true);

    public bool IsTweening(object target)
    {
        foreach (var tween in m_Tweens)
        {
            if (tween.IsActive && tween.Owner == null && Equals(tween.Target, target))
            {
                return true;
            }
        }
        return false;
    }

    public void KillAll(bool complete = false)
    {
        int count = m_Tweens.Count;
        for (int i = 0; i < count; i++)
        {
            if (m_Tweens[i].Owner == null)
            {
                m_Tweens[i].Kill(complete);
            }
        }
    }

    public void Tick(GameTime time)
    {
        // Tweens made or restarted during this pass get their first step next frame.
        int pass = ++m_Pass;
        int count = m_Tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = m_Tweens[i];
            if (!tween.IsActive || tween.Owner != null || tween.SkipPass == pass)
            {
                continue;
            }
            if (IsTargetGone(tween.Target))
            {
                tween.KillNow();
                continue;
            }
            try
            {
                tween.Advance((tween.IsUnscaled ? time.UnscaledDeltaTime : time.DeltaTime));
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, $"{tween} failed and was killed");
                tween.KillNow();
            }
        }
        int kept = 0;
        for (int i = 0; i < m_Tweens.Count; i++)
        {
            var tween = m_Tweens[i];
            if (tween.IsActive && tween.Owner == null)
            {
                m_Tweens[kept++] = tween;
            }
            else
            {
                tween.Listed = false;
            }
        }
        m_Tweens.RemoveRange(kept, m_Tweens.Count - kept);
    }

    /// <summary>True when the target is an engine object that has been destroyed.</summary>
    internal static bool IsTargetGone(object? target) => target switch
    {
        Component component => component.IsDestroyed,
        SceneObject sceneObject => sceneObject.IsDestroyed,
        Transform transform => transform.SceneObject is { IsDestroyed: true },
        _ => false,
    };
}
