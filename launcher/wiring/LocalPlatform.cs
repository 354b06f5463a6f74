using Orvane.Engine;
using Orvane.Engine.Web;
using Orvane.Framework.Core;
using Orvane.Platform.Local;
using Orvane.Platform.Local.Store;
using Orvane.Platform.Local.Views;

namespace Pellamy.Launcher.Wiring;

/// <summary>
/// The platform services of the desktop game, all working on the player's own machine with their files in the data
/// folder's "services/" and their views drawn over the game, and the in-process scheme that answers the shipped
/// reachability and server-time addresses, so the game starts with no network and contacts nobody.
/// </summary>
public sealed class LocalPlatform
{
    /// <summary>The scheme of the shipped probe addresses, answered in process with the device's clock.</summary>
    public const string TimeScheme = "garrow-time";

    public LocalPlatform(string dataFolder, BackgroundWork? work, IReadOnlyList<LocalProduct> catalogue)
    {
        Directory.CreateDirectory(new ServicesFolder(dataFolder).Root);
        Services = new LocalServices(dataFolder, () => DateTime.UtcNow, DrawnServiceViews.Create(), catalogue, work);
    }

    public LocalServices Services { get; }

    /// <summary>Hands the services to the game and answers the probe scheme.</summary>
    public void Install()
    {
        PlatformServices.Clear();
        PlatformServices.Cloud = Services.Cloud;
        PlatformServices.Adverts = Services.Adverts;
        PlatformServices.Store = Services.Store;
        PlatformServices.Attribution = Services.Attribution;
        PlatformServices.ShareSheet = Services.ShareSheet;
        PlatformServices.Notifications = Services.Notifications;
        PlatformServices.GamesPlatform = Services.Cloud.GamesPlatform;
        WebRequest.RegisterScheme(TimeScheme, new ClockSchemeHandler(() => DateTimeOffset.UtcNow));
    }
}
