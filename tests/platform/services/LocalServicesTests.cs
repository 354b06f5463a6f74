/*
 * Builds the whole set of local services over one temporary data folder and checks which files
 * they leave there. The test touches analytics, crashes, attribution, notifications and sign-in
 * once each, then lists the services folder. NoViews stands in for the drawn views, so no window
 * is needed.
 */
using Orvane.Platform.Contracts.Ads;
using Orvane.Platform.Contracts.Cloud;
using Orvane.Platform.Contracts.Share;
using Orvane.Platform.Contracts.Store;
using Orvane.Platform.Local;
using Orvane.Platform.Local.Ads;
using Orvane.Platform.Local.Share;
using Orvane.Platform.Local.Store;

namespace Orvane.Platform.Tests.Services;

public sealed class LocalServicesTests : IDisposable
{
    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    /// <summary>
    /// One object fills the three view roles. Its tasks are already completed, so a service that
    /// asks it for an answer never waits.
    /// </summary>
    private sealed class NoViews : IHouseAdView, IShareSheetView, IPurchaseConfirmation
    {
        public Task<bool> ShowFullScreenAsync(HouseAdKind kind, string placement, double countdownSeconds) => Task.FromResult(true);

        public void ShowBanner(BannerPosition position, float heightDp)
        {
        }

        public void HideBanner()
        {
        }

        public Task<bool> ShowAsync(ShareRequest request) => Task.FromResult(false);

        public Task<bool> ConfirmAsync(StoreProduct product) => Task.FromResult(true);
    }

    [Fact]
    public async Task Every_service_keeps_its_files_in_the_data_folder_s_services_folder()
    {
        var views = new NoViews();
        var services = new LocalServices(m_Folder.Root, () => new DateTime(2026, 3, 1), new LocalServiceViews(views, views, views), []);

        services.Cloud.Analytics.LogEvent("level_start", new AnalyticsParameter("song", "Ode"));
        services.Cloud.Crashes.Log("started");
        services.Attribution.Start("", "");
        services.Notifications.RequestPermission();
        await services.Cloud.Auth.SignInAnonymouslyAsync();

        // The list is exact, so a stray or missing file fails the test. Ordinal sorting removes
        // any dependence on the order in which the file system returns names.
        Assert.Equal(["analytics.jsonl", "attribution.jsonl", "cloud.db", "crashes.jsonl", "notifications.json"],
            Directory.GetFiles(m_Folder.Services).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }
}
