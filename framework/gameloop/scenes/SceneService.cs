/*
 * Checks a load or close request against the scene stack, has a job queue built for it and runs
 * that queue. The jobs call back through ISceneLoadingInfo to change the stack and the registry,
 * so both move step by step as the queue advances. A scene can be registered without being on the
 * stack, which is how cached scenes are kept. A load reports its outcome through the returned
 * handle, a close through its task.
 */
using Orvane.Engine;
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

/// <summary>
/// Moves the game between scenes: keeps the scene stack and the registry of loaded scenes and turns every load or
/// close into one job queue that brings up a loading scene, tears down or covers the old scenes, brings in the
/// target and removes the loading scene again.
/// </summary>
public abstract partial class SceneService<TContext> : ISceneLoadingInfo where TContext : IContext
{
    /// <summary>
    /// Holds stacked scenes, cached ones and the loading scene while it is up.
    /// </summary>
    protected Dictionary<SceneSettingId, LoadedSceneContext> m_LoadedScenes = [];
    /// <summary>
    /// The last entry is the top scene.
    /// </summary>
    protected List<SceneSettingId> m_SceneStack = [];
    protected TContext m_Context = default!;

    /// <summary>The scene stack, bottom first.</summary>
    public IReadOnlyList<SceneSettingId> SceneStack => m_SceneStack;

    public IReadOnlyDictionary<SceneSettingId, LoadedSceneContext> LoadedScenes => m_LoadedScenes;

    /// <summary>
    /// Replaces both collections, so it belongs before any scene is adopted or loaded; the capacity
    /// is only their initial size, not a limit.
    /// </summary>
    public void Initialize(TContext context, int capacity)
    {
        m_Context = context;
        m_LoadedScenes = new Dictionary<SceneSettingId, LoadedSceneContext>(capacity);
        m_SceneStack = new List<SceneSettingId>(capacity);
    }

    /// <summary>
    /// Throws on an id that is already registered; BuildLoadQueue queues this only for ids it did
    /// not find.
    /// </summary>
    public void RegisterLoaded(LoadedSceneContext context) => m_LoadedScenes.Add(context.SceneId, context);

    public void UnRegisterLoaded(LoadedSceneContext context) => m_LoadedScenes.Remove(context.SceneId);

    public void AddSceneToStackJob(SceneSettingId sceneId) => m_SceneStack.Add(sceneId);

    public void RemoveSceneFromStackJob(SceneSettingId sceneId) => m_SceneStack.Remove(sceneId);

    /// <summary>
    /// Returns while the load may still be running. A bad request or a failure to build the queue
    /// throws straight to the caller; a failure while the queue runs is marked on the returned
    /// handle.
    /// </summary>
    public ISceneOperation LoadScene(SceneSettingId sceneId, LoadingType type, object[]? sceneParams)
    {
        if (m_SceneStack.Contains(sceneId))
        {
            throw new InvalidOperationException($"Scene {sceneId} is already loaded on stack!");
        }
        var queue = new JobQueueLoader();
        queue.ResetLoader(true);
        var delivery = new RuntimeDataDelivery();
        delivery.Register(sceneParams);
        delivery.Register<IJobQueueProgressInfo>(queue);
        var operation = type switch
        {
            LoadingType.Single => BuildSingleLoadQueue(sceneId, delivery, queue),
            LoadingType.Additive => BuildAdditiveLoadQueue(sceneId, delivery, queue),
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };
        RunLoadQueue(queue, operation, sceneId).Forget($"Loading the scene {sceneId}");
        return operation;
    }

    /// <summary>
    /// With the stack A, B, C, closing C brings up B's loading scene, removes C and activates B
    /// again. Closing A or B only removes that scene, and C stays the active top. Failures go to
    /// whoever awaits the task.
    /// </summary>
    public async Task CloseScene(SceneSettingId closeSceneId)
    {
        if (!m_SceneStack.Contains(closeSceneId))
        {
            throw new InvalidOperationException($"Scene {closeSceneId} is not on stack!!!");
        }
        var closing = m_LoadedScenes[closeSceneId];
        var queue = new JobQueueLoader();
        queue.ResetLoader(true);
        var delivery = new RuntimeDataDelivery();
        delivery.Register<IJobQueueProgressInfo>(queue);
        if (m_SceneStack[^1] == closeSceneId)
        {
            // The only scene left cannot be closed, because no scene lies beneath it to activate.
            if (m_SceneStack.Count == 1)
            {
                throw new InvalidOperationException("There is no scene is not on stack!!!");
            }
            var uncovered = m_LoadedScenes[m_SceneStack[^2]];
            var loadingSceneId = uncovered.Setting.LoadingScene;
            var loadingContext = SetupLoadingScene(loadingSceneId, queue, delivery);
            queue.RegisterJob(new DeActivateSceneJob(closing, 0));
            QueueCloseSteps(closing, queue);
            queue.RegisterJob(new ActivateSceneJob(uncovered, delivery, 1));
            CleanupLoadingScene(loadingSceneId, queue, loadingContext);
        }
        else
        {
            // A covered scene was deactivated when the next one was loaded over it, so no
            // deactivation is queued.
            QueueCloseSteps(closing, queue);
        }
        await ProcessOperationQueue(queue);
    }

    public void CloseTopScene()
    {
        var top = m_SceneStack.Count > 0 ? m_SceneStack[^1] : null;
        CloseTop(top).Forget("Closing the top scene");
    }

    /// <summary>
    /// An empty stack becomes a failed task rather than a throw, so CloseTopScene handles it like a
    /// close that fails.
    /// </summary>
    private Task CloseTop(SceneSettingId? top) =>
        top is null ? Task.FromException(new InvalidOperationException("Scene  is not on stack!!!")) : CloseScene(top);

    private async Task RunLoadQueue(IJobQueueLoader queue, ISceneOperation operation, SceneSettingId sceneId)
    {
        try
        {
            await ProcessOperationQueue(queue);
        }
        catch (Exception e)
        {
            // Whoever waits on the handle learns of the failure, and the player is told instead of facing a frozen loading bar.
            (operation as LoadedSceneContext)?.MarkFailed(e);
            // Comes after the handle is marked, so an override that throws cannot keep the failure
            // from those waiting.
            OnSceneLoadFailed(sceneId, e);
            throw;
        }
    }

    /// <summary>A load queue failed; by default the player is shown what failed.</summary>
    protected virtual void OnSceneLoadFailed(SceneSettingId sceneId, Exception failure) =>
        FailureReport.Report($"The scene \"{sceneId}\" could not be loaded.", failure);

    /// <summary>
    /// The reset is reached only when the queue succeeds; an exception passes straight to the
    /// caller.
    /// </summary>
    public async Task ProcessOperationQueue(IJobQueueLoader queue)
    {
        await queue.Execute();
        queue.ResetLoader(true);
    }

    private void QueueCloseSteps(LoadedSceneContext closing, IJobQueueLoader queue)
    {
        queue.RegisterJob(new RemoveSceneFromStackJob(this, closing, 0));
        // A cached scene leaves the stack but stays loaded and registered, so a later LoadScene
        // accepts it and reuses it without loading or starting it again.
        if (closing.Setting.KeepLoadedInCache)
        {
            return;
        }
        queue.RegisterJob(new FinishSceneJob(closing, 0));
        queue.RegisterJob(new DeInitializeSceneJob(closing, 0));
        queue.RegisterJob(new UnloadSceneJob(closing, 1));
        queue.RegisterJob(new UnRegisterLoadedSceneJob(this, closing, 0));
    }
}
