namespace Orvane.Engine.UI;

/// <summary>Sends an event to the components of an object, or to the first object up the hierarchy that handles it.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls <paramref name="handler"/> on every active component of <paramref name="target"/> that implements T. Returns whether any did.</summary>
    public static bool Execute<T>(SceneObject? target, Action<T> handler) where T : class, IEventSystemHandler =>
        Execute<T, Action<T>>(target, handler, static (h, call) => call(h));

    /// <summary>Like <see cref="Execute{T}(SceneObject?, Action{T})"/>, with the event's data passed along so that the handler need capture nothing.</summary>
    public static bool Execute<T, TData>(SceneObject? target, TData data, Action<T, TData> handler) where T : class, IEventSystemHandler
    {
        if (target == null || !target.ActiveInHierarchy)
        {
            return false;
        }
        bool handled = false;
        var components = target.Components;
        // A handler may add or remove components; those present when the event began are the ones called.
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var component = components[i];
            if (component is T receiver && component.IsActiveAndEnabled)
            {
                handled = true;
                try
                {
                    handler(receiver, data);
                }
                catch (Exception e)
                {
                    EngineLog.Exception(e, component.ToString());
                }
            }
        }
        return handled;
    }

    /// <summary>Sends the event to the first object from <paramref name="start"/> upwards that handles it, and returns that object.</summary>
    public static SceneObject? ExecuteHierarchy<T>(SceneObject? start, Action<T> handler) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        return target != null && Execute(target, handler) ? target : null;
    }

    public static SceneObject? ExecuteHierarchy<T, TData>(SceneObject? start, TData data, Action<T, TData> handler) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        return target != null && Execute(target, data, handler) ? target : null;
    }

    /// <summary>The first object from <paramref name="start"/> upwards with an active component that implements T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class, IEventSystemHandler
    {
        for (var o = start; o != null; o = o.Parent)
        {
            if (CanHandle<T>(o))
            {
                return o;
            }
        }
        return null;
    }

    public static bool CanHandle<T>(SceneObject o) where T : class, IEventSystemHandler
    {
        for (int iComponent = 0; iComponent < o.Components.Count; iComponent++)
        {
            var component = o.Components[iComponent];
            if (component is T && component.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }
}
