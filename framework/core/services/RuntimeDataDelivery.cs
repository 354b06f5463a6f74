namespace Orvane.Framework.Core;

/// <summary>The objects handed to the activation of a scope's services, found by their class or any interface.</summary>
public sealed class RuntimeDataDelivery
{
    private readonly Dictionary<Type, object> m_Data = new(16);

    /// <summary>Stores each object under its own class and every interface it implements; a type already present throws.</summary>
    public void Register(object[]? dataObjects)
    {
        if (dataObjects == null)
        {
            return;
        }
        foreach (var dataObject in dataObjects)
        {
            var type = dataObject.GetType();
            m_Data.Add(type, dataObject);
            foreach (var face in type.GetInterfaces())
            {
                m_Data.Add(face, dataObject);
            }
        }
    }

    public void Register<T>(object dataObject) => m_Data.Add(typeof(T), dataObject);

    /// <summary>The object stored under <typeparamref name="T"/>; a missing type throws.</summary>
    public T Get<T>() => m_Data[typeof(T)] is T value ? value : default!;

    public bool TryGet<T>(out T? data)
    {
        if (m_Data.TryGetValue(typeof(T), out var stored))
        {
            data = stored is T value ? value : default;
            return true;
        }
        data = default;
        return false;
    }
}
