using Orvane.Engine;
using Orvane.Engine.Scenes;
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>Loads the engine scene named by the context and waits until that scene, and no other, has loaded.</summary>
public class LoadSceneJob : Job
{
    private LoadedSceneContext? m_LoadContext;
    private LoadSceneMode m_LoadMode;
    private bool m_LoadAsync;
    private bool m_MainScene;
    private ISceneAsyncOperation? m_Operation;
    private bool m_ProcessDone;
    private string? m_RequestedName;

    public LoadSceneJob(LoadedSceneContext loadContext, LoadSceneMode loadMode, bool loadAsync, bool mainScene, float progressWeight)
    {
        m_LoadContext = loadContext;
        m_LoadMode = loadMode;
        m_LoadAsync = loadAsync;
        m_MainScene = mainScene;
        LoadProgressWeight = progressWeight;
    }

    protected override async Task OnExecute()
    {
        var context = m_LoadContext!;
        var scenes = SceneSystem.Current;
        scenes.SceneLoaded += OnSceneLoaded;
        try
        {
            string name = context.SceneName;
            m_RequestedName = name;
            m_Operation = m_LoadAsync ? scenes.LoadSceneAsync(name, m_LoadMode) : scenes.LoadScene(name, m_LoadMode);
            while (!m_ProcessDone)
            {
                // A load the engine gave up on never reports a scene; waiting for one would freeze the queue.
                if (m_Operation.IsDone && m_Operation.Error is { } error)
                {
                    throw new SceneLoadException($"The scene \"{name}\" could not be loaded: {error.Message}", error);
                }
                await Wait.NextFrame();
                m_Progress = m_LoadAsync ? m_Operation.Progress : m_ProcessDone ? 1f : 0f;
            }
        }
        finally
        {
            scenes.SceneLoaded -= OnSceneLoaded;
        }
    }

    // Only the scene this job asked for completes it: another queue's load may finish in between.
    private void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        bool own = m_Operation != null
            ? m_Operation.Scene == scene
            : scene.Name == m_RequestedName; // an immediate load reports before its call returns
        if (!own || m_ProcessDone)
        {
            return;
        }
        m_ProcessDone = true;
        m_LoadContext!.Scene = scene;
        if (m_MainScene)
        {
            SceneSystem.Current.SetActiveScene(scene);
        }
    }

    protected override void OnReset()
    {
        m_LoadContext = null;
        m_Operation = null;
        m_RequestedName = null;
    }
}
