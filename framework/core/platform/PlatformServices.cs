using Orvane.Platform.Contracts.Ads;
using Orvane.Platform.Contracts.Attribution;
using Orvane.Platform.Contracts.Cloud;
using Orvane.Platform.Contracts.Notifications;
using Orvane.Platform.Contracts.Share;
using Orvane.Platform.Contracts.SignIn;
using Orvane.Platform.Contracts.Store;

namespace Orvane.Framework.Core;

/// <summary>
/// The platform's services as the game reaches them: the cloud backend, adverts, store, attribution, share sheet,
/// notifications and the games platform. The host sets them once, before the first scene opens; a service the host
/// does not offer stays null, and a reader that needs it says so.
/// </summary>
public static class PlatformServices
{
    public static ICloudApp? Cloud { get; set; }

    public static IAdMediation? Adverts { get; set; }

    public static IStore? Store { get; set; }

    public static IAttribution? Attribution { get; set; }

    public static IShareSheet? ShareSheet { get; set; }

    public static INotificationCenter? Notifications { get; set; }

    public static IGamesPlatform? GamesPlatform { get; set; }

    /// <summary>The cloud backend, or an error naming what is missing.</summary>
    public static ICloudApp RequireCloud() =>
        Cloud ?? throw new InvalidOperationException("No cloud backend is set up: the host sets PlatformServices.Cloud before the game starts.");

    /// <summary>Forgets every service (for a second game in the same process, such as a test's).</summary>
    public static void Clear()
    {
        Cloud = null;
        Adverts = null;
        Store = null;
        Attribution = null;
        ShareSheet = null;
        Notifications = null;
        GamesPlatform = null;
    }
}
