using Nethra.Settings;
using Orvane.Framework.Core;

namespace Orvane.Framework.Quests;

/// <summary>The configuration of one goal of a quest; each goal type's settings build their own goal.</summary>
public abstract class GoalSettings : SettingObject
{
    /// <summary>A format text whose {0} takes the goal's target.</summary>
    public LocalizedTermId Description = new();

    public abstract Goal CreateGoal(GoalSettingsId goalSettingsId);
}
