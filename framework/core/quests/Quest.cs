using Orvane.Engine.Serialization;

namespace Orvane.Framework.Quests;

/// <summary>
/// A list of goals built from a quest's configuration. It is done once every goal is met, and claimed once. What is
/// stored is its number, its settings id, its status and one goal-data record per goal; the goals themselves are
/// rebuilt from the configuration when a stored quest comes back (<see cref="RestoreGoals"/>).
/// </summary>
[Serializable]
public class Quest : IGoalStatusUpdate, ISerializationCallbacks
{
    [SerializeField]
    private int m_ID;

    [SerializeField]
    private QuestSettingsId m_SettingsId = new();

    [SerializeField]
    private QuestStatus m_Status;

    [SerializeField]
    private List<GoalData> m_GoalData = [];

    [NonSerialized]
    private List<Goal> m_Goals = [];

    [NonSerialized]
    private IQuestStatusUpdate? m_StatusReceiver;

    /// <summary>An empty quest, for a stored one being read back.</summary>
    public Quest()
    {
    }

    /// <summary>A ready quest with one goal per child of its configuration, in key order.</summary>
    public Quest(QuestSettingsId settingsId, int id)
    {
        m_SettingsId = settingsId;
        m_ID = id;
        m_Status = QuestStatus.Ready;
        BuildGoals(settingsId.GetSettings()
            ?? throw new InvalidOperationException($"No quest configuration has the id {settingsId.GetID():D}."));
    }

    public int ID => m_ID;

    public QuestSettingsId SettingsID => m_SettingsId;

    public List<Goal> Goals => m_Goals;

    public QuestStatus Status => m_Status;

    /// <summary>The stored progress records, one per goal, refreshed whenever the quest is written.</summary>
    public IReadOnlyList<GoalData> GoalData => m_GoalData;

    public void Activate(IQuestStatusUpdate receiver)
    {
        if (m_Status is QuestStatus.Done or QuestStatus.Claimed)
        {
            return;
        }
        m_StatusReceiver = receiver;
        foreach (var goal in m_Goals)
        {
            goal.Activate(this);
        }
        // Goals brought back already met (their quest was stopped before it heard of the last one) finish it now.
        if (m_Goals.Count > 0 && m_Goals.TrueForAll(g => g.IsFinished))
        {
            GoalFinished();
        }
    }

    public void DeActivate()
    {
        foreach (var goal in m_Goals)
        {
            goal.OnDeActivate();
        }
    }

    /// <summary>The mean of the goals' progress; not a number for a quest without goals.</summary>
    public float GetProgress()
    {
        float sum = 0f;
        foreach (var goal in m_Goals)
        {
            sum += goal.GetProgress();
        }
        return sum / m_Goals.Count;
    }

    public bool IsDone() => m_Status == QuestStatus.Done;

    public bool IsClaimed() => m_Status == QuestStatus.Claimed;

    public void SetClaimed() => m_Status = QuestStatus.Claimed;

    public void GoalFinished()
    {
        if (m_Status == QuestStatus.Done)
        {
            return;
        }
        foreach (var goal in m_Goals)
        {
            if (goal.Status != GoalStatus.Done)
            {
                return;
            }
        }
        m_Status = QuestStatus.Done;
        m_StatusReceiver?.QuestFinished(this);
    }

    public void GoalProgressed() => m_StatusReceiver?.QuestProgressed(this);

    /// <summary>
    /// Gives a quest read back from stored data its goals again, built from its configuration, each with the
    /// progress of its goal-data record. The goals of a done or claimed quest are all met. False when the
    /// configuration is gone, in which case nothing changes.
    /// </summary>
    public bool RestoreGoals()
    {
        if (m_Goals.Count > 0)
        {
            return true;
        }
        if (!m_SettingsId.Exists() || m_SettingsId.GetSettings() is not { } settings)
        {
            return false;
        }
        BuildGoals(settings);
        foreach (var goal in m_Goals)
        {
            var record = m_GoalData.Find(d => d.SettingsId.GetID() == goal.SettingsId.GetID());
            if (record != null)
            {
                goal.RestoreProgress(record.Data);
            }
            if (m_Status is QuestStatus.Done or QuestStatus.Claimed)
            {
                goal.Status = GoalStatus.Done;
            }
        }
        return true;
    }

    public void OnBeforeSerialize()
    {
        // A quest whose goals could not be rebuilt keeps the records it came with.
        if (m_Goals.Count == 0)
        {
            return;
        }
        m_GoalData = [.. m_Goals.Select(g => new GoalData(g.SettingsId, g.SaveProgress()))];
    }

    public void OnAfterDeserialize()
    {
        m_GoalData ??= [];
        m_Goals = [];
    }

    private void BuildGoals(QuestSettingsBase settings)
    {
        m_Goals.Clear();
        foreach (var key in settings.GetChildKeys())
        {
            var goalId = new GoalSettingsId(m_SettingsId, key);
            if (settings.GetChild(key) is GoalSettings goalSettings)
            {
                m_Goals.Add(goalSettings.CreateGoal(goalId));
            }
        }
    }
}
