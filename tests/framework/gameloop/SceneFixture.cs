using Nethra.Settings;
using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Framework.Tests.Core.Settings;
using Orvane.GameLoop;

namespace Orvane.Framework.Tests.GameLoop;

/// <summary>
/// A loop of its own with scenes made in code, their settings in a settings tree held in memory, and every step of
/// every scene root written to one log. Scenes: "Loading" (the loading scene of all others), "Main", "Other",
/// "Third", and "Cached" (a loading scene that stays loaded).
/// </summary>
internal sealed class SceneFixture : IDisposable
{
    public SceneFixture(bool cachedLoadingScene = false)
    {
        Loop = new EngineLoop();
        Scenes = new FakeSceneSystem(Loop, Log);
        SceneSystem.UseOnThisThread(Scenes);
        FailureReport.Clear();

        var source = new MemorySettingsSource();
        var collection = source.Add("Settings/Scenes", new TestSceneCollection());
        foreach (var name in new[] { "Loading", "Cached", "Main", "Other", "Third", "Fourth", "Broken" })
        {
            collection.K.Add(new SettingKey(name));
            var setting = source.Add($"Settings/Scenes/{name}", new SceneSetting { SceneName = name });
            Settings[name] = setting;
            Scenes.Builders[name] = scene => AddSceneRoot(scene, name);
        }
        foreach (var setting in Settings.Values)
        {
            setting.LoadingScene = Id(cachedLoadingScene ? "Cached" : "Loading");
        }
        Settings["Cached"].KeepLoadedInCache = true;
        Scenes.Builders.Remove("Broken");

        BaseSettingsManager.Unload();
        BaseSettingsManager.AssetSource = source;
        BaseSettingsManager.ManagerType = typeof(TestSettingsManager);
        TestSettingsManager.Build = m => m.Construct<TestSceneCollection>("Scenes");
        BaseSettingsManager.LoadSetting(0);
    }

    public EngineLoop Loop { get; }

    public FakeSceneSystem Scenes { get; }

    public List<string> Log { get; } = [];

    public Dictionary<string, SceneSetting> Settings { get; } = [];

    public Dictionary<string, RecordingScene> Roots { get; } = [];

    public SceneSettingId Id(string name) => new(Settings[name].Guid);

    public RecordingScene AddSceneRoot(Scene scene, string name)
    {
        var root = scene.CreateObject("Root");
        var sceneRoot = root.AddComponent<RecordingScene>();
        sceneRoot.Label = name;
        sceneRoot.Log = Log;
        Roots[name] = sceneRoot;
        return sceneRoot;
    }

    public void Frames(int count = 1) => Loop.Frames(count);

    public T Run<T>(Task<T> task, int maxFrames = 600)
    {
        Run((Task)task, maxFrames);
        return task.Result;
    }

    public void Run(Task task, int maxFrames = 600) => Loop.RunUntilDone(task, maxFrames);

    public List<string> Take()
    {
        var copy = Log.ToList();
        Log.Clear();
        return copy;
    }

    public void Dispose()
    {
        SceneSystem.UseOnThisThread(null);
        BaseSettingsManager.Unload();
        BaseSettingsManager.AssetSource = null;
        BaseSettingsManager.ManagerType = null;
        TestSettingsManager.Build = null;
    }
}

internal sealed class TestSceneCollection : SceneSettingsCollection;

/// <summary>The scene service as a game derives it.</summary>
internal sealed class TestSceneService : SceneService<IContext>
{
    /// <summary>Adopts a scene that the test opened by hand, as the game adopts the scene open at start.</summary>
    public LoadedSceneContext Adopt(SceneFixture f, string name)
    {
        var context = new LoadedSceneContext(f.Id(name));
        context.Scene = f.Loop.CreateScene(name);
        f.AddSceneRoot(context.Scene, name);
        f.Run(RegisterLoadedScene(context));
        f.Run(SceneInit(context));
        f.Run(StartScene(context));
        f.Run(ActivateScene(context, null));
        return context;
    }
}

internal sealed class TestGameContext : IContext
{
    public ILocator<object> Locator { get; set; } = new DependencyLocator<object>(true);
}
