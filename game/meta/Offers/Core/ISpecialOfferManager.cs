/*
 * Lets conditions, commands and purchases share one view of the running offers.
 */
namespace Pellamy.Game.Meta.Offers;

/// <summary>The timed offers that are running: started, shown, bought and expired.</summary>
public interface ISpecialOfferManager
{
    event Action<IActiveSpecialOffer>? OnOfferExpired;

    IActiveSpecialOffer AddOffer(ISpecialOfferDefinition definition);

    void RemoveOffer(IActiveSpecialOffer offer);

    void ShowOffer(IActiveSpecialOffer offer);

    List<IActiveSpecialOffer> GetOffers();

    List<IActiveSpecialOffer> GetOffers(string offerGroup);

    IActiveSpecialOffer? GetOffer(string offerId);

    /// <summary>
    /// Gives DateTime.MinValue for a group with no recorded offer, which the safe-zone condition
    /// lets pass.
    /// </summary>
    DateTime GetLastOfferAddedInGroup(string offerGroup);
}
