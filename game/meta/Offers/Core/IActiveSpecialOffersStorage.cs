namespace Pellamy.Game.Meta.Offers;

/// <summary>Keeps the offers' state across runs.</summary>
public interface IActiveSpecialOffersStorage
{
    void Save(ActiveOffersCollectionData data);

    ActiveOffersCollectionData? Load();
}
