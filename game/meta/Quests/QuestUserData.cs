using Nethra.User.DataModules;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Orvane.Framework.Quests;

namespace Pellamy.Game.Meta.Quests;

/// <summary>
/// The player's quests: one list per period in creation order, the last quest number handed out, and the moment
/// from which each period is due for renewal. The refresh times start at the earliest date, so the first start renews.
/// </summary>
[Serializable]
public class QuestUserData : DataModule
{
    public const int LastId = 2147483637;

    [SerializeField] private List<Quest> m_DailyQuests = [];
    [SerializeField] private List<Quest> m_WeeklyQuests = [];
    [SerializeField] private List<Quest> m_MonthlyQuests = [];
    [SerializeField] private int m_Ids;
    [SerializeField] private CDateTime m_TimeToRefreshDaily = new(0);
    [SerializeField] private CDateTime m_TimeToRefreshWeekly = new(0);
    [SerializeField] private CDateTime m_TimeToRefreshMonthly = new(0);

    public void AddDailyQuest(Quest quest) => AddQuest(QuestPeriod.Daily, quest);

    public void AddWeeklyQuest(Quest quest) => AddQuest(QuestPeriod.Weekly, quest);

    public void AddMonthlyQuest(Quest quest) => AddQuest(QuestPeriod.Monthly, quest);

    public Quest[] GetDailyQuests() => GetQuests(QuestPeriod.Daily);

    public Quest[] GetWeeklyQuests() => GetQuests(QuestPeriod.Weekly);

    public Quest[] GetMonthlyQuests() => GetQuests(QuestPeriod.Monthly);

    public void RemoveAllDailyQuests() => RemoveAllQuests(QuestPeriod.Daily);

    public void RemoveAllWeeklyQuests() => RemoveAllQuests(QuestPeriod.Weekly);

    public void RemoveAllMonthlyQuests() => RemoveAllQuests(QuestPeriod.Monthly);

    public void SetTimeToRefreshDaily(DateTime time) => SetTimeToRefresh(QuestPeriod.Daily, time);

    public void SetTimeToRefreshWeekly(DateTime time) => SetTimeToRefresh(QuestPeriod.Weekly, time);

    public void SetTimeToRefreshMonthly(DateTime time) => SetTimeToRefresh(QuestPeriod.Monthly, time);

    public bool IsTimeToRefreshDaily(DateTime now) => IsTimeToRefresh(QuestPeriod.Daily, now);

    public bool IsTimeToRefreshWeekly(DateTime now) => IsTimeToRefresh(QuestPeriod.Weekly, now);

    public bool IsTimeToRefreshMonthly(DateTime now) => IsTimeToRefresh(QuestPeriod.Monthly, now);

    public DateTime GetTimeToRefreshDaily() => GetTimeToRefresh(QuestPeriod.Daily);

    public DateTime GetTimeToRefreshWeekly() => GetTimeToRefresh(QuestPeriod.Weekly);

    public DateTime GetTimeToRefreshMonthly() => GetTimeToRefresh(QuestPeriod.Monthly);

    public void AddQuest(QuestPeriod period, Quest quest)
    {
        List(period).Add(quest);
        MarkAsDirty(false);
    }

    public Quest[] GetQuests(QuestPeriod period) => [.. List(period)];

    public void RemoveAllQuests(QuestPeriod period)
    {
        List(period).Clear();
        MarkAsDirty(false);
    }

    /// <summary>Drops one stored quest, such as one whose configuration is gone.</summary>
    public bool RemoveQuest(QuestPeriod period, Quest quest)
    {
        if (!List(period).Remove(quest))
        {
            return false;
        }
        MarkAsDirty(false);
        return true;
    }

    public void SetTimeToRefresh(QuestPeriod period, DateTime time)
    {
        var stored = new CDateTime(time);
        switch (period)
        {
            case QuestPeriod.Daily: m_TimeToRefreshDaily = stored; break;
            case QuestPeriod.Weekly: m_TimeToRefreshWeekly = stored; break;
            default: m_TimeToRefreshMonthly = stored; break;
        }
        MarkAsDirty(false);
    }

    public bool IsTimeToRefresh(QuestPeriod period, DateTime now) => GetTimeToRefresh(period) <= now;

    public DateTime GetTimeToRefresh(QuestPeriod period) => period switch
    {
        QuestPeriod.Daily => m_TimeToRefreshDaily.DateTime,
        QuestPeriod.Weekly => m_TimeToRefreshWeekly.DateTime,
        _ => m_TimeToRefreshMonthly.DateTime,
    };

    /// <summary>The next quest number, shared by the three periods; it wraps to 0 after <see cref="LastId"/>.</summary>
    public int GetNewID()
    {
        m_Ids = m_Ids >= LastId ? 0 : m_Ids + 1;
        return m_Ids;
    }

    /// <summary>A quest's progress or status changed, so the module is to be saved.</summary>
    public void QuestChanged() => MarkAsDirty(false);

    private List<Quest> List(QuestPeriod period) => period switch
    {
        QuestPeriod.Daily => m_DailyQuests,
        QuestPeriod.Weekly => m_WeeklyQuests,
        _ => m_MonthlyQuests,
    };
}

/// <summary>The loader of the "Quests" module: it knows version 1 only.</summary>
public class QuestUserDataLoader : DataModuleLoader
{
    public override DataModule? GetDataModule(int version) => version == 1 ? new QuestUserData() : null;
}
