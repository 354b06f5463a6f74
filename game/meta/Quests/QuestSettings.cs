using Orvane.Engine.Graphics;
using Orvane.Framework.Quests;

namespace Pellamy.Game.Meta.Quests;

/// <summary>One quest of the game: its goals are its children; the reward and its icon are what the quest rows show.</summary>
public class QuestSettings : QuestSettingsBase
{
    public int ExampleReward = 100;
    public Sprite? ExampleRewardIcon;
}
