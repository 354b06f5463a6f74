using Orvane.Framework.Core;
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.App.Commands;

/// <summary>Asks the ad service for an interstitial and finishes at once, without waiting for the advert.</summary>
public class ShowInterstititialCommand : Command
{
    protected IAdsService? m_AdsService;

    public ShowInterstititialCommand(int priority, CommandCategories[] categories, ICondition? condition)
        : base(priority, CommandCategoryKeys.Keys(categories), repeatable: true, blocking: false, important: true) =>
        m_Condition = condition;

    public override void Initialize(CommandsContext context)
    {
        base.Initialize(context);
        m_AdsService = context.Locator.Get<IAdsService>();
    }

    protected override void OnExecute()
    {
        m_AdsService?.ShowInterstitial("", "");
        Finish();
    }
}
