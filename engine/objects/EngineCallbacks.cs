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
        Guard(c, c.OnCreated);
    }

    public static void Enable(Component c)
    {
        if (c.EnabledCalled || c.IsDestroyed || !c.Enabled)
        {
            return;
        }
        c.EnabledCalled = true;
        Guard(c, c.OnEnabled);
    }

    public static void Disable(Component c)
    {
        if (!c.EnabledCalled || c.IsDestroyed)
        {
            return;
        }
        c.EnabledCalled = false;
        Guard(c, c.OnDisabled);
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
