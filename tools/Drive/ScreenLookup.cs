using System.Reflection;
using Orvane.Engine;
using Orvane.Framework.Screens;
using Orvane.Framework.Screens.Core;

namespace Pellamy.Tools.Drive;

/// <summary>Finds the top scene's screen holder, tells which screen it shows and opens screens by class name.</summary>
public sealed class ScreenLookup(EngineLoop loop)
{
    private readonly List<IScreenHolder> m_Holders = [];

    /// <summary>The holder of the scene opened last, or null while no scene has one.</summary>
    public IScreenHolder? TopHolder()
    {
        m_Holders.Clear();
        loop.FindAll(m_Holders);
        var top = m_Holders.Count > 0 ? m_Holders[^1] : null;
        m_Holders.Clear();
        return top;
    }

    /// <summary>Whether that screen class is on top of the holder, with no screen request running and input not blocked.</summary>
    public bool IsOnTopAndTakingInput(string screenName)
    {
        var holder = TopHolder();
        if (holder?.GetTopOnStack() is not { } top || top.GetType().Name != screenName || top is Component { IsActiveAndEnabled: false })
        {
            return false;
        }
        return !Flag(holder, "IsProcessRunning") && !Flag(holder, "IsInputBlocked") && !loop.Events.IsInputBlocked;
    }

    /// <summary>The class name of the top holder's top screen, or null.</summary>
    public string? TopName() => TopHolder()?.GetTopOnStack()?.GetType().Name;

    public string DescribeTop()
    {
        var holder = TopHolder();
        return holder == null ? "no open scene has a screen holder" : $"the top screen is {holder.GetTopOnStack()?.GetType().Name ?? "none"}";
    }

    /// <summary>
    /// Asks the top holder to show a screen that takes no argument, on top of the others; the task completes once the
    /// show has ended (the screen may then open another one over itself at once).
    /// </summary>
    public Task Show(string screenName)
    {
        var holder = TopHolder() ?? throw new DriveFailure("no open scene has a screen holder to show a screen with");
        var type = FindScreenType(screenName);
        var id = type.GetField("ID", BindingFlags.Public | BindingFlags.Static | BindingFlags.FlattenHierarchy)?.GetValue(null);
        if (id == null || !id.GetType().IsGenericType || id.GetType().GetGenericTypeDefinition() != typeof(ScreenId<>))
        {
            throw new DriveFailure($"{screenName} takes an argument, so it cannot be shown on its own");
        }
        var show = typeof(IScreenHolder).GetMethods()
            .Single(m => m.Name == nameof(IScreenHolder.Show) && m.GetGenericArguments().Length == 1)
            .MakeGenericMethod(type);
        var operation = show.Invoke(holder, [id, true]);
        return operation?.GetType().GetMethod("WaitForShow")?.Invoke(operation, []) as Task ?? Task.CompletedTask;
    }

    private static Type FindScreenType(string name)
    {
        var matches = AppDomain.CurrentDomain.GetAssemblies()
            .SelectMany(a => a.IsDynamic ? [] : SafeTypes(a))
            .Where(t => t.Name == name && !t.IsAbstract && typeof(Screen).IsAssignableFrom(t) && typeof(IScreenView).IsAssignableFrom(t))
            .ToList();
        return matches.Count switch
        {
            1 => matches[0],
            0 => throw new DriveFailure($"there is no screen class {name}"),
            _ => throw new DriveFailure($"more than one screen class is called {name}"),
        };
    }

    private static Type[] SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }

    private static bool Flag(object holder, string name) =>
        holder.GetType().GetProperty(name, BindingFlags.Public | BindingFlags.Instance)?.GetValue(holder) is true;
}
