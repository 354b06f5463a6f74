using System.Runtime;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Debug;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.App.Scenes;
using Pellamy.Game.Gameplay.Clock;
using Pellamy.Game.Gameplay.Effects;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Skins;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gameplay.Track;
using Pellamy.Game.Gui.Hud;
using Pellamy.Game.Gui.Score;
using Pellamy.Game.Gui.Screens;
using Pellamy.Game.Meta.Analytics;

namespace Pellamy.Game.Gameplay.SongScene;

/// <summary>
/// The scene in which one song is played: it loads the song's clip and the instrument's samples, starts the song,
/// shows the in-song screen, hands the result to the score screen, plays the song again on a restart and leaves
/// for the main menu, once, when the player escapes or the song is over.
/// </summary>
public class SongGameplayScene : BaseScene
{
    /// <summary>The song scene's one parameter: the song, the control scheme and the instrument to play it on.</summary>
    public sealed record SongSceneConfig(SongSettingsID SongID, ControlSchemeSettings ControlScheme, InstrumentSettingsID InstrumentID);

    [SerializeField]
    private TrackRenderer? m_TrackRenderer;
    [SerializeField]
    private SongGameplayScreenHolder? m_SongGameplayScreenHolder;
    [SerializeField]
    private SkinService? m_SkinService;
    [SerializeField]
    private SongPlayer? m_SongPlayer;
    [SerializeField]
    private CanvasGroup? m_NotesCanvas;
    [SerializeField]
    private VisualEffectsService? m_VisualEffectsService;
    [SerializeField]
    private NoteBurnEffect? m_NoteBurnEffect;
    [SerializeField]
    private Image? m_Background;
    [SerializeField]
    private DiscoOverlayWidget? m_DiscoOverlayWidgetR;
    [SerializeField]
    private DiscoOverlayWidget? m_DiscoOverlayWidgetL;
    [SerializeField]
    private NotePlayer? m_NotePlayer;

    private ScoreService? m_ScoreManager;
    private GameSceneService? m_SceneService;
    private SongSceneConfig? m_SceneConfig;
    private ControlSchemeSettings? m_ControlScheme;
    private InstrumentSettingsID? m_InstrumentID;
    private bool m_Leaving;

    /// <summary>The scene parameter of the running activation.</summary>
    public SongSceneConfig? SceneConfig => m_SceneConfig;

    public ScoreService? ScoreManager => m_ScoreManager;

    /// <summary>Whether the scene has asked to leave for the main menu; it asks once.</summary>
    public bool IsLeaving => m_Leaving;

    public override async Task Initialize(IContext gameContext)
    {
        await base.Initialize(gameContext);
        m_SceneService = gameContext.Locator.Get<GameSceneService>();
    }

    public override async Task StartScene()
    {
        await base.StartScene();
        await Required(m_SongGameplayScreenHolder).Show(GameScreen.ID, m_SceneConfig!, true).WaitForShow();
    }

    public override async Task Activate(RuntimeDataDelivery dataDelivery)
    {
        await base.Activate(dataDelivery);
        m_Leaving = false;
        Required(m_SongPlayer).OnSongFinished += SongFinished;
        Required(m_SongGameplayScreenHolder).OnEscapeAction += HandleEscapeAction;
        var config = dataDelivery.Get<SongSceneConfig>()
            ?? throw new InvalidOperationException("The song scene was loaded without its song, scheme and instrument.");
        m_SceneConfig = config;
        m_ControlScheme = config.ControlScheme;
        m_InstrumentID = config.InstrumentID;
        // The menu's music and pictures were let go on the way here. Collecting them now, large arrays included, lets
        // the song's decoded music and background take their place instead of adding to them; the player is waiting
        // for the song to load anyway.
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        // The song, its background and its instrument load side by side.
        var song = Song(config.SongID).LoadAudioClip();
        var background = Song(config.SongID).LoadBackground(this);
        var instrument = Instrument(config.InstrumentID).LoadAudioClips();
        await Task.WhenAll(song, background, instrument);
        // The back key may have left for the menu while the sounds loaded: the song does not start in a scene that goes.
        if (m_Leaving || IsDestroyed)
        {
            return;
        }
        Required(m_NotePlayer).Setup(m_ControlScheme, m_InstrumentID);
        StartSong(config.SongID);
    }

    public override void DeActivate()
    {
        base.DeActivate();
        if (m_SongPlayer != null)
        {
            m_SongPlayer.OnSongFinished -= SongFinished;
        }
        if (m_SongGameplayScreenHolder != null)
        {
            m_SongGameplayScreenHolder.OnEscapeAction -= HandleEscapeAction;
        }
        if (m_SceneConfig is { } config)
        {
            // A restart plays on in this activation with the clip it has; leaving lets the decoded song go.
            config.SongID.GetSettings()?.UnloadAudioClip();
            config.SongID.GetSettings()?.UnloadBackground(this);
            config.InstrumentID.GetSettings()?.UnloadAudioClips();
        }
    }

    protected override object[] RegisterServices()
    {
        m_ScoreManager = new ScoreService();
        return
        [
            Required(m_SongGameplayScreenHolder),
            Required(m_TrackRenderer),
            m_ScoreManager,
            Required(m_SongPlayer),
            Required(m_NotePlayer),
            Required(m_VisualEffectsService),
            Required(m_NoteBurnEffect),
            Required(m_DiscoOverlayWidgetL),
            Required(m_DiscoOverlayWidgetR),
            Required(m_SkinService),
            new DebugService(),
            new AnalyticsService(new LevelStartAnalyticsEvent(), new LevelEndAnalyticsEvent(), new AppSharedAnalyticsEvent()),
        ];
    }

    private void StartSong(SongSettingsID songID)
    {
        var settings = Song(songID);
        if (m_Background != null)
        {
            var shown = m_Background.Sprite;
            m_Background.Sprite = settings.Background;
            // The picture the scene opened with is replaced for the whole song: its pixels need not stay.
            if (shown != settings.Background)
            {
                VectorArt.LetGo(shown);
            }
        }
        if (m_NotesCanvas != null)
        {
            m_NotesCanvas.Alpha = 1f;
        }
        Required(m_TrackRenderer).Setup(songID);
        Required(m_SongPlayer).PlaySong(songID);
        m_ScoreManager!.SongStarted(songID);
        Required(m_SkinService).SongStarted();
        Messages.Publish(ChannelId.Analytics.LEVEL_START, settings.Name);
    }

    private void SongFinished() => FinishSong().Forget("The end of the song");

    private async Task FinishSong()
    {
        var config = m_SceneConfig!;
        if (!config.ControlScheme.ProcessScore)
        {
            HandleEscapeAction();
            return;
        }
        var data = m_ScoreManager!.SongFinished(m_ControlScheme!);
        data.SongLengthSeconds = Required(m_SongPlayer).SongLengthSeconds;
        Required(m_SkinService).SongFinished();
        if (m_NotesCanvas != null)
        {
            m_NotesCanvas.Alpha = 0f;
        }
        bool restarted = await ShowResults(data);
        if (m_Leaving)
        {
            return;
        }
        if (restarted)
        {
            StartSong(data.CurrentScore.Song ?? config.SongID);
        }
        else
        {
            HandleEscapeAction();
        }
    }

    // The score screen comes on top of the in-song screen, which stays on the stack under it.
    private async Task<bool> ShowResults(ScoreScreenData data)
    {
        var screen = await Required(m_SongGameplayScreenHolder).Show(ScoreScreen.ID, data, true).WaitForHide();
        return screen?.Restarted ?? false;
    }

    /// <summary>Leaves for the main menu. A second escape while the first is under way starts no second load.</summary>
    private void HandleEscapeAction()
    {
        if (m_Leaving)
        {
            return;
        }
        m_Leaving = true;
        (m_SceneService ?? throw new InvalidOperationException("The song scene has no scene service to leave through."))
            .LoadMainMenu(LoadingType.Single, []);
    }

    private static SongSettings Song(SongSettingsID id) =>
        id.GetSettings() ?? throw new InvalidOperationException($"No song is configured under {id}.");

    private static InstrumentSettings Instrument(InstrumentSettingsID id) =>
        id.GetSettings() ?? throw new InvalidOperationException($"No instrument is configured under {id}.");

    private T Required<T>(T? reference) where T : class =>
        reference ?? throw new InvalidOperationException($"The song scene is missing its {typeof(T).Name}.");
}
