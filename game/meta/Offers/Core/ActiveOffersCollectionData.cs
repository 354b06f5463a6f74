using Orvane.Framework.Core;

namespace Pellamy.Game.Meta.Offers;

/// <summary>The stored state of the offers: the active ones and, per group, when its last offer was added.</summary>
[Serializable]
public class ActiveOffersCollectionData
{
    public List<ActiveOfferData> ActiveOffers = [];
    public List<ActiveOfferGroupData> ActiveGroups = [];
}

/// <summary>One stored active offer.</summary>
[Serializable]
public class ActiveOfferData
{
    public string OfferId = "";
    public SerializableDateTime StartedAt;
}

/// <summary>One group's time of its last added offer.</summary>
[Serializable]
public class ActiveOfferGroupData
{
    public string OfferGroup = "";
    public SerializableDateTime LastOfferAdded;
}
