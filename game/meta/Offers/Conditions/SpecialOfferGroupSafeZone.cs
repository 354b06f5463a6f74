using Orvane.Framework.Core;

namespace Pellamy.Game.Meta.Offers;

/// <summary>As authored: an offer group and the time that must pass after its last offer before another may start.</summary>
[Serializable]
public class SpecialOfferGroupSafeZoneCondition : SerializedCondition
{
    public string m_OfferGroup = SpecialOfferSettings.DefaultGroup;
    public SerializableTimeSpan m_SafeZone;

    public override ICondition CreateInstance() => new SpecialOfferGroupSafeZone(m_OfferGroup, m_SafeZone);
}

/// <summary>True when more than the safe zone has passed since the group's last offer was added; a group without one always passes.</summary>
public class SpecialOfferGroupSafeZone : ICondition, IInitializable<IContext>
{
    private readonly string m_OfferGroup;
    private readonly TimeSpan m_SafeZone;
    private ISpecialOfferManager? m_OffersManager;
    private ITimeService? m_TimeService;

    public SpecialOfferGroupSafeZone(string offerGroup, TimeSpan safeZone)
    {
        m_OfferGroup = offerGroup;
        m_SafeZone = safeZone;
    }

    public void Initialize(IContext context)
    {
        m_OffersManager = context.Locator.Get<ISpecialOfferManager>();
        m_TimeService = context.Locator.Get<ITimeService>();
    }

    public void DeInitialize() { }

    public bool IsTrue()
    {
        if (m_OffersManager == null || m_TimeService == null)
        {
            return false;
        }
        var last = m_OffersManager.GetLastOfferAddedInGroup(m_OfferGroup);
        return last == DateTime.MinValue || m_TimeService.UtcNow - last > m_SafeZone;
    }
}
