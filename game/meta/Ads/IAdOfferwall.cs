namespace Pellamy.Game.Meta.Ads;

/// <summary>An offerwall plug-in of the ad service, registered under its type name.</summary>
public interface IAdOfferwall
{
    void Init(IAdsService adService, AdsSettings settings);

    void Show(string placement, string category);

    bool IsReady(string? placement, out AdStatus status);

    /// <summary>Asks for the credits earned; the callback gets the two amounts the offerwall reports.</summary>
    void GetOfferwallCredits(Action<long, long> onCredits);

    void SetUserIsPayer();
}
