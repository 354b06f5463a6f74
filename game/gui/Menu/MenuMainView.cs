using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Player;
using Pellamy.Game.App.Scenes;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Records;
using Pellamy.Game.Gameplay.Skins;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Gui.Menu;

/// <summary>The song menu's main page: play the selected song, let the AI play it, jam to the metronome, or pick the controls.</summary>
public class MenuMainView : MenuView
{
    [SerializeField] protected Button? m_PlayButton;
    [SerializeField] protected Button? m_PlayAIButton;
    [SerializeField] protected Button? m_PlayJamButton;
    [SerializeField] protected Button? m_ControlsButton;
    [SerializeField] protected Text? m_ControlSchemeName;
    [SerializeField] protected SongListManager? m_SongListManager;
    [SerializeField] protected RectTransform? m_PlayButtonPanel;
    [SerializeField] protected RectTransform? m_SongListPanel;
    [SerializeField] protected RectTransform? m_SkinChangePanel;
    [SerializeField] protected float m_HideDuration;

    protected Tween? m_Tween;
    protected GameSceneService? m_SceneService;
    protected SongsData? m_SongsData;
    protected SkinData? m_SkinData;

    // Set from the first play press until the menu shows again, so that a second press cannot start a second load.
    private bool m_SongLoadStarted;

    /// <summary>True from a play press that started a song load until the menu is shown again or that load fails.</summary>
    public bool SongLoadStarted => m_SongLoadStarted;

    public override void Initialize(IContext context)
    {
        base.Initialize(context);
        m_SceneService = context.Locator.Get<GameSceneService>();
        Wire(m_PlayButton, PlayGame);
        Wire(m_PlayAIButton, PlayGameAutoAI);
        Wire(m_PlayJamButton, PlayJam);
        Wire(m_ControlsButton, ShowControls);
        var user = context.Locator.Get<User>();
        m_SongsData = user?.SongsData;
        m_SkinData = user?.SkinData;
    }

    private static void Wire(Button? button, Action handler)
    {
        if (button != null)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(handler);
        }
    }

    protected override void OnShow(bool isOnTop)
    {
        base.OnShow(isOnTop);
        m_SongLoadStarted = false;
        ShowControlSchemeName();
    }

    // The control-scheme choice is a dialog over this view, so the view is not shown again when it closes.
    protected override void OnUpdate(float time, bool isTopScreen)
    {
        if (isTopScreen)
        {
            ShowControlSchemeName();
        }
    }

    private void ShowControlSchemeName()
    {
        if (m_ControlSchemeName != null && m_SongsData?.GetCurrentControlSettings() is { } scheme)
        {
            m_ControlSchemeName.Content = scheme.ShortInputName;
        }
    }

    public void PlayGame()
    {
        if (CurrentSong() is { } song && m_SongsData?.GetCurrentControlSettings() is { } scheme)
        {
            PlayGameInternal(song, scheme);
        }
    }

    public void PlayGameAutoAI()
    {
        if (CurrentSong() is { } song && Controls?.GetControls(InputControlType.AIAutoPlay) is { } scheme)
        {
            PlayGameInternal(song, scheme);
        }
    }

    public void PlayJam()
    {
        if (SettingsManager.SongSettings?.MetronomeSongID is { } jam && Controls?.GetControls(InputControlType.ManualTwoFingers) is { } scheme)
        {
            PlayGameInternal(jam, scheme);
        }
    }

    public void ShowControls() => m_WidgetProvider?.GetScreenHolder().Show(ControlsSelectionScreen.ID, true);

    public void PlayGameInternal(SongSettingsID songId, ControlSchemeSettings controlScheme)
    {
        if (m_SongLoadStarted || m_SceneService == null || m_SkinData == null)
        {
            return;
        }
        m_SongLoadStarted = true;
        try
        {
            var load = m_SceneService.LoadSongGameplay(LoadingType.Single, songId, controlScheme, m_SkinData.CurrentInstrumentID);
            AllowRetryIfFailed(load).Forget("Starting a song");
        }
        catch
        {
            m_SongLoadStarted = false;
            throw;
        }
    }

    // The scene service reports a failed load to the player; here the buttons only come back to life.
    private async Task AllowRetryIfFailed(ISceneOperation load)
    {
        try
        {
            await load.WaitForSceneActivate();
        }
        catch (Exception)
        {
            m_SongLoadStarted = false;
        }
    }

    private SongSettingsID? CurrentSong() => m_SongListManager?.CurrentSongID is { } id && id.IsValid() ? id : null;

    private static ControlSchemeSettingsCollection? Controls => SettingsManager.ControlSettings;
}
