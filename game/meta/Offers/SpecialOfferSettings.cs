using Orvane.Framework.Core;
using Pellamy.Game.Gui.Shop;
using Pellamy.Game.Meta.Purchasing;

namespace Pellamy.Game.Meta.Offers;

/// <summary>A timed offer sold in the store: its group, how long it runs, its card, and when it may start.</summary>
public class SpecialOfferSettings : ShopProductSettings, ISpecialOfferDefinition
{
    public const string DefaultGroup = "Offers";

    public string m_OfferGroup = DefaultGroup;
    public SerializableTimeSpan m_OfferDuration;
    public SpecialOfferWidget? OfferTemplate;
    public SpecialOfferConditionSet OfferCondition = new();

    public string OfferId => ProductId;

    public string OfferGroup => m_OfferGroup;

    public TimeSpan Duration => m_OfferDuration;
}
