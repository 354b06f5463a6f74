namespace Orvane.Framework.Core;

/// <summary>A duplicate-free listener list called in order on each dispatch.</summary>
public class Signal : BaseSignal
{
    private readonly Type[] m_Types = [];

    public event Action? Listener;

    /// <summary>A one-shot callback, emptied and called after the listeners of the next dispatch.</summary>
    public Action? OnceListener { get; set; }

    public IReadOnlyList<Type> Types => m_Types;

    public void AddListener(Action callback)
    {
        if (!IsExisting(Listener, callback))
        {
            Listener += callback;
        }
    }

    public void RemoveListener(Action callback) => Listener -= callback;

    public void Dispatch()
    {
        Listener?.Invoke();
        var once = OnceListener;
        OnceListener = null;
        once?.Invoke();
    }
}

/// <summary>A duplicate-free listener list called in order on each dispatch with 1 argument.</summary>
public class Signal<T> : BaseSignal
{
    private readonly Type[] m_Types = [typeof(T)];

    public event Action<T>? Listener;

    /// <summary>A one-shot callback, emptied and called after the listeners of the next dispatch.</summary>
    public Action<T>? OnceListener { get; set; }

    public IReadOnlyList<Type> Types => m_Types;

    public void AddListener(Action<T> callback)
    {
        if (!IsExisting(Listener, callback))
        {
            Listener += callback;
        }
    }

    public void RemoveListener(Action<T> callback) => Listener -= callback;

    public void Dispatch(T type1)
    {
        Listener?.Invoke(type1);
        var once = OnceListener;
        OnceListener = null;
        once?.Invoke(type1);
    }
}

/// <summary>A duplicate-free listener list called in order on each dispatch with 2 arguments.</summary>
public class Signal<T, U> : BaseSignal
{
    private readonly Type[] m_Types = [typeof(T), typeof(U)];

    public event Action<T, U>? Listener;

    /// <summary>A one-shot callback, emptied and called after the listeners of the next dispatch.</summary>
    public Action<T, U>? OnceListener { get; set; }

    public IReadOnlyList<Type> Types => m_Types;

    public void AddListener(Action<T, U> callback)
    {
        if (!IsExisting(Listener, callback))
        {
            Listener += callback;
        }
    }

    public void RemoveListener(Action<T, U> callback) => Listener -= callback;

    public void Dispatch(T type1, U type2)
    {
        Listener?.Invoke(type1, type2);
        var once = OnceListener;
        OnceListener = null;
        once?.Invoke(type1, type2);
    }
}

/// <summary>A duplicate-free listener list called in order on each dispatch with 3 arguments.</summary>
public class Signal<T, U, V> : BaseSignal
{
    private readonly Type[] m_Types = [typeof(T), typeof(U), typeof(V)];

    public event Action<T, U, V>? Listener;

    /// <summary>A one-shot callback, emptied and called after the listeners of the next dispatch.</summary>
    public Action<T, U, V>? OnceListener { get; set; }

    public IReadOnlyList<Type> Types => m_Types;

    public void AddListener(Action<T, U, V> callback)
    {
        if (!IsExisting(Listener, callback))
        {
            Listener += callback;
        }
    }

    public void RemoveListener(Action<T, U, V> callback) => Listener -= callback;

    public void Dispatch(T type1, U type2, V type3)
    {
        Listener?.Invoke(type1, type2, type3);
        var once = OnceListener;
        OnceListener = null;
        once?.Invoke(type1, type2, type3);
    }
}

/// <summary>A four-argument signal type kept for its argument list; it holds no listeners.</summary>
public class Signal<T, U, V, W> : BaseSignal
{
    private readonly Type[] m_Types = [typeof(T), typeof(U), typeof(V), typeof(W)];

    public IReadOnlyList<Type> Types => m_Types;
}
