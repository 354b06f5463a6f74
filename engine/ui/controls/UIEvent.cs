namespace Orvane.Engine.UI;

/// <summary>
/// A list of listeners that a control calls, such as a button's click. Listeners run in the order added;
/// one that throws is reported and the others still run. Adding or removing during a call takes effect next time.
/// </summary>
public class UIEvent
{
    private readonly List<Action> m_Listeners = [];

    public int ListenerCount => m_Listeners.Count;

    public void AddListener(Action listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action listener) => m_Listeners.Remove(listener);

    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in m_Listeners.ToArray())
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "UI event listener");
            }
        }
    }
}

/// <summary>A list of listeners that take the control's new value.</summary>
public class UIEvent<T>
{
    private readonly List<Action<T>> m_Listeners = [];

    public int ListenerCount => m_Listeners.Count;

    public void AddListener(Action<T> listener) => m_Listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => m_Listeners.Remove(listener);

    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in m_Listeners.ToArray())
        {
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, "UI event listener");
            }
        }
    }
}
