namespace Orvane.Framework.Quests;

/// <summary>Where a quest stands: created ready, done once its last goal is met, claimed once its reward is taken.</summary>
public enum QuestStatus
{
    None = 0,
    Ready = 1,
    Active = 2,
    Done = 3,
    Claimed = 4,
}

/// <summary>Where a goal stands: watching once activated, done once its target is met.</summary>
public enum GoalStatus
{
    None = 0,
    Active = 1,
    Done = 2,
}
