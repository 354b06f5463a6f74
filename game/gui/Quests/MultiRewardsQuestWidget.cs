using Orvane.Engine.Serialization;
using Pellamy.Game.Gui.Widgets;
using Pellamy.Game.Meta.Quests;

namespace Pellamy.Game.Gui.Quests;

/// <summary>A quest row that shows its reward on currency widgets, each with the reward's amount and icon.</summary>
public class MultiRewardsQuestWidget : SimpleQuestWidget
{
    [SerializeField] protected CurrencyWidget[] m_RewardValues = [];

    protected override void ShowReward(QuestSettings? settings)
    {
        if (settings == null)
        {
            return;
        }
        foreach (var widget in m_RewardValues)
        {
            widget.SetAmount(settings.ExampleReward);
            widget.SetIcon(settings.ExampleRewardIcon);
        }
    }
}
