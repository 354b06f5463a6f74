using Nethra.Settings;

namespace Orvane.Framework.Quests;

/// <summary>The configuration of one quest: its goals are its children, in the order of their keys.</summary>
public abstract class QuestSettingsBase : SettingsCollection<GoalSettings>;

/// <summary>The settings group that holds every quest configuration, answering for all of them by id.</summary>
public abstract class QuestSettingsCollectionBase : SettingsCollection
{
    public override bool RegisterSubChildren => true;
}

/// <summary>A plain collection of goal configurations.</summary>
public class GoalSettingsCollection : SettingsCollection<GoalSettings>;
