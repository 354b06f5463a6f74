/*
 * Shows one quest and carries out its claim, with or without an advert. The list hands over a
 * quest and its system through SetQuest, and OnShow draws the quest, so SetQuest has to come
 * before the showing. Both claim buttons end in Claim: the plain one directly with a single
 * reward, the advert one through ShowRewarded and its success callback with a double one.
 * Subclasses change how the reward is drawn by overriding ShowReward.
 */
using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Quests;
using Orvane.Framework.Screens;
using Pellamy.Game.Gui.Dialogs;
using Pellamy.Game.Meta.Ads;
using Pellamy.Game.Meta.Quests;

namespace Pellamy.Game.Gui.Quests;

/// <summary>
/// One quest on the quests screen: its goal's description and progress, its reward, and while it is done and
/// unclaimed a plain claim button and one that first plays a rewarded advert for the double reward. After a claim
/// the reward number is shown in a message and the row hides.
/// </summary>
public class SimpleQuestWidget : ScreenWidget, IInitializable<IContext>
{
    public const string RewardText = "Your reward is: ";
    public const string NoVideoText = "No Video available.";
    public const string MoreGoalsMessage = "More goals in simple quests not supported!!!";

    [SerializeField] protected TextHelper? m_Description;
    [SerializeField] protected TextHelper? m_ProgressText;
    [SerializeField] protected TextHelper? m_RewardValue;
    [SerializeField] protected Slider? m_ProgressBar;
    [SerializeField] protected Button? m_ClaimButton;
    [SerializeField] protected Button? m_ClaimRewardButton;

    protected Quest? m_Quest;
    protected QuestSystem? m_QuestSystem;
    protected IAdsService? m_AdsService;

    public Quest? Quest => m_Quest;

    public virtual void Initialize(IContext context)
    {
        m_AdsService = context.Locator.Get<IAdsService>();
        if (m_ClaimButton != null)
        {
            m_ClaimButton.OnClick.RemoveAllListeners();
            m_ClaimButton.OnClick.AddListener(() => ClaimReward(false));
        }
        if (m_ClaimRewardButton != null)
        {
            m_ClaimRewardButton.OnClick.RemoveAllListeners();
            m_ClaimRewardButton.OnClick.AddListener(ClaimRewardRewardedVideo);
        }
    }

    public virtual void DeInitialize() { }

    public void SetQuest(Quest quest, QuestSystem questSystem)
    {
        m_Quest = quest;
        m_QuestSystem = questSystem;
        // A quest with no goal or several is logged but still kept; OnShow then draws only the
        // first goal, or empty texts when there is none.
        if (quest.Goals.Count != 1)
        {
            EngineLog.Error(MoreGoalsMessage);
        }
    }

    protected override void OnShow(bool isOnTop)
    {
        if (m_Quest == null)
        {
            return;
        }
        var goal = m_Quest.Goals.Count > 0 ? m_Quest.Goals[0] : null;
        if (m_ProgressBar != null)
        {
            float progress = m_Quest.GetProgress();
            // A NaN progress, such as 0 / 0 in floats would give, becomes 0 before it reaches the
            // slider.
            m_ProgressBar.Value = float.IsNaN(progress) ? 0f : progress;
        }
        m_ProgressText?.SetText(goal?.GetProgressText() ?? "");
        m_Description?.SetText(goal?.GetDescription() ?? "");
        bool claimable = m_Quest.IsDone() && !m_Quest.IsClaimed();
        m_ClaimButton?.SceneObject.SetActive(claimable);
        m_ClaimRewardButton?.SceneObject.SetActive(claimable);
        // Settings of another type become null here, and ShowReward then leaves the reward as it
        // was.
        ShowReward(m_Quest.SettingsID.GetSettings() as QuestSettings);
    }

    /// <summary>The reward of the quest's settings, as a number with at most one decimal.</summary>
    protected virtual void ShowReward(QuestSettings? settings)
    {
        if (settings != null)
        {
            m_RewardValue?.SetText(settings.ExampleReward, 1);
        }
    }

    public void ClaimRewardRewardedVideo()
    {
        // Without an advert service the player gets the same message as for a failed advert, and
        // the buttons stay for another try.
        if (m_AdsService == null)
        {
            RewardedVideoFailed();
            return;
        }
        m_AdsService.ShowRewarded("", "", RewardedVideoSuccess, RewardedVideoFailed, null);
    }

    public void RewardedVideoSuccess() => ClaimReward(true);

    public void RewardedVideoFailed() => m_WidgetProvider?.GetScreenHolder().Show(OkDialogScreen.ID, NoVideoText, true);

    public void ClaimReward(bool isDoubleReward) => Claim(isDoubleReward).Forget("Claiming a quest's reward");

    private async Task Claim(bool isDoubleReward)
    {
        // The buttons go before the await, so a second press cannot start another claim while this
        // one is pending. If the claim throws, the message and the hiding of the row are skipped,
        // and the buttons stay hidden until OnShow judges the quest again.
        m_ClaimButton?.SceneObject.SetActive(false);
        m_ClaimRewardButton?.SceneObject.SetActive(false);
        if (m_QuestSystem == null || m_Quest == null)
        {
            return;
        }
        // The quest system decides the amount, doubling included; the message shows what it
        // returns.
        long reward = await m_QuestSystem.ClaimReward(m_Quest, isDoubleReward);
        m_WidgetProvider?.GetScreenHolder().Show(OkDialogScreen.ID, RewardText + reward.ToString(CultureInfo.InvariantCulture), true);
        SceneObject.SetActive(false);
    }
}
