using Nethra.User.DataModules;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Scenes;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Orvane.Platform.Desktop;
using Pellamy.Game.App.Player;
using Pellamy.Game.App.Scenes;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.SongScene;
using Pellamy.Game.Meta.Analytics;
using Pellamy.Launcher.Wiring;
using Pellamy.Tools;

namespace Pellamy.Play.Tests.Scene;

/// <summary>
/// The shipped song scene on a headless loop, under a small game root with the game services the scene needs: the
/// scene service (which only counts the scene's requests to leave), the player on a storage kept in memory and an
/// analytics sink that keeps what it was sent. The scene is loaded and activated by the framework's scene jobs.
/// </summary>
internal sealed class SongSceneRig : IDisposable
{
    private readonly AudioPump m_Pump;
    private readonly Action<LogLevel, string> m_PreviousSink = EngineLog.Sink;

    public SongSceneRig(int framesPerSecond = 60, int width = 1280, int height = 720, IAudioRecorder? recorder = null)
    {
        EngineLog.Sink = (level, text) =>
        {
            if (level != LogLevel.Info)
            {
                Problems.Add($"[{level}] {text}");
            }
        };
        // The settings tree loads once a process and its asset references remember loads begun on the loop that loaded
        // them; each rig starts from a tree of its own, as each run of the game does.
        Nethra.Settings.BaseSettingsManager.Unload();
        Loop = new EngineLoop(new Random(1));
        Wiring = new GameWiring(Loop, ToolPaths.Content);
        m_Pump = new AudioPump(Wiring.Audio.Mixer, "Song scene rig") { Recorder = recorder };
        Wiring.Audio.Output = m_Pump;
        Host = new HeadlessHost(Loop, framesPerSecond, m_Pump, width, height);
        var scene = Loop.CreateScene("rig");
        Game = scene.CreateObject("Game").AddComponent<RigGame>();
        Assert.True(Host.RunUntil(() => Game.IsStarted, 30), "The rig's game did not start.");
    }

    public EngineLoop Loop { get; }

    public GameWiring Wiring { get; }

    public HeadlessHost Host { get; }

    public RigGame Game { get; }

    public SongGameplayScene? Scene { get; private set; }

    /// <summary>Every warning and error the game logged, for the tests to show or refuse.</summary>
    public List<string> Problems { get; } = [];

    public void Dispose()
    {
        if (!Loop.IsShutDown)
        {
            Loop.Shutdown();
        }
        m_Pump.Dispose();
        Wiring.Audio.Dispose();
        EngineLog.Sink = m_PreviousSink;
        Nethra.Settings.BaseSettingsManager.Unload();
    }

    /// <summary>Loads and activates the song scene with a song, a scheme and an instrument, as the scene service would.</summary>
    public SongGameplayScene Load(string songName, string schemeName, string? instrumentName = null)
    {
        var song = SettingsManager.SongSettings!.First(s => s.Value.Name == songName).Key;
        var scheme = SettingsManager.ControlSettings!.Select(p => p.Value).First(s => s.ShortInputName == schemeName);
        var instrument = instrumentName == null
            ? SettingsManager.InstrumentSettings!.DefaultInstrument
            : new Pellamy.Game.Gameplay.Skins.InstrumentSettingsID(SettingsManager.InstrumentSettings!.First(i => i.Value.InstrumentName == instrumentName).Key);
        var context = Game.LoadSong(new SongGameplayScene.SongSceneConfig(new Pellamy.Game.Gameplay.Songs.SongSettingsID(song), scheme, instrument));
        Assert.True(Host.RunUntil(() => Game.LastLoad!.IsCompleted, 60), "The song scene did not load.");
        Assert.True(context.Failure == null, context.Failure?.ToString());
        Scene = (SongGameplayScene)context.MainScene!;
        return Scene;
    }

    /// <summary>Saves the picture the real renderer draws of the current frame.</summary>
    public void Shot(string path)
    {
        using var renderer = new OffscreenRenderer(Orvane.Engine.Graphics.Screen.Width, Orvane.Engine.Graphics.Screen.Height);
        renderer.Save(Loop, path);
    }
}

/// <summary>The rig's game root: the game services the song scene looks up, and a song load through the scene jobs.</summary>
internal sealed class RigGame : GameBase
{
    public LeaveCountingSceneService Scenes { get; } = new();

    public MemoryStorage Storage { get; } = new();

    public User User { get; } = User.CreateUser();

    public RecordingAnalytics Analytics { get; } = new();

    public override object[] ConstructServices() => [Scenes, Storage, User, Analytics];

    public override Task InitFlow() => User.InitAsync();

    /// <summary>The last song load's whole queue: loaded, initialised, activated and started.</summary>
    public Task? LastLoad { get; private set; }

    public LoadedSceneContext LoadSong(SongGameplayScene.SongSceneConfig config)
    {
        var context = new LoadedSceneContext(SettingsManager.GeneralSettings!.GameSceneId);
        var delivery = new RuntimeDataDelivery();
        delivery.Register([config]);
        var queue = new JobQueueLoader();
        queue.RegisterJob(new LoadSceneJob(context, LoadSceneMode.Additive, true, true, 1));
        queue.RegisterJob(new RegisterLoadedSceneJob(Scenes, context, 0));
        queue.RegisterJob(new InitializeSceneJob(context, m_Context!, 1));
        queue.RegisterJob(new AddSceneToStackJob(Scenes, context, 0));
        queue.RegisterJob(new ActivateSceneJob(context, delivery, 1));
        queue.RegisterJob(new StartSceneJob(context, 1));
        LastLoad = Run(queue, context);
        LastLoad.Forget("The rig's song load");
        return context;
    }

    private async Task Run(JobQueueLoader queue, LoadedSceneContext context)
    {
        try
        {
            await Scenes.ProcessOperationQueue(queue);
        }
        catch (Exception e)
        {
            context.MarkFailed(e);
            throw;
        }
    }
}

/// <summary>The game's scene service, except that a request for the main menu is only counted.</summary>
internal sealed class LeaveCountingSceneService : GameSceneService
{
    public int MainMenuRequests { get; private set; }

    public override ISceneOperation LoadMainMenu(LoadingType type, object[]? sceneParams)
    {
        MainMenuRequests++;
        return new LoadedSceneContext(SettingsManager.SceneSettings!.MainScene);
    }
}

/// <summary>The player's data kept as one text in memory.</summary>
internal sealed class MemoryStorage : IUserDataStorage
{
    public string Text { get; set; } = "";

    public Task Load(IUserDataSave userDataSave)
    {
        userDataSave.Load(Text);
        return Task.CompletedTask;
    }

    public void Save(IUserDataSave userDataSave, bool force)
    {
        if (userDataSave.Save(out var text, force) && text != null)
        {
            Text = text;
            userDataSave.OnSaveWritten();
        }
    }

    public void Clear() => Text = "";
}

/// <summary>An analytics sink that keeps every event's name.</summary>
internal sealed class RecordingAnalytics : IAnalyticsBackendService, IAnalyticsBackend
{
    public List<string> Events { get; } = [];

    public IAnalyticsBackend AnalyticsBackend => this;

    public void Initialize(IContext context) { }

    public void OnStart() { }

    public void DeInitialize() { }

    public void SetUserId(string userId) { }

    public void SendInApp(AnalyticsProduct product, OrderedDictionary<string, object?>? extraParams) { }

    public void SendEvent(string eventName, OrderedDictionary<string, object?>? eventParams) => Events.Add(eventName);

    public void SetUserProperties(string propertyName, object? propertyValue) { }
}
