/*
 * Builds a small runnable game for end-to-end tests. FixtureGame provides the scene service and
 * the user, queues the storage job ahead of the base jobs, and in InitFlow takes the open scene
 * through the service's stages before starting the main scene's load. FixtureUser loads player
 * data through the storage it finds in the context and saves after changes. The main scene
 * registers a FixtureHolder, whose screens are found by type in FixtureScreenSettings.
 */
using Nethra.Settings;
using Nethra.User.DataModules;
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Scenes;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Framework.Screens.Core;
using Orvane.GameLoop;

namespace Orvane.Framework.Tests.Flow;

// A small game built on the framework the way the real one is: a root with a start-up queue behind a loading scene,
// a scene service, a player-data module, and a menu scene whose screens come from templates.

public sealed class FixtureSettingsManager : BaseSettingsManager
{
    /// <summary>
    /// Null until OnInitialize has run; InitFlow and the tests read it with that assumption.
    /// </summary>
    public static FixtureSceneCollection? Scenes { get; private set; }

    protected override void OnInitialize()
    {
        Scenes = ConstructSettings<FixtureSceneCollection>("Scenes");
        ConstructSettings<FixtureScreenSettings>("Screens");
    }
}

public sealed class FixtureSceneCollection : SceneSettingsCollection
{
    public SceneSettingId SecondScene = new();
}

/// <summary>The screen templates by screen type.</summary>
public sealed class FixtureScreenSettings : SettingObject, ILocatorSettings, IScreenSettingsAssetBundleLoader
{
    public AssetReference FirstScreen = new();
    public AssetReference SecondScreen = new();

    /// <summary>
    /// Compares exact types and gives null for any other, which is what makes showing
    /// UnlistedScreen fail.
    /// </summary>
    public AssetReference? GetScreenAsset(Type screenType) =>
        screenType == typeof(FirstScreen) ? FirstScreen : screenType == typeof(SecondScreen) ? SecondScreen : null;
}

public sealed class PlayData : DataModule
{
    public int Plays;
}

public sealed class FixtureDataManager : DataManager, IUserDataSave
{
    public override bool CompressedModules => false;

    public void Load(string jsonData) => LoadModules(jsonData);

    public void Load(Dictionary<string, string> data) => LoadModules(data);

    protected override void OnInitialize() => AddLoader("PlayData", new PlayLoader());

    private sealed class PlayLoader : DataModuleLoader
    {
        public override DataModule? GetDataModule(int version) => version == 1 ? new PlayData() : null;
    }
}

/// <summary>The player: loads the data at start and saves it in the frame after it changed.</summary>
public sealed class FixtureUser : IInitializeWithContextAsync<IContext>, IUpdateable, IDataChangeListener
{
    private readonly FixtureDataManager m_Data = new();
    private IUserDataStorage? m_Storage;
    /// <summary>
    /// Changes reported since the last save made by OnUpdate.
    /// </summary>
    private int m_Changes;

    public PlayData Play => m_Data.Get<PlayData>(null)!;

    public async Task Initialize(IContext context)
    {
        // The storage must be registered before the user is initialised; without it start-up stops
        // here.
        m_Storage = context.Locator.Get<IUserDataStorage>() ?? throw new InvalidOperationException("No player-data storage is registered.");
        await m_Storage.Load(m_Data);
        // Attached only after loading, so that changes reported while the data is read do not
        // cause a save. If Load throws, the listener is not attached.
        m_Data.SetChangeListener(this);
    }

    /// <summary>
    /// When Initialize never found a storage, there is nothing to save to and this does nothing.
    /// </summary>
    public void DeInitialize() => m_Storage?.Save(m_Data, false);

    public void AddPlay()
    {
        // Plays is a plain field, so raising it notifies nobody; MarkAsDirty is the step that
        // reports the change.
        Play.Plays++;
        Play.MarkAsDirty(false);
    }

    public void OnDataChanged(DataModule module) => m_Changes++;

    public void OnUpdate()
    {
        // Several changes between two updates cost one save: three AddPlay calls can raise the
        // count to 3, and one Save follows. The count is cleared first, so a change reported
        // during the save is kept for the next update.
        if (m_Changes > 0)
        {
            m_Changes = 0;
            m_Storage!.Save(m_Data, false);
        }
    }
}

public sealed class FixtureSceneService : SceneService<IContext>, IInitializable<IContext>
{
    public void Initialize(IContext context) => Initialize(context, 8);

    public void DeInitialize() { }
}

/// <summary>The root: its own start-up flow adopts the open scene and starts the menu's load without awaiting it.</summary>
public sealed class FixtureGame : GameBase
{
    public FixtureSceneService Scenes { get; } = new();

    public FixtureUser User { get; } = new();

    public override object[] ConstructServices() => [Scenes, User];

    protected override void RegisterJobs(IJobQueueLoader gameLoader, RuntimeDataChannel dataChannel)
    {
        // Registered before the base jobs because FixtureUser.Initialize needs the storage in the
        // locator.
        gameLoader.RegisterJob(new InitialiseUserStorageJob(m_ServiceManager!, 1));
        base.RegisterJobs(gameLoader, dataChannel);
    }

    public override async Task InitFlow()
    {
        var settings = FixtureSettingsManager.Scenes!;
        // The scene manager opened this scene, not the service, so its context is built by hand.
        // First throws if no loaded scene has the configured name.
        var open = new LoadedSceneContext(settings.InitScene)
        {
            Scene = SceneManager.Current!.LoadedScenes.First(s => s.Name == settings.InitScene.GetSettings()!.SceneName),
        };
        // The stages are awaited one by one, so each finishes before the next starts and before
        // the main scene's load begins.
        await Scenes.RegisterLoadedScene(open);
        await Scenes.SceneInit(open);
        await Scenes.StartScene(open);
        await Scenes.ActivateScene(open, null);
        // InitFlow can finish while this load is still running, so a started game does not yet
        // mean that the main scene exists; the tests wait for both.
        Scenes.LoadScene(settings.MainScene, LoadingType.Single, null);
    }
}

public sealed class FixtureInitScene : BaseScene;

public sealed class FixtureLoadingScene : BaseScene
{
    public Orvane.Game.Gui.Widget.ProgressBarWidget? Bar;

    public override async Task Activate(RuntimeDataDelivery dataDelivery)
    {
        // Without a bar, or without progress information in the delivery, the scene still
        // activates, only with no progress shown.
        if (Bar != null && dataDelivery.TryGet<IJobQueueProgressInfo>(out var progress))
        {
            progress!.SetProgressInfo(Bar);
        }
        await base.Activate(dataDelivery);
    }
}

public sealed class FixtureMainScene : BaseScene
{
    public FixtureHolder? Holder;

    /// <summary>
    /// Holder must be assigned by the scene's content; otherwise the list of services contains
    /// null.
    /// </summary>
    protected override object[] RegisterServices() => [Holder!];
}

public sealed class FixtureSecondScene : BaseScene;

/// <summary>The menu's screen holder, wired as the game's holders are.</summary>
public sealed class FixtureHolder : ScreenHolder<IContext>, IInitializable<IContext>
{
    public InputBlocker? Blocker;

    public List<string> TopChanges { get; } = [];

    /// <summary>
    /// Passes the one-argument call on to the base overload, adding the screen loader and the input
    /// blocker, which the content must have assigned.
    /// </summary>
    void IInitializable<IContext>.Initialize(IContext context) => Initialize(context, new ScreenLoaderAssetBundles(), Blocker!);

    /// <summary>
    /// The inner call binds to the inherited method, since an explicit implementation cannot be
    /// called by its plain name, so this does not recurse.
    /// </summary>
    void IInitializable<IContext>.DeInitialize() => DeInitialize();

    /// <summary>
    /// Goes into the same list as the top-screen changes, so a test comparing TopChanges exactly
    /// would notice it.
    /// </summary>
    protected override void OnCloseLastScreen() => TopChanges.Add("last screen kept");

    /// <summary>
    /// A missing type prints as nothing, so the first screen is recorded as "&gt;FirstScreen".
    /// </summary>
    protected override void OnTopScreenChanged(Type? fromScreen, Type? newTopScreen) => TopChanges.Add($"{fromScreen?.Name}>{newTopScreen?.Name}");

    protected override void OnScreenClosed(Type closedScreen, Type? topScreen) { }
}

public sealed class FirstScreen : ScreenView<FirstScreen>;

/// <summary>A screen the screen settings do not list.</summary>
public sealed class UnlistedScreen : ScreenView<UnlistedScreen>;

public sealed class SecondScreen : ScreenView<SecondScreen, string>
{
    public string Shown { get; private set; } = "";

    /// <summary>
    /// Keeps the value given to Show, so a test can see that it reached the screen.
    /// </summary>
    protected override Task OnSetupBeforeShow(string data1)
    {
        Shown = data1;
        return Task.CompletedTask;
    }
}

/// <summary>A widget of the first screen that counts its shows.</summary>
public sealed class ShowCounter : ScreenWidget
{
    public int Shows { get; private set; }

    /// <summary>
    /// Counts a show whether or not the screen is on top.
    /// </summary>
    protected override void OnShow(bool isOnTop) => Shows++;
}
