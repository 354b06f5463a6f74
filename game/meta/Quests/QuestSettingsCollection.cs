/*
 * Builds one quest collection per period in OnInitialize and hands them out through Get, which the
 * period systems call from TakeSettings. Get throws while the requested collection is still null,
 * so OnInitialize has to run before a quest system is initialised.
 */
using Nethra.Settings;
using Orvane.Framework.Quests;

namespace Pellamy.Game.Meta.Quests;

/// <summary>The "Quests" settings group: the daily, weekly and monthly quests, each answered for here by its id.</summary>
public class QuestSettingsCollection : QuestSettingsCollectionBase
{
    /// <summary>
    /// Not serialized; it stays null until OnInitialize assigns it.
    /// </summary>
    [NonSerialized]
    public DailyQuestSettingsCollection? DailyQuests;

    [NonSerialized]
    public WeeklyQuestSettingsCollection? WeeklyQuests;

    [NonSerialized]
    public MonthlyQuestSettingsCollection? MonthlyQuests;

    /// <summary>The quests of one period.</summary>
    public PeriodQuestSettingsCollection Get(QuestPeriod period) => (period switch
    {
        QuestPeriod.Daily => (PeriodQuestSettingsCollection?)DailyQuests,
        QuestPeriod.Weekly => WeeklyQuests,
        _ => MonthlyQuests,
    }) ?? throw new InvalidOperationException($"The {period} quests are used before the quest settings were loaded.");

    protected override void OnInitialize()
    {
        // The concrete type matters: DailyQuestSystem casts the result of Get to it.
        DailyQuests = ConstructSettings<DailyQuestSettingsCollection>("DailyQuests");
        WeeklyQuests = ConstructSettings<WeeklyQuestSettingsCollection>("WeeklyQuests");
        MonthlyQuests = ConstructSettings<MonthlyQuestSettingsCollection>("MonthlyQuests");
    }
}
