using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Orvane.Platform.Contracts.Cloud;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Scenes;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Cloud;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gameplay.SongScene;
using Pellamy.Game.Gui.Menu;
using Pellamy.Game.Tests.App;
using Pellamy.Game.Tests.Gameplay;
using Pellamy.Game.Tests.Meta;

namespace Pellamy.Game.Tests.Gui.Menu;

/// <summary>
/// The song menu as the main scene shows it: the shipped templates through a screen holder, the shipped settings on
/// a headless loop, a player in memory, and a scene service that records the song loads instead of running them.
/// </summary>
internal sealed class MenuRig : IDisposable
{
    /// <param name="remoteSongs">The remote song list's text; null registers no remote configuration at all.</param>
    /// <param name="backgroundWork">Runs the assets' background work on worker threads instead of the calling one.</param>
    public MenuRig(string? remoteSongs = null, bool withRemoteConfig = false, Action<GameContext>? register = null, bool backgroundWork = false)
    {
        Errors = new CaughtLog();
        TypeRegistry.RegisterLoadedAssemblies();
        TypeRegistry.RegisterAssembly(typeof(MenuScreen).Assembly);
        Loop = new EngineLoop(new Random(3));
        Host = new HeadlessHost(Loop, 60);
        var assets = new AssetManager(new ContentFolder(ContentScenes.Root()), readOnCallingThread: !backgroundWork);
        ShaderAssetLoader.RegisterAll(assets);
        AssetManager.Current = assets;
        ShippedSettingsScope.Load(assets);

        Player = new PlayerRig();
        Context = Player.Context;
        Context.Locator.Register(Scenes);
        Scenes.Initialize(Context);
        if (remoteSongs != null || withRemoteConfig)
        {
            Remote.Values[SongListManager.SongsConfigKey] = remoteSongs ?? "";
            Context.Locator.Register(new RemoteConfigService(Remote));
        }
        Context.Locator.Register(Score);
        Score.Initialize(Context);
        register?.Invoke(Context);

        var scene = Loop.CreateScene("Main");
        var ui = scene.CreateObject("UI", new RectTransform());
        ui.AddComponent<Canvas>();
        Holder = TestHolder.On(ui, Context, screens => screens.SizeDelta = new System.Numerics.Vector2(1280, 720));
        Loop.Events.Input = Pointer;
    }

    /// <summary>The pointer the UI reads, fed by the test in window pixels from the lower left.</summary>
    public UIInputState Pointer { get; } = new();

    /// <summary>Presses at one point, drags to another over some frames and lets go there.</summary>
    public void Drag(System.Numerics.Vector2 from, System.Numerics.Vector2 to, int frames)
    {
        for (int i = 0; i <= frames; i++)
        {
            Pointer.SetMouse(System.Numerics.Vector2.Lerp(from, to, i / (float)frames), true);
            Host.RunFrames(1);
            Pointer.EndFrame();
        }
        Pointer.SetMouse(to, false);
        Host.RunFrames(1);
        Pointer.EndFrame();
    }

    public EngineLoop Loop { get; }

    public HeadlessHost Host { get; }

    public PlayerRig Player { get; }

    public GameContext Context { get; }

    public TestHolder Holder { get; }

    public RecordingSceneService Scenes { get; } = new();

    public FakeRemoteConfig Remote { get; } = new();

    public ScoreService Score { get; } = new();

    public CaughtLog Errors { get; }

    public int Coins
    {
        get => Player.Data.CurrencyData!.GetValue(Currency.Coin);
        set => Player.Data.CurrencyData!.Add(Currency.Coin, value - Coins);
    }

    public static SongSettingsCollection Songs => SettingsManager.SongSettings!;

    public MenuScreen ShowMenu()
    {
        var shown = Holder.Show(MenuScreen.ID, new MenuDependencies(), true).WaitForShow();
        Assert.True(Host.RunUntil(() => shown.IsCompleted, 10), "The song menu did not show.");
        Host.RunFrames(2);
        return shown.Result;
    }

    public TScreen Show<TScreen>(Orvane.Framework.Screens.Core.ScreenId<TScreen> id) where TScreen : Orvane.Framework.Screens.Screen, Orvane.Framework.Screens.Core.IScreenView
    {
        var shown = Holder.Show(id, true).WaitForShow();
        Assert.True(Host.RunUntil(() => shown.IsCompleted, 10), $"{typeof(TScreen).Name} did not show.");
        Host.RunFrames(2);
        return shown.Result;
    }

    public static T Field<T>(object owner, string name) where T : class => Fields.Get<T>(owner, name);

    /// <summary>Clicks a button the way the pointer does, by its click event.</summary>
    public void Click(Button button)
    {
        button.OnClick.Invoke();
        Host.RunFrames(1);
    }

    public void Dispose()
    {
        // The headless host finishes the counted background work (picture loads) before a frame, so none outlives the loop.
        Host.RunFrames(1);
        Loop.Shutdown();
        BaseSettingsManager.Unload();
        BaseSettingsManager.AssetSource = null;
        AssetManager.Current = null!;
        Errors.Dispose();
    }

    /// <summary>Keeps each song load it is asked for, with its parameter, and leaves it pending until the test ends it.</summary>
    internal sealed class RecordingSceneService : GameSceneService
    {
        public readonly List<SongGameplayScene.SongSceneConfig> Loads = [];
        public readonly List<PendingLoad> Operations = [];

        protected override ISceneOperation BuildSingleLoadQueue(SceneSettingId sceneId, RuntimeDataDelivery dataDelivery, IJobQueueLoader sceneLoader)
        {
            Loads.Add(dataDelivery.Get<SongGameplayScene.SongSceneConfig>()!);
            var load = new PendingLoad();
            Operations.Add(load);
            return load;
        }
    }

    internal sealed class PendingLoad : ISceneOperation
    {
        public readonly TaskCompletionSource<IScene?> Done = new();

        public Task<IScene?> WaitForSceneActivate() => Done.Task;
    }

    /// <summary>Remote values set by the test, all counted as fetched.</summary>
    internal sealed class FakeRemoteConfig : IRemoteConfig
    {
        public readonly Dictionary<string, string> Values = [];

        public FetchStatus LastFetchStatus => FetchStatus.Success;

        public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults) => Task.CompletedTask;

        public Task EnsureInitializedAsync() => Task.CompletedTask;

        public Task FetchAsync(TimeSpan cacheExpiration) => Task.CompletedTask;

        public Task<bool> ActivateAsync() => Task.FromResult(false);

        public RemoteConfigValue GetValue(string key) =>
            Values.TryGetValue(key, out var value) ? new RemoteConfigValue(value, true) : new RemoteConfigValue("", false);
    }
}
