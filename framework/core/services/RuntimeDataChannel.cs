namespace Orvane.Framework.Core;

/// <summary>Told when a value is written to a data channel.</summary>
public interface IDataChannelChangeListener
{
    void OnDataWrite(RuntimeDataChannel dataChannel);
}

/// <summary>Data that one step leaves for later ones, written once per type.</summary>
public sealed class RuntimeDataChannel
{
    private readonly Dictionary<Type, object> m_Data = new(16);
    private readonly List<IDataChannelChangeListener> m_Handlers = [];

    /// <summary>Stores the object under <typeparamref name="T"/>; a second write of the same type throws.</summary>
    public void Write<T>(object dataObject)
    {
        m_Data.Add(typeof(T), dataObject);
        foreach (var handler in m_Handlers.ToArray())
        {
            handler.OnDataWrite(this);
        }
    }

    /// <summary>The object stored under <typeparamref name="T"/>; a missing type throws.</summary>
    public T Read<T>() => m_Data[typeof(T)] is T value ? value : default!;

    public bool TryRead<T>(out T? data)
    {
        if (m_Data.TryGetValue(typeof(T), out var stored))
        {
            data = stored is T value ? value : default;
            return true;
        }
        data = default;
        return false;
    }

    public bool HasData<T>() => m_Data.ContainsKey(typeof(T));
}
