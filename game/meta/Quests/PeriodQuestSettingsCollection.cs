using Nethra.Settings;
using Orvane.Framework.Core;
using Pellamy.Game.App.Notifications;

namespace Pellamy.Game.Meta.Quests;

/// <summary>The quests of one period, in key order, and the badge that a finished one raises.</summary>
public abstract class PeriodQuestSettingsCollection : SettingsCollection<QuestSettings>
{
    public MiniNotificationId MiniNotificationId = new();
}

/// <summary>The daily quests.</summary>
public class DailyQuestSettingsCollection : PeriodQuestSettingsCollection
{
    public SerializableTimeSpan m_Duration;
}

/// <summary>The weekly quests.</summary>
public class WeeklyQuestSettingsCollection : PeriodQuestSettingsCollection
{
    public SerializableTimeSpan m_Duration;
}

/// <summary>The monthly quests.</summary>
public class MonthlyQuestSettingsCollection : PeriodQuestSettingsCollection;
