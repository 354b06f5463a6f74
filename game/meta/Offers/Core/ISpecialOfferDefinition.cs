namespace Pellamy.Game.Meta.Offers;

/// <summary>What a timed offer is: its id, its group and how long it lasts once started.</summary>
public interface ISpecialOfferDefinition
{
    string OfferId { get; }

    string OfferGroup { get; }

    TimeSpan Duration { get; }
}

/// <summary>Finds an offer's definition by its id, or gives null.</summary>
public interface ISpecialOfferDefinitionProvider
{
    ISpecialOfferDefinition? Get(string offerId);
}

/// <summary>A started offer: its definition and the time it has left.</summary>
public interface IActiveSpecialOffer
{
    ISpecialOfferDefinition Definition { get; }

    TimeSpan TimeRemaining { get; }
}
