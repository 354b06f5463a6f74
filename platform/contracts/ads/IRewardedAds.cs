namespace Orvane.Platform.Contracts.Ads;

/// <summary>Rewarded adverts: full-screen adverts that also report when the reward was earned.</summary>
public interface IRewardedAds : IFullScreenAds
{
    event Action<string, AdInfo>? RewardReceived;
}
