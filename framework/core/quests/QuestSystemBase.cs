using Orvane.Engine;

namespace Orvane.Framework.Quests;

/// <summary>Owns a list of quests: activates and deactivates them together, hears when one finishes and claims rewards.</summary>
public abstract class QuestSystemBase : IQuestStatusUpdate
{
    public const string ClaimNotDoneMessage = "Claiming Quest {0} which is not in Done state {1}";

    protected List<Quest> m_Quests;

    protected QuestSystemBase()
    {
        m_Quests = [];
    }

    public Quest[] GetQuests() => [.. m_Quests];

    public void ActivateQuests()
    {
        foreach (var quest in m_Quests)
        {
            quest.Activate(this);
        }
    }

    public void DeActivateQuests()
    {
        foreach (var quest in m_Quests)
        {
            quest.DeActivate();
        }
    }

    public abstract void QuestFinished(Quest quest);

    /// <summary>Claims a done quest; one that is not done is logged and claimed all the same, and false is returned.</summary>
    public virtual bool ClaimReward(Quest quest)
    {
        if (quest.Status == QuestStatus.Done)
        {
            quest.SetClaimed();
            return true;
        }
        EngineLog.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, ClaimNotDoneMessage,
            quest.SettingsID.GetID().ToString("D"), quest.Status.ToString()));
        quest.SetClaimed();
        return false;
    }

    void IQuestStatusUpdate.QuestFinished(Quest quest) => QuestFinished(quest);

    void IQuestStatusUpdate.QuestProgressed(Quest quest) => QuestProgressed(quest);

    /// <summary>A goal of one of the system's quests moved on.</summary>
    protected virtual void QuestProgressed(Quest quest) { }
}
