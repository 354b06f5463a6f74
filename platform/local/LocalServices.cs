using Orvane.Engine;
using Orvane.Platform.Local.Ads;
using Orvane.Platform.Local.Cloud;
using Orvane.Platform.Local.Logs;
using Orvane.Platform.Local.Notifications;
using Orvane.Platform.Local.Share;
using Orvane.Platform.Local.Store;

namespace Orvane.Platform.Local;

/// <summary>
/// Every platform service the game asks for, working on the player's own machine with its files in the data
/// folder's <c>services/</c>. Nothing leaves the machine. Built once at start, where the game is wired.
/// </summary>
public sealed class LocalServices
{
    public LocalServices(string dataFolder, Func<DateTime> clock, LocalServiceViews views, IReadOnlyList<LocalProduct> catalogue, BackgroundWork? work = null, Func<string>? newId = null)
    {
        ArgumentNullException.ThrowIfNull(views);
        Folder = new ServicesFolder(dataFolder);
        Cloud = new LocalCloudApp(Folder, clock, work, newId);
        Attribution = new LocalAttribution(new JsonLinesLog(Folder.File("attribution.jsonl"), clock, work: work));
        Store = new LocalStore(Folder, catalogue, views.PurchaseConfirmation, clock, newId);
        Adverts = new LocalAdMediation(views.Adverts);
        ShareSheet = new LocalShareSheet(views.ShareSheet);
        Notifications = new LocalNotificationCenter(Folder.File("notifications.json"));
    }

    public ServicesFolder Folder { get; }

    public LocalCloudApp Cloud { get; }

    public LocalAttribution Attribution { get; }

    public LocalStore Store { get; }

    public LocalAdMediation Adverts { get; }

    public LocalShareSheet ShareSheet { get; }

    public LocalNotificationCenter Notifications { get; }
}
