namespace Pellamy.Game.Meta.Ads;

/// <summary>Why an advert can or cannot show now.</summary>
public enum AdStatus
{
    /// <summary>Offerwalls asked for before their registry was set up.</summary>
    NoFill = 0,

    /// <summary>The kind is available, but no advert is loaded yet.</summary>
    Capped = 1,

    /// <summary>A show request started an advert.</summary>
    Shown = 2,

    /// <summary>An advert can be shown now.</summary>
    Ready = 3,

    /// <summary>Ruled out: switched off, not started, no unit, a paying player, or an unknown offerwall.</summary>
    NotEnabled = 4,

    /// <summary>Too soon after launch (interstitials only).</summary>
    SafeZone = 5,
}
