/*
 * Has the statistics service refresh the session time and finishes within the same call; the main
 * scene registers it for arrivals at the song menu.
 */
using Orvane.Framework.Core;
using Pellamy.Game.Meta.Analytics;

namespace Pellamy.Game.App.Commands;

/// <summary>Brings the session statistics' play time up to now.</summary>
public class UpdateAnalyticStatistics : Command
{
    protected IStatisticsService? m_StatisticsService;

    public UpdateAnalyticStatistics(int priority, CommandCategories[] categories, ICondition? condition)
        : base(priority, CommandCategoryKeys.Keys(categories), repeatable: true, blocking: false, important: true) =>
        m_Condition = condition;

    public override void Initialize(CommandsContext context)
    {
        base.Initialize(context);
        m_StatisticsService = context.Locator.Get<IStatisticsService>();
    }

    protected override void OnExecute()
    {
        m_StatisticsService?.ForceUpdateSessionTime();
        // Reached even when m_StatisticsService is null, so the command still reports its end.
        Finish();
    }
}
