namespace Pellamy.Game.App.Root;

/// <summary>
/// The remote advert and rate-us values of this run. Its own defaults stand when no remote values were activated at
/// start; they differ from the remote defaults in the rate-us safe zone (150 seconds here, 30 there).
/// </summary>
public class RemoteConfigSettings
{
    public bool InterstitialsEnabled;
    public bool BannerEnabled;

    /// <summary>Seconds after launch before the first interstitial.</summary>
    public int InterstitialStartSafezone = 30;

    /// <summary>How many rate-us prompts must have been shown before interstitials are offered.</summary>
    public int ShowInterstitialsAfterRateUs = 1;

    /// <summary>Seconds since launch before the rate-us prompt may appear.</summary>
    public int RateUsSafeZone = 150;
}
