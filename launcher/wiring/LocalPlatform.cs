using Orvane.Engine;
using Orvane.Engine.Web;
using Orvane.Framework.Core;
using Orvane.Platform.Local;
using Orvane.Platform.Local.Cloud;
using Orvane.Platform.Local.Logs;
using Orvane.Platform.Local.Notifications;

namespace Pellamy.Launcher.Wiring;

/// <summary>
/// The platform services of the desktop game, all working on the player's own machine with their files in the data
/// folder's "services/": the cloud backend, attribution and notifications, and the in-process scheme that answers
/// the shipped reachability and server-time addresses, so the game starts with no network and contacts nobody.
/// </summary>
public sealed class LocalPlatform
{
    /// <summary>The scheme of the shipped probe addresses, answered in process with the device's clock.</summary>
    public const string TimeScheme = "garrow-time";

    public LocalPlatform(string dataFolder, BackgroundWork? work)
    {
        var folder = new ServicesFolder(dataFolder);
        Directory.CreateDirectory(folder.Root);
        Func<DateTime> clock = () => DateTime.UtcNow;
        Cloud = new LocalCloudApp(folder, clock, work);
        Attribution = new LocalAttribution(new JsonLinesLog(folder.File("attribution.jsonl"), clock, work: work));
        Notifications = new LocalNotificationCenter(folder.File("notifications.json"));
    }

    public LocalCloudApp Cloud { get; }

    public LocalAttribution Attribution { get; }

    public LocalNotificationCenter Notifications { get; }

    /// <summary>Hands the services to the game and answers the probe scheme; the store, adverts and share sheet join with their views.</summary>
    public void Install()
    {
        PlatformServices.Clear();
        PlatformServices.Cloud = Cloud;
        PlatformServices.Attribution = Attribution;
        PlatformServices.Notifications = Notifications;
        PlatformServices.GamesPlatform = Cloud.GamesPlatform;
        WebRequest.RegisterScheme(TimeScheme, new ClockSchemeHandler(() => DateTimeOffset.UtcNow));
    }
}
