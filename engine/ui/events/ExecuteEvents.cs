namespace Orvane.Engine.UI;

/// <summary>Sends an event to the components of an object, or to the first object up the hierarchy that handles it.</summary>
public static class ExecuteEvents
{
    /// <summary>Calls <paramref name="handler"/> on every active component of <paramref name="target"/> that implements T. Returns whether any did.</summary>
    public static bool Execute<T>(SceneObject? target, Action<T> handler) where T : class, IEventSystemHandler
    {
        if (target == null || !target.ActiveInHierarchy)
        {
            return false;
        }
        bool handled = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component is T receiver && component.IsActiveAndEnabled)
            {
                handled = true;
                try
                {
                    handler(receiver);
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
        foreach (var component in o.Components)
        {
            if (component is T && component.IsActiveAndEnabled)
            {
                return true;
            }
        }
        return false;
    }
}
