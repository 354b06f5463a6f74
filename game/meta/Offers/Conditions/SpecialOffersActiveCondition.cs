using Orvane.Framework.Core;
using Pellamy.Game.App.Settings;

namespace Pellamy.Game.Meta.Offers;

/// <summary>True while the shop's offers are switched on.</summary>
public class SpecialOffersActiveCondition : ICondition
{
    public bool IsTrue() => SettingsManager.ShopSettings?.SpecialOffersSettings?.Enabled == true;
}
