/*
 * Starts the engine's unload of the context's scene and checks once a frame until the unload event
 * for that scene has set a flag. An unload that ends with an error leaves the loop as a
 * SceneLoadException.
 */
using Orvane.Engine;
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>Unloads the context's engine scene and waits until that scene, and no other, is gone.</summary>
public class UnloadSceneJob : Job
{
    private LoadedSceneContext? m_LoadContext;
    private ISceneAsyncOperation? m_Operation;
    private Scene? m_Scene;
    private bool m_ProcessDone;

    public UnloadSceneJob(LoadedSceneContext loadContext, float progressWeight)
    {
        m_LoadContext = loadContext;
        LoadProgressWeight = progressWeight;
    }

    protected override async Task OnExecute()
    {
        var context = m_LoadContext!;
        // With no live scene root or no engine scene there is nothing to wait for, and the job
        // completes at once.
        if (context.MainScene.IsNullOrDestroyed() || context.Scene == null)
        {
            return;
        }
        var scenes = SceneSystem.Current;
        m_Scene = context.Scene;
        // Subscribed before the unload is requested, and after m_Scene is set, so that an event
        // raised during the call is still matched.
        scenes.SceneUnloaded += OnSceneUnloaded;
        try
        {
            m_Operation = scenes.UnloadSceneAsync(m_Scene);
            while (!m_ProcessDone)
            {
                // An unload the engine gave up on never reports the scene gone; waiting for it would freeze the queue.
                if (m_Operation.IsDone && m_Operation.Error is { } error)
                {
                    throw new SceneLoadException($"The scene \"{m_Scene.Name}\" could not be unloaded: {error.Message}", error);
                }
                await Wait.NextFrame();
                m_Progress = m_Operation.Progress;
            }
        }
        finally
        {
            scenes.SceneUnloaded -= OnSceneUnloaded;
        }
    }

    private void OnSceneUnloaded(Scene scene)
    {
        // The event covers unloads started elsewhere too, so other scenes are ignored.
        if (scene == m_Scene)
        {
            m_ProcessDone = true;
        }
    }

    protected override void OnReset()
    {
        m_LoadContext = null;
        m_Operation = null;
        m_Scene = null;
        m_ProcessDone = false;
    }
}
