using Orvane.Framework.Core;

namespace Pellamy.Game.Meta.Offers;

/// <summary>As authored: an offer group and the exact number of its offers that must be active.</summary>
[Serializable]
public class SpecialOffersActiveInGroupCondition : SerializedCondition
{
    public string m_OfferGroup = SpecialOfferSettings.DefaultGroup;
    public int m_Count;

    public override ICondition CreateInstance() => new SpecialOffersActiveInGroup(m_OfferGroup, m_Count);
}

/// <summary>True when the group has exactly the given number of active offers (group names compared ignoring case).</summary>
public class SpecialOffersActiveInGroup : ICondition, IInitializable<IContext>
{
    private readonly string m_OfferGroup;
    private readonly int m_Count;
    private ISpecialOfferManager? m_OffersManager;

    public SpecialOffersActiveInGroup(string offerGroup, int count)
    {
        m_OfferGroup = offerGroup;
        m_Count = count;
    }

    public void Initialize(IContext context) => m_OffersManager = context.Locator.Get<ISpecialOfferManager>();

    public void DeInitialize() { }

    public bool IsTrue() => m_OffersManager != null && m_OffersManager.GetOffers(m_OfferGroup).Count == m_Count;
}
