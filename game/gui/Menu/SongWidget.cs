/*
 * Draws one selectable song row and passes its presses on to the song list. Initialize fetches the
 * score service and binds the button; SetupSong then stores the song's id and draws the name, the
 * difficulty bar and the selected or unselected look. The top score and the rank badge are filled
 * in OnShow instead, which needs both of those calls to have run. SelectSong can be called alone
 * to change the look without touching the song.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Gui.Menu;

/// <summary>One row of the song list: the song's name, difficulty bar, top score and rank badge, and its select button.</summary>
public class SongWidget : ScreenWidget, IInitializable<IContext>
{
    [SerializeField] protected Text? m_SongName;
    [SerializeField] protected TextHelper? m_Score;
    [SerializeField] protected Image? m_RankBange;
    [SerializeField] protected Image? m_Frame;
    [SerializeField] protected Button? m_SelectButton;
    [SerializeField] protected Sprite? m_FrameSelected;
    [SerializeField] protected Sprite? m_FrameUnselected;
    [SerializeField] protected Material? m_FontMaterialSelected;
    [SerializeField] protected Material? m_FontMaterialUnselected;
    [SerializeField] protected RectTransform? m_DifficultyBar;
    [SerializeField] protected Image? m_DifficultyBarImage;
    [SerializeField] protected Gradient m_DifficultyGradient = new();
    [SerializeField] protected Image? m_Checker;

    public SongListManager? ListManager;

    protected SongSettings? m_SongSettings;
    protected ScoreService? m_ScoreService;

    public SongSettingsID? SongSettingsID { get; private set; }

    public Button? SelectButton => m_SelectButton;

    public void Initialize(IContext context)
    {
        m_ScoreService = context.Locator.Get<ScoreService>();
        if (m_SelectButton != null)
        {
            m_SelectButton.OnClick.RemoveAllListeners();
            // The id is read when the button is pressed, so one binding serves whichever song the
            // row holds then, and a press before SetupSong does nothing.
            m_SelectButton.OnClick.AddListener(() =>
            {
                if (SongSettingsID != null)
                {
                    ListManager?.SelectSong(SongSettingsID);
                }
            });
        }
    }

    public void DeInitialize() { }

    public void SetupSong(SongSettingsID id, bool selected)
    {
        SongSettingsID = id;
        m_SongSettings = id.GetSettings();
        if (m_SongName != null)
        {
            m_SongName.Content = m_SongSettings?.Name ?? "";
        }
        // A song without settings gets an empty name and difficulty 0, which still fills a fifth
        // of the bar.
        SetDifficulty(m_SongSettings?.Difficulty ?? 0);
        SelectSong(selected);
    }

    /// <summary>Fills a fifth of the bar per step: difficulty 0 a fifth, 4 the whole width.</summary>
    public void SetDifficulty(int difficulty)
    {
        // The same share sets the bar's width and picks its colour: difficulty 2 gives 3 / 5 =
        // 0.6.
        float t = (difficulty + 1) / 5f;
        if (m_DifficultyBar != null)
        {
            m_DifficultyBar.AnchorMax = new System.Numerics.Vector2(t, m_DifficultyBar.AnchorMax.Y);
            m_DifficultyBar.OffsetMax = System.Numerics.Vector2.Zero;
        }
        if (m_DifficultyBarImage != null)
        {
            m_DifficultyBarImage.Color = m_DifficultyGradient.Evaluate(t);
        }
    }

    public void SelectSong(bool selected)
    {
        if (m_Frame != null)
        {
            m_Frame.Sprite = selected ? m_FrameSelected : m_FrameUnselected;
        }
        // Without a material for the wanted state the name keeps its present one.
        if (m_SongName != null && (selected ? m_FontMaterialSelected : m_FontMaterialUnselected) is { } material)
        {
            m_SongName.Material = material;
        }
    }

    protected override void OnShow(bool isOnTop)
    {
        if (SongSettingsID == null || m_ScoreService == null)
        {
            return;
        }
        m_Score?.SetText(m_ScoreService.GetSongTopScore(SongSettingsID), 1);
        if (m_RankBange != null)
        {
            var rank = m_ScoreService.GetSongTopMarkID(SongSettingsID);
            // A song with no valid rank hides the badge; the sprite is set only for a shown one,
            // so GetSettings is not called on a null rank.
            bool shown = rank != null && rank.IsValid();
            m_RankBange.SceneObject.SetActive(shown);
            if (shown)
            {
                m_RankBange.Sprite = rank!.GetSettings()!.BadgeImage;
            }
        }
    }
}
