namespace Pellamy.Game.Meta.Quests;

/// <summary>The weekly quests, renewed on Monday at 04:00; from a Sunday, on the Monday eight days later.</summary>
public class WeeklyQuestSystem : PeriodQuestSystem
{
    protected WeeklyQuestSettingsCollection? m_WeeklyQuestSettings;

    public WeeklyQuestSystem(bool canCreateNewQuests)
        : base(canCreateNewQuests)
    {
    }

    public override QuestPeriod Period => QuestPeriod.Weekly;

    protected override PeriodQuestSettingsCollection? Settings => m_WeeklyQuestSettings;

    protected override PeriodQuestSettingsCollection TakeSettings(QuestSettingsCollection quests) =>
        m_WeeklyQuestSettings = (WeeklyQuestSettingsCollection)quests.Get(Period);

    protected override string ResetKeyName => "Reset Weekly Quests";

    public override DateTime NextRefreshTime(DateTime now) => now.Date.AddDays(8 - (int)now.DayOfWeek).AddHours(4);

    /// <summary>The weekly system also takes the tester actions of all three periods away.</summary>
    public override void DeInitialize()
    {
        base.DeInitialize();
        m_DebugService?.RemoveGroup(DebugGroup);
    }
}
