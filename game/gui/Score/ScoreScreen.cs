using System.Globalization;
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.App.Player;
using Pellamy.Game.Audio;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.Gui.Score;

/// <summary>
/// The results of a finished song: the score counts up while the rank bar fills, the rank's badge pops up, and the
/// player claims the coins, as they are or multiplied by the reward meter after a rewarded advert; then restarts the
/// song or continues to the menu.
/// </summary>
public partial class ScoreScreen : ScreenView<ScoreScreen, ScoreScreenData>, IInitializable<IContext>
{
    public const string SCORE_AD_REWARD_PLACEMENT = "";

    /// <summary>The text handed to the share sheet: the final score, the song's name and the rank's label.</summary>
    public const string ShareTextFormat = "I just scored {0} points on song {1} in Pellamy Garrow, earning a {2} rating. Try to beat me!";

    private const int BasicCoins = 200;

    [SerializeField]
    private TextHelper? m_SongName;

    [SerializeField]
    private TextHelper? m_ScoreValue;

    [SerializeField]
    private Image? m_RatingImage;

    [SerializeField]
    private RectTransform? m_RatingTransform;

    [SerializeField]
    private CanvasGroup? m_RatingCanvas;

    [SerializeField]
    private RewardMeterWidget? m_RewardMeter;

    [SerializeField]
    private Button? m_ClaimRewardAdCoins;

    [SerializeField]
    private Button? m_ClaimNoAdCoins;

    [SerializeField]
    private TextHelper? m_AdRewardCoins;

    [SerializeField]
    private TextHelper? m_NoAdCoins;

    [SerializeField]
    private Button? m_RestartLevelButton;

    [SerializeField]
    private Button? m_ContinueButton;

    [SerializeField]
    private ShareAppButtonWidget? m_ShareButtonWidget;

    [SerializeField]
    private RectTransform? m_ScorePanel;

    [SerializeField]
    private RectTransform? m_RewardMeterPanel;

    [SerializeField]
    private RectTransform? m_CoinButtonsPanel;

    [SerializeField]
    private RectTransform? m_ButtonsPanel;

    [SerializeField]
    private RatingRankProgressBar? m_RankProgressBar;

    [SerializeField]
    private float m_FadeDuration = 5f;

    [SerializeField]
    private float m_FullRankDuration = 5f;

    [SerializeField]
    private AudioActionSettingsId m_ControlBonusShowSFX = new();

    [SerializeField]
    private AudioActionSettingsId m_NewHighScoreSFX = new();

    [SerializeField]
    private AudioActionSettingsId m_ScoreCountUpSFX = new();

    // The coins multiplied after a rewarded advert land with this.
    [SerializeField]
    private AudioActionSettingsId m_CoinsShowerSFX = new();

    /// <summary>Optional: a tag that pops up with the new-record sound.</summary>
    [SerializeField]
    private RectTransform? m_NewRecordTag;

    /// <summary>True when the screen was closed by restart; the scene reads it once the screen is hidden.</summary>
    public bool Restarted;

    private Tween? m_Tween;
    private IAdsService? m_AdsService;
    private ScoreScreenData m_SongScoreData = new();
    private ScoreService? m_ScoreService;
    private CurrencyData? m_CurrencyData;
    private int m_CoinsWon = 100;

    // One show pays once: a second reward callback, or a closed callback after the reward, changes nothing.
    private bool m_CoinsClaimed;
    private bool m_Leaving;
    private CancellationTokenSource? m_PopupCancel;
    private Tweener<int>? m_CountTween;
    private IAudioAction? m_CountUpSound;

    /// <summary>The coins the current show pays without an advert.</summary>
    public int CoinsWon => m_CoinsWon;

    /// <summary>Whether the current show has paid its coins.</summary>
    public bool CoinsClaimed => m_CoinsClaimed;

    public void Initialize(IContext context)
    {
        m_AdsService = context.Locator.Get<IAdsService>();
        m_ScoreService = context.Locator.Get<ScoreService>();
        m_CurrencyData = context.Locator.Get<User>()?.Data.CurrencyData;
        m_ClaimNoAdCoins?.AddClearListener(ClaimNoAdCoins);
        m_ClaimRewardAdCoins?.AddClearListener(ClaimRewardAdCoins);
        m_RestartLevelButton?.AddClearListener(Restart);
        m_ContinueButton?.AddClearListener(Continue);
    }

    public void DeInitialize() { }

    protected override Task OnSetupBeforeShow(ScoreScreenData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        m_SongScoreData = data;
        m_CoinsClaimed = false;
        m_Leaving = false;
        var score = data.CurrentScore;
        var rank = score.RankID?.GetSettings();
        var song = score.Song?.GetSettings();

        m_CoinsWon = CoinsFor(rank?.CoinsRewardMultiplier ?? 0f, score.FinalBoostedScore, data.SongLengthSeconds);
        m_NoAdCoins?.SetNumber(m_CoinsWon);
        m_RewardMeter?.SetBasicReward(m_CoinsWon);

        if (data.HighestScore is { MaxScore: >= 1 } record)
        {
            m_RankProgressBar?.Setup(data.MaxScore, record.Score, record.MaxScore);
        }
        else
        {
            m_RankProgressBar?.Setup(data.MaxScore, 0, 0);
        }

        // A song without a played note has no rank: the screen then shows no badge at all.
        if (m_RatingImage != null)
        {
            m_RatingImage.Sprite = rank?.BadgeImage;
            m_RatingImage.Enabled = rank?.BadgeImage != null;
        }
        m_ScoreValue?.SetText("0");
        m_SongName?.SetText(song?.Name ?? "");
        if (m_RatingTransform != null)
        {
            m_RatingTransform.LocalScale = new Vector3(4f);
        }
        if (m_RatingCanvas != null)
        {
            m_RatingCanvas.Alpha = 0f;
        }
        m_CoinButtonsPanel?.SceneObject.SetActive(false);
        m_RewardMeterPanel?.SceneObject.SetActive(false);
        m_ButtonsPanel?.SceneObject.SetActive(false);
        m_NewRecordTag?.SceneObject.SetActive(false);

        Restarted = false;
        Messages.Publish(ChannelId.Analytics.LEVEL_END, data);

        if (m_ShareButtonWidget != null)
        {
            // Without a rank there is no result to boast of, and the text would name none.
            m_ShareButtonWidget.SceneObject.SetActive(rank != null);
            if (rank != null)
            {
                m_ShareButtonWidget.OverrideText(ShareText(score.FinalBoostedScore, song?.Name ?? "", rank.Rank));
            }
        }
        return Task.CompletedTask;
    }

    /// <summary>The basic reward: the rank's multiplier times the final score and the song's minutes, over 2000, plus 200.</summary>
    public static int CoinsFor(float rankMultiplier, int finalScore, float songLengthSeconds)
    {
        // Single precision, left to right, as the reward has always been reckoned.
        float product = rankMultiplier * finalScore;
        product *= songLengthSeconds;
        float perMinute = product / 60f;
        float scaled = perMinute / 2000f;
        return (int)scaled + BasicCoins;
    }

    public static string ShareText(int finalScore, string songName, string rank) =>
        string.Format(CultureInfo.InvariantCulture, ShareTextFormat, finalScore.ToString(CultureInfo.InvariantCulture), songName, rank);

    protected override void OnShow(bool isOnTop)
    {
        base.OnShow(isOnTop);
        StopPopup();
        m_PopupCancel = new CancellationTokenSource();
        AnimatePopup(m_PopupCancel.Token).Forget("The score screen's pop-up");
    }

    protected override async Task OnFadeIn()
    {
        if (m_ScorePanel != null)
        {
            var slide = SlideIn(m_ScorePanel);
            m_Tween = slide;
            await slide.WaitForCompleteTask();
        }
        await base.OnFadeIn();
    }

    private Sequence SlideIn(RectTransform panel)
    {
        panel.AnchoredPosition = new Vector2(0f, panel.Rect.Height);
        var sequence = Tweens.Sequence();
        sequence.Append(Tweens.To(() => panel.AnchoredPosition.Y, y => panel.AnchoredPosition = panel.AnchoredPosition with { Y = y }, 0f, m_FadeDuration)
            .SetEase(Ease.OutBack));
        sequence.OnComplete(KillTween);
        return sequence;
    }

    protected override void OnHide(bool stayOnStack, bool isOnTop)
    {
        base.OnHide(stayOnStack, isOnTop);
        if (!stayOnStack)
        {
            // The pop-up belongs to the show: leaving the screen ends it, and its sound with it.
            StopPopup();
            KillTween();
        }
    }

    protected override void OnDestroyed()
    {
        StopPopup();
        KillTween();
    }

    private void StopPopup()
    {
        m_PopupCancel?.Cancel();
        m_PopupCancel?.Dispose();
        m_PopupCancel = null;
        var count = m_CountTween;
        m_CountTween = null;
        count?.Kill();
        var sound = m_CountUpSound;
        m_CountUpSound = null;
        sound?.Stop();
    }

    public void ClaimNoAdCoins() => AddCoinsAndContinu(m_CoinsWon);

    public void ClaimRewardAdCoins()
    {
        if (m_CoinsClaimed)
        {
            return;
        }
        PauseMeterAndButtons();
        if (m_AdsService == null)
        {
            UnPauseMeterAndButtons();
            return;
        }
        m_AdsService.ShowRewarded(SCORE_AD_REWARD_PLACEMENT, "", MultiplyCoinsAndContinue, UnPauseMeterAndButtons, UnPauseMeterAndButtons);
    }

    public void MultiplyCoinsAndContinue()
    {
        if (!m_CoinsClaimed)
        {
            m_CoinsShowerSFX.PlayOnMainController();
        }
        AddCoinsAndContinu(m_RewardMeter?.GetMultiplicatedReward() ?? m_CoinsWon);
    }

    public void PauseMeterAndButtons() => SetClaimOpen(false);

    public void UnPauseMeterAndButtons()
    {
        // The closed callback of a rewarded advert comes after its reward; by then the claim is over.
        if (m_CoinsClaimed)
        {
            return;
        }
        SetClaimOpen(true);
    }

    private void SetClaimOpen(bool open)
    {
        if (m_ClaimNoAdCoins != null)
        {
            m_ClaimNoAdCoins.Interactable = open;
        }
        if (m_ClaimRewardAdCoins != null)
        {
            m_ClaimRewardAdCoins.Interactable = open;
        }
        m_RewardMeter?.Pause(!open);
    }

    public void AddCoinsAndContinu(int coinsWon)
    {
        if (m_CoinsClaimed)
        {
            return;
        }
        m_CoinsClaimed = true;
        PauseMeterAndButtons();
        m_CurrencyData?.Add(Currency.Coin, coinsWon);
        KillTween();
        var sequence = Tweens.Sequence();
        if (m_CoinButtonsPanel != null)
        {
            sequence.Append(m_CoinButtonsPanel.TweenLocalMove(new Vector3(0f, -1000f, 0f), 0.1f).SetEase(Ease.InBack));
        }
        if (m_RewardMeterPanel != null)
        {
            sequence.Join(m_RewardMeterPanel.TweenScale(new Vector3(1f, 0f, 0f), 0.1f).SetEase(Ease.InBack));
        }
        sequence.AppendCallback(() =>
        {
            m_RewardMeterPanel?.SceneObject.SetActive(false);
            m_CoinButtonsPanel?.SceneObject.SetActive(false);
            if (m_ButtonsPanel != null)
            {
                m_ButtonsPanel.LocalPosition = new Vector3(0f, -1000f, 0f);
                m_ButtonsPanel.SceneObject.SetActive(true);
            }
        });
        if (m_ButtonsPanel != null)
        {
            sequence.Append(m_ButtonsPanel.TweenLocalMove(Vector3.Zero, 0.1f).SetEase(Ease.OutBack));
        }
        sequence.OnComplete(KillTween);
        m_Tween = sequence;
    }

    public async Task Restart()
    {
        if (m_Leaving)
        {
            return;
        }
        m_Leaving = true;
        if (m_AdsService != null && m_AdsService.IsInterstitialReady(SCORE_AD_REWARD_PLACEMENT, out _))
        {
            bool closed = false;
            m_AdsService.ShowInterstitial(SCORE_AD_REWARD_PLACEMENT, "", () => closed = true);
            while (!closed && !IsDestroyed)
            {
                await Wait.NextFrame();
            }
        }
        Restarted = true;
        m_ScreenHolder.Close(ID);
    }

    public void Continue()
    {
        if (m_Leaving)
        {
            return;
        }
        m_Leaving = true;
        m_ScreenHolder.Close(ID);
    }

    private void KillTween()
    {
        var tween = m_Tween;
        m_Tween = null;
        tween?.Kill(complete: true);
    }
}
