namespace Orvane.Framework.Quests;

/// <summary>Told by a goal when it is met, and when its progress moved on.</summary>
public interface IGoalStatusUpdate
{
    void GoalFinished();

    void GoalProgressed() { }
}

/// <summary>Told by a quest when all its goals are met, and when one of them moved on.</summary>
public interface IQuestStatusUpdate
{
    void QuestFinished(Quest quest);

    void QuestProgressed(Quest quest) { }
}
