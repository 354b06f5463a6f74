using Orvane.Framework.Quests;
using Pellamy.Game.App.Notifications;
using Pellamy.Game.App.Player;

namespace Pellamy.Game.Meta.Quests;

/// <summary>
/// A quest system of the game: a finished quest raises its period's badge, and a claim yields a reward number (10,
/// 20 for the double reward, -1 for a quest that was not done). The number is only reported; nothing is granted.
/// </summary>
public abstract class QuestSystem : QuestSystemBase
{
    public const long Reward = 10;
    public const long DoubleReward = 20;
    public const long NoReward = -1;

    protected UserData? m_UserData;
    protected MiniNotificationId? m_NotificationId;
    protected MiniNotificationService? m_MiniNotificationService;

    public override void QuestFinished(Quest quest)
    {
        if (m_NotificationId != null)
        {
            m_MiniNotificationService?.AddMiniNotification(m_NotificationId, quest.ID, true);
        }
        QuestData?.QuestChanged();
    }

    public Task<long> ClaimReward(Quest quest, bool isDoubleReward)
    {
        if (!ClaimReward(quest))
        {
            return Task.FromResult(NoReward);
        }
        QuestData?.QuestChanged();
        if (m_NotificationId != null)
        {
            m_MiniNotificationService?.RemoveMiniNotification(m_NotificationId, quest.ID, true);
        }
        return Task.FromResult(isDoubleReward ? DoubleReward : Reward);
    }

    // A goal that moved on is stored with the module's next save.
    protected override void QuestProgressed(Quest quest) => QuestData?.QuestChanged();

    protected QuestUserData? QuestData => m_UserData?.QuestUserData;
}
