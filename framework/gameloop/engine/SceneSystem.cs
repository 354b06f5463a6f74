using System.Runtime.CompilerServices;
using Orvane.Engine.Scenes;

namespace Orvane.GameLoop;

/// <summary>The scene system the scene jobs use; the host sets it when it wires the engine together.</summary>
public static class SceneSystem
{
    [ThreadStatic]
    private static ISceneSystem? t_Current;

    private static ISceneSystem? s_Default;
    private static readonly ConditionalWeakTable<SceneManager, EngineSceneSystem> s_ByManager = [];

    /// <summary>The scene system of the calling (main) thread, else the one set for the process, else the engine's scene manager.</summary>
    public static ISceneSystem Current
    {
        get => t_Current ?? s_Default ?? FromEngine()
            ?? throw new InvalidOperationException("No scene system is set up: the host makes a scene manager before the game starts.");
        set => s_Default = value;
    }

    private static EngineSceneSystem? FromEngine() =>
        SceneManager.Current is { } manager ? s_ByManager.GetValue(manager, static m => new EngineSceneSystem(m)) : null;

    /// <summary>Uses a scene system on the calling thread only, as a test does beside others.</summary>
    public static void UseOnThisThread(ISceneSystem? system) => t_Current = system;
}
