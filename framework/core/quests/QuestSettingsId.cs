using Nethra.Settings;

namespace Orvane.Framework.Quests;

/// <summary>The typed id of a quest configuration, found anywhere below the quest settings group.</summary>
[Serializable]
public sealed class QuestSettingsId : SettingsID<QuestSettingsBase>
{
    public QuestSettingsId()
    {
    }

    public QuestSettingsId(Guid id)
        : base(id)
    {
    }

    public override bool UseNestedCollections => true;

    public override ISettingsCollection? GetCollection() => BaseSettingsManager.Get<QuestSettingsCollectionBase>();

    /// <summary>Whether the loaded settings still hold this quest, asked without reporting a missing one.</summary>
    public bool Exists() =>
        GetID() != Guid.Empty && (GetCollection() as ISubChildCollection)?.GetSubChild(GetID()) is QuestSettingsBase;
}

/// <summary>The typed id of one goal, looked up among the children of its quest's configuration.</summary>
[Serializable]
public sealed class GoalSettingsId : SettingsID<GoalSettings>
{
    public QuestSettingsId m_QuestId = new();

    public GoalSettingsId()
    {
    }

    public GoalSettingsId(QuestSettingsId questId, Guid goalId)
        : base(goalId)
    {
        m_QuestId = questId;
    }

    public override ISettingsCollection? GetCollection() => m_QuestId.GetSettings();
}
