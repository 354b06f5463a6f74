namespace Orvane.Platform.Contracts.Ads;

/// <summary>
/// The events of one kind of full-screen advert (interstitial or rewarded). They may be raised on any thread;
/// each carries the ad-unit id.
/// </summary>
public interface IAdUnitEvents
{
    event Action<string, AdInfo>? Loaded;

    event Action<string, AdError>? LoadFailed;

    event Action<string, AdInfo>? Displayed;

    event Action<string, AdError, AdInfo>? DisplayFailed;

    event Action<string, AdInfo>? Clicked;

    event Action<string, AdInfo>? Hidden;

    event Action<string, AdInfo>? RevenuePaid;
}
