/*
 * Turns a scene change into an ordered list of jobs: show the loading scene, leave the old top,
 * tear down the stack if asked, bring in the target, remove the loading scene. The choice of jobs
 * is made from the stack and registry as they stand while the queue is built; the jobs change both
 * only when they run. The public methods at the end run single jobs without a queue, to adopt a
 * scene that is already open.
 */
using Orvane.Engine.Scenes;
using Orvane.Framework.Core;

namespace Orvane.GameLoop;

// The queue builders and the adoption of a scene that was already open.
public abstract partial class SceneService<TContext>
{
    protected virtual ISceneOperation BuildSingleLoadQueue(SceneSettingId sceneId, RuntimeDataDelivery dataDelivery, IJobQueueLoader sceneLoader) =>
        BuildLoadQueue(sceneId, dataDelivery, sceneLoader, tearDownStack: true);

    protected virtual ISceneOperation BuildAdditiveLoadQueue(SceneSettingId sceneId, RuntimeDataDelivery dataDelivery, IJobQueueLoader sceneLoader) =>
        BuildLoadQueue(sceneId, dataDelivery, sceneLoader, tearDownStack: false);

    /// <summary>
    /// With the stack A, B and the target C, a single load deactivates B, then tears down B and A,
    /// and ends with C alone. An additive load only deactivates B and ends with A, B, C.
    /// </summary>
    private ISceneOperation BuildLoadQueue(SceneSettingId sceneId, RuntimeDataDelivery delivery, IJobQueueLoader queue, bool tearDownStack)
    {
        var setting = sceneId.GetSettings() ?? throw new InvalidOperationException($"The scene setting {sceneId.GetID()} does not exist.");
        var loadingSceneId = setting.LoadingScene;
        var loadingContext = SetupLoadingScene(loadingSceneId, queue, delivery);
        // A load needs a registered scene on top of the stack, such as one adopted through
        // RegisterLoadedScene.
        var top = m_SceneStack.Count > 0 ? m_SceneStack[^1] : null;
        if (top is null || !m_LoadedScenes.TryGetValue(top, out var topContext))
        {
            throw new ArgumentException($"The scene stack has no top scene to leave for {sceneId}.", nameof(sceneId));
        }
        queue.RegisterJob(new DeActivateSceneJob(topContext, 0));
        if (tearDownStack)
        {
            // Walks from the top down, so covering scenes go before those beneath them.
            for (int i = m_SceneStack.Count - 1; i >= 0; i--)
            {
                var stacked = m_LoadedScenes[m_SceneStack[i]];
                // A stacked scene that also serves as the loading scene must stay up during the
                // change; CleanupLoadingScene deals with it afterwards.
                if (stacked == loadingContext)
                {
                    continue;
                }
                queue.RegisterJob(new RemoveSceneFromStackJob(this, stacked, 0));
                queue.RegisterJob(new FinishSceneJob(stacked, 0));
                queue.RegisterJob(new DeInitializeSceneJob(stacked, 1));
                queue.RegisterJob(new UnloadSceneJob(stacked, 1));
                queue.RegisterJob(new UnRegisterLoadedSceneJob(this, stacked, 0));
            }
        }
        // A scene kept in the cache is still registered though off the stack, so it skips loading,
        // initialisation and start and is only pushed and activated.
        bool newlyLoaded = !m_LoadedScenes.TryGetValue(sceneId, out var target);
        if (newlyLoaded)
        {
            target = new LoadedSceneContext(sceneId);
            // Loading carries the largest weight: with a new loading scene, one stacked scene and
            // a new target, a single load's weights add up to 10, and this job has 3 of them.
            queue.RegisterJob(new LoadSceneJob(target, LoadSceneMode.Additive, true, true, 3));
            queue.RegisterJob(new RegisterLoadedSceneJob(this, target, 0));
            queue.RegisterJob(new InitializeSceneJob(target, m_Context, 1));
        }
        queue.RegisterJob(new AddSceneToStackJob(this, target!, 0));
        queue.RegisterJob(new ActivateSceneJob(target!, delivery, 1));
        if (newlyLoaded)
        {
            // The target starts after its activation, whereas a loading scene starts before it.
            queue.RegisterJob(new StartSceneJob(target!, 1));
        }
        CleanupLoadingScene(loadingSceneId, queue, loadingContext);
        return target!;
    }

    /// <summary>
    /// Queues the loading scene's full set-up only if it is not registered yet; a cached one just
    /// needs activating.
    /// </summary>
    protected LoadedSceneContext SetupLoadingScene(SceneSettingId loadingSceneId, IJobQueueLoader queue, RuntimeDataDelivery delivery)
    {
        if (!m_LoadedScenes.TryGetValue(loadingSceneId, out var loadingContext))
        {
            loadingContext = new LoadedSceneContext(loadingSceneId);
            queue.RegisterJob(new LoadSceneJob(loadingContext, LoadSceneMode.Additive, true, true, 0));
            queue.RegisterJob(new InitializeSceneJob(loadingContext, m_Context, 0));
            queue.RegisterJob(new RegisterLoadedSceneJob(this, loadingContext, 0));
            queue.RegisterJob(new StartSceneJob(loadingContext, 1));
        }
        queue.RegisterJob(new ActivateSceneJob(loadingContext, delivery, 1));
        return loadingContext;
    }

    protected void CleanupLoadingScene(SceneSettingId loadingSceneId, IJobQueueLoader queue, LoadedSceneContext loadingContext)
    {
        queue.RegisterJob(new DeActivateSceneJob(loadingContext, 0));
        // A cached loading scene stays loaded and registered, which is what SetupLoadingScene
        // looks for next time.
        if (loadingContext.Setting.KeepLoadedInCache)
        {
            return;
        }
        queue.RegisterJob(new FinishSceneJob(loadingContext, 0));
        queue.RegisterJob(new DeInitializeSceneJob(loadingContext, 0));
        // Unregistering before the unload works because UnloadSceneJob holds the context itself.
        queue.RegisterJob(new UnRegisterLoadedSceneJob(this, loadingContext, 0));
        queue.RegisterJob(new LoadCleanupJob(0));
        queue.RegisterJob(new UnloadSceneJob(loadingContext, 0));
    }

    /// <summary>Adoption of an open scene: pushes it on the stack and registers it.</summary>
    public Task RegisterLoadedScene(LoadedSceneContext loadContext)
    {
        // The root is not initialised here; SceneInit has to run before StartScene or the start
        // throws.
        m_SceneStack.Add(loadContext.SceneId);
        return new RegisterLoadedSceneJob(this, loadContext, 0).Execute(false);
    }

    public Task SceneInit(LoadedSceneContext loadContext) => new InitializeSceneJob(loadContext, m_Context, 1).Execute(false);

    public Task StartScene(LoadedSceneContext loadContext) => new StartSceneJob(loadContext, 1).Execute(false);

    /// <summary>
    /// Delivers only the scene parameters; no queue runs, so there is no progress info to register
    /// as in LoadScene.
    /// </summary>
    public Task ActivateScene(LoadedSceneContext loadContext, object[]? sceneParams)
    {
        var delivery = new RuntimeDataDelivery();
        delivery.Register(sceneParams);
        return new ActivateSceneJob(loadContext, delivery, 1).Execute(false);
    }
}
