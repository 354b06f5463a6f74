/*
 * Builds the shipped in-song screen on a loop without a window, so that tests can run frames and
 * read its widgets. The constructor registers types and loaders before it loads the template, and
 * registers the score service in the context before it initializes the combo, score and praise
 * widgets that listen to it. Tests then start a song, feed the score service and run time forward;
 * Dispose clears the static asset manager.
 */
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gui.Hud;
using Pellamy.Game.Tests.Gameplay;

namespace Pellamy.Game.Tests.Gui;

/// <summary>The shipped in-song screen on a headless loop, its meters listening to a score service of their own.</summary>
internal sealed class HudRig : IDisposable
{
    public const string ScreenTemplate = "templates/hud/game-screen.template";

    public HudRig()
    {
        // The fixed seed makes random choices repeat from run to run.
        Loop = new EngineLoop(new Random(7));
        Host = new HeadlessHost(Loop, 60);
        TypeRegistry.RegisterLoadedAssemblies();
        TypeRegistry.RegisterAssembly(typeof(ComboWidget).Assembly);
        FrameworkContent.Register();
        Assets = new AssetManager(new ContentFolder(ContentScenes.Root()), readOnCallingThread: true);
        ShaderAssetLoader.RegisterAll(Assets);
        AssetManager.Current = Assets;
        var scene = Loop.CreateScene("Hud");
        var canvas = scene.CreateObject("Canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        Screen = Assets.Load<TemplateAsset>(ScreenTemplate)!.Root.Instantiate(canvas);
        Screen.SetActive(true);
        Score = new ScoreService(Table());
        Context = new GameContext { Locator = new DependencyLocator<object>(true) };
        Context.Locator.Register(Score);
        Combo = Initialized<ComboWidget>();
        Meter = Initialized<ScoreMeterWidget>();
        Praises = Initialized<PraisesWidget>();
        // An empty list leaves the widget no praises to pick from, whatever the template holds.
        Praises.Praises = [];
        Host.RunFrames(1);
    }

    public EngineLoop Loop { get; }

    public HeadlessHost Host { get; }

    public AssetManager Assets { get; }

    public SceneObject Screen { get; }

    public ScoreService Score { get; }

    public GameContext Context { get; }

    public ComboWidget Combo { get; }

    public ScoreMeterWidget Meter { get; }

    public PraisesWidget Praises { get; }

    /// <summary>
    /// A small table with one range for each direction: accuracy 95 raises the multiplier by 1, 70
    /// leaves it and 20 lowers it by 1.
    /// </summary>
    public static ScoreCalculationSettings Table() => new()
    {
        BaseScore = 100,
        Multipliers =
        [
            new ScoreMultiplier { AccuracyRange = [90, 100], MultiplierAddition = 1 },
            new ScoreMultiplier { AccuracyRange = [50, 89], MultiplierAddition = 0 },
            new ScoreMultiplier { AccuracyRange = [0, 49], MultiplierAddition = -1 },
        ],
    };

    /// <summary>
    /// Inactive objects are searched too, so a widget that the template keeps switched off is still
    /// found and initialized.
    /// </summary>
    private T Initialized<T>() where T : Component, IInitializable<IContext>
    {
        var widget = Screen.GetComponentInChildren<T>(includeInactive: true)!;
        widget.Initialize(Context);
        return widget;
    }

    /// <summary>
    /// Throws with the path in the message, so a renamed object in the template is easy to trace.
    /// </summary>
    public SceneObject Find(string path) => Screen.Find(path) ?? throw new InvalidOperationException($"No {path} in the screen.");

    public T Get<T>(string path) where T : class => Find(path).GetComponent<T>()!;

    /// <summary>
    /// The new id makes each call count as a different song.
    /// </summary>
    public void StartSong() => Score.SongStarted(new SongSettingsID(Guid.NewGuid()));

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    public void Dispose() => AssetManager.Current = null;
}
