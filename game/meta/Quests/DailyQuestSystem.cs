/*
 * Supplies the period, settings and refresh time that PeriodQuestSystem works with; Initialize
 * fills the settings through TakeSettings, and without them CreateQuests creates nothing.
 */
namespace Pellamy.Game.Meta.Quests;

/// <summary>The daily quests, renewed at 04:00 of the next day.</summary>
public class DailyQuestSystem : PeriodQuestSystem
{
    protected DailyQuestSettingsCollection? m_DailyQuestSettings;

    public DailyQuestSystem(bool canCreateNewQuests)
        : base(canCreateNewQuests)
    {
    }

    public override QuestPeriod Period => QuestPeriod.Daily;

    protected override PeriodQuestSettingsCollection? Settings => m_DailyQuestSettings;

    protected override PeriodQuestSettingsCollection TakeSettings(QuestSettingsCollection quests) =>
        m_DailyQuestSettings = (DailyQuestSettingsCollection)quests.Get(Period);

    protected override string ResetKeyName => "Reset Daily Quests";

    /// <summary>
    /// Counts from midnight of the current date, so 02:00 on 5 May gives 04:00 on 6 May, not 04:00
    /// the same day.
    /// </summary>
    public override DateTime NextRefreshTime(DateTime now) => now.Date.AddDays(1).AddHours(4);
}
