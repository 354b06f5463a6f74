namespace Orvane.Platform.Contracts.Ads;

/// <summary>One kind of full-screen advert: load by unit id, test whether one is ready, show it at a placement.</summary>
public interface IFullScreenAds : IAdUnitEvents
{
    void Load(string adUnitId);

    bool IsReady(string adUnitId);

    void Show(string adUnitId, string placement);
}
