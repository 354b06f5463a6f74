namespace Orvane.Engine;

/// <summary>Runs component callbacks once each, in order, and reports a throwing one without stopping the frame.</summary>
internal static class EngineCallbacks
{
    public static void Create(Component c)
    {
        if (c.CreatedCalled || c.IsDestroyed)
        {
            return;
        }
        c.CreatedCalled = true;
        try
        {
            c.OnCreated();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, c.ToString());
        }
    }

    public static void Enable(Component c)
    {
        if (c.EnabledCalled || c.IsDestroyed || !c.Enabled)
        {
            return;
        }
        c.EnabledCalled = true;
        // Called straight, not through Guard: a delegate a call would allocate each time a note scrolls into view.
        try
        {
            c.OnEnabled();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, c.ToString());
        }
    }

    public static void Disable(Component c)
    {
        if (!c.EnabledCalled || c.IsDestroyed)
        {
            return;
        }
        c.EnabledCalled = false;
        try
        {
            c.OnDisabled();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, c.ToString());
        }
    }

    public static void Destroy(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }
        if (c.CreatedCalled)
        {
            Guard(c, c.OnDestroyed);
        }
        c.IsDestroyed = true;
    }

    public static void Guard(Component c, Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, c.ToString());
        }
    }
}
