namespace Pellamy.Game.Meta.Quests;

/// <summary>The three periods after which the game's quests are renewed.</summary>
public enum QuestPeriod
{
    Daily = 0,
    Weekly = 1,
    Monthly = 2,
}
