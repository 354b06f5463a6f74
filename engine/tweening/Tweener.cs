namespace Orvane.Engine.Tweening;

/// <summary>Interpolates between two values without clamping, so that overshooting eases and incremental loops work.</summary>
public delegate T Lerp<T>(T from, T to, float t);

/// <summary>A tween of one value, read and written through a getter and a setter.</summary>
public sealed class Tweener<T> : Tween
{
    private readonly Func<T> m_Getter;
    private readonly Action<T> m_Setter;
    private readonly Lerp<T> m_Lerp;
    private T m_Start = default!;
    private bool m_HasFrom;

    internal Tweener(TweenRunner runner, Func<T> getter, Action<T> setter, T end, float duration, Lerp<T> lerp)
        : base(runner)
    {
        m_Getter = getter;
        m_Setter = setter;
        m_Lerp = lerp;
        EndValue = end;
        Duration = Math.Max(0f, duration);
    }

    public T StartValue => m_Start;

    public T EndValue { get; private set; }

    /// <summary>Starts from <paramref name="from"/> instead of the value the getter gives when the tween starts; sets it at once.</summary>
    public Tweener<T> From(T from)
    {
        m_Start = from;
        m_HasFrom = true;
        m_Setter(from);
        return this;
    }

    /// <summary>Sets a new end value, for a tween that is restarted towards another value.</summary>
    public Tweener<T> ChangeEndValue(T end)
    {
        EndValue = end;
        return this;
    }

    private protected override void OnFirstStart()
    {
        if (!m_HasFrom)
        {
            m_Start = m_Getter();
        }
    }

    private protected override void Render(int loop, float progress)
    {
        float eased = EaseProgress(progress, Runner.DefaultEase);
        if (LoopType == LoopType.Incremental)
        {
            eased += loop;
        }
        m_Setter(m_Lerp(m_Start, EndValue, eased));
    }
}
