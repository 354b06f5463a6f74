/*
 * Lays out and animates the in-song controls, and links them to the note player and the song
 * player. OnSetupBeforeShow picks the visible parts from the song's configuration, then OnFadeIn
 * slides the two side panels in and OnFadeOut slides them out again. While the screen is up,
 * OnUpdate copies the played pitch to the slider. Both slides share m_Tween, which KillTween
 * completes and clears, and the metronome toggle acts on the song player directly.
 */
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.Gameplay.Clock;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gui.Widgets;
using static Pellamy.Game.Gameplay.SongScene.SongGameplayScene;

namespace Pellamy.Game.Gui.Screens;

/// <summary>
/// The screen over the note track while a song plays: the tone slider on one side and the stop button on the
/// other (both slide in and out), the hint for the control scheme, and the combo and score meters, or, for an
/// endless song, a metronome switch. Closing it ends the song.
/// </summary>
public class GameScreen : ScreenView<GameScreen, SongSceneConfig>, IInitializable<IContext>
{
    [SerializeField] private Button? m_StopGameButton;
    [SerializeField] private Slider? m_Slider;
    [SerializeField] private RectTransform? m_SliderPanel;
    [SerializeField] private RectTransform? m_StopButtonPanel;
    [SerializeField] private SceneObject? m_TutorialAuto;
    [SerializeField] private SceneObject? m_TutorialManual;
    [SerializeField] private SceneObject? m_ComboMeter;
    [SerializeField] private SceneObject? m_ScoreMeter;
    [SerializeField] private SceneObject? m_Metronome;
    [SerializeField] private OrvToggleWidget? m_MetronomeToggle;
    [SerializeField] private float m_FadeDuration = 0.35f;
    [SerializeField] private SceneObject? m_DiscoOverlay;

    private Tween? m_Tween;
    private SongPlayer? m_SongPlayer;
    private INotePlayerState? m_NotePlayer;

    /// <summary>
    /// Reads back what OnUpdate last wrote to the slider, so it follows the note player; 0 when
    /// there is no slider.
    /// </summary>
    public float ToneValue => m_Slider?.Value ?? 0f;

    public SceneObject? DiscoOverlay => m_DiscoOverlay;

    public void Initialize(IContext context)
    {
        m_SongPlayer = context.Locator.Get<SongPlayer>();
        m_NotePlayer = context.Locator.Get<INotePlayerState>();
        // The screen lives as long as its scene, so the subscription is never taken back.
        if (m_MetronomeToggle != null)
        {
            m_MetronomeToggle.OnStateChanged += OnMetronomeChanged;
        }
    }

    public void DeInitialize() { }

    protected override Task OnSetupBeforeShow(SongSceneConfig config)
    {
        // A missing configuration or control scheme leaves this null, which matches neither type,
        // so both hints stay hidden.
        var inputType = config?.ControlScheme?.InputType;
        bool endless = config?.SongID.GetSettings()?.EndlessLoop ?? false;
        m_TutorialAuto?.SetActive(inputType == InputControlType.AutoToot);
        m_TutorialManual?.SetActive(inputType == InputControlType.ManualTwoFingers);
        // An endless song swaps the combo and score meters for the metronome; unknown settings
        // count as not endless and keep the meters.
        m_ComboMeter?.SetActive(!endless);
        m_ScoreMeter?.SetActive(!endless);
        m_Metronome?.SetActive(endless);
        return Task.CompletedTask;
    }

    protected override void OnUpdate(float time, bool isTopScreen)
    {
        // The slider shows the pitch the player steers; the note player reads the pointer itself.
        if (m_Slider != null && m_NotePlayer != null)
        {
            // Written without raising the slider's change event, so that this mirroring is not
            // taken for the player moving the slider.
            m_Slider.SetValueWithoutNotify(m_NotePlayer.CurrentyPlayedNoteValueWithDecimals);
        }
    }

    protected override async Task OnFadeIn()
    {
        float w = PanelWidth(m_SliderPanel);
        float v = PanelWidth(m_StopButtonPanel);
        // Both panels are put at their starting places before the tweens are made. With panels 200
        // wide, the slider panel runs from -200 to 100 and the stop button from 200 to 0.
        SetX(m_SliderPanel, -w);
        SetX(m_StopButtonPanel, v);
        var sequence = Tweens.Sequence();
        if (m_SliderPanel != null)
        {
            _ = sequence.Append(MoveX(m_SliderPanel, w * 0.5f, Ease.OutBack));
        }
        if (m_StopButtonPanel != null)
        {
            _ = sequence.Join(MoveX(m_StopButtonPanel, 0f, Ease.OutBack));
        }
        _ = sequence.OnComplete(KillTween);
        m_Tween = sequence;
        await sequence;
        await base.OnFadeIn();
    }

    protected override async Task OnFadeOut()
    {
        var sequence = Tweens.Sequence();
        if (m_SliderPanel != null)
        {
            // No start is set here: the panels leave from where they stand and end at the offsets
            // from which OnFadeIn starts.
            _ = sequence.Append(MoveX(m_SliderPanel, -PanelWidth(m_SliderPanel), Ease.InBack));
        }
        if (m_StopButtonPanel != null)
        {
            _ = sequence.Join(MoveX(m_StopButtonPanel, PanelWidth(m_StopButtonPanel), Ease.InBack));
        }
        _ = sequence.OnComplete(KillTween);
        m_Tween = sequence;
        // The task stays pending until the panels have slid out.
        await sequence;
    }

    public void OnMetronomeChanged(bool on)
    {
        if (m_SongPlayer == null)
        {
            return;
        }
        // Off only mutes the player; the clip restarts on either change, so it begins again from
        // its start when the metronome is switched on.
        m_SongPlayer.SetVolume(on ? 1f : 0f);
        m_SongPlayer.RestartClip();
    }

    public void KillTween()
    {
        var tween = m_Tween;
        // The field is emptied before Complete, because completing runs OnComplete, which calls
        // this method again; the second call then finds null and stops.
        m_Tween = null;
        if (tween is { IsActive: true })
        {
            tween.Complete();
        }
    }

    private Tween MoveX(RectTransform panel, float x, Ease ease) =>
        Tweens.To(() => panel.AnchoredPosition.X, p => SetX(panel, p), x, m_FadeDuration).SetEase(ease).SetTarget(panel);

    private static float PanelWidth(RectTransform? panel) => panel?.Rect.Width ?? 0f;

    private static void SetX(RectTransform? panel, float x)
    {
        if (panel != null)
        {
            // The whole position is replaced, so y becomes 0 on every step. A panel laid out at
            // another anchored height would jump when a slide begins.
            panel.AnchoredPosition = new System.Numerics.Vector2(x, 0f);
        }
    }
}
