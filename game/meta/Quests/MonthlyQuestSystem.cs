/*
 * Gives PeriodQuestSystem its monthly settings, kept by TakeSettings during Initialize, and the
 * next refresh time.
 */
namespace Pellamy.Game.Meta.Quests;

/// <summary>The monthly quests, renewed on the first of the next month at 04:00.</summary>
public class MonthlyQuestSystem : PeriodQuestSystem
{
    protected MonthlyQuestSettingsCollection? m_MonthlyQuestSettings;

    public MonthlyQuestSystem(bool canCreateNewQuests)
        : base(canCreateNewQuests)
    {
    }

    public override QuestPeriod Period => QuestPeriod.Monthly;

    protected override PeriodQuestSettingsCollection? Settings => m_MonthlyQuestSettings;

    protected override PeriodQuestSettingsCollection TakeSettings(QuestSettingsCollection quests) =>
        m_MonthlyQuestSettings = (MonthlyQuestSettingsCollection)quests.Get(Period);

    protected override string ResetKeyName => "Reset Monthly Quests";

    public override DateTime NextRefreshTime(DateTime now)
    {
        // AddMonths clamps the day, so 31 January lands at the end of February and does not skip
        // to March; December moves into the next year.
        var next = now.AddMonths(1);
        // Even 02:00 on 1 May gives 1 June.
        return new DateTime(next.Year, next.Month, 1, 4, 0, 0, now.Kind);
    }
}
