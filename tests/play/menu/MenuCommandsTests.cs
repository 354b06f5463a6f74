using System.Text.Json;
using Pellamy.Tools.Drive;
using static Pellamy.Play.Tests.DriveOutput;

namespace Pellamy.Play.Tests.Menu;

/// <summary>
/// What the real game's song menu runs when the player arrives on it, on simulated time: the rate-us prompt, the
/// interstitial and the banner as the remote values allow, and the exit question on the back key.
/// </summary>
[Collection("drive")]
public sealed class MenuCommandsTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-commands-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    private string Data => Path.Combine(m_Folder, "data");

    private string Module(string name) => Path.Combine(Data, "LocalStorage", "UserLocalData", name);

    private string ServicesFile(string name) => Path.Combine(Data, "services", name);

    private DriveOptions Options => new() { DataDir = Data };

    // The back key on the song menu asks whether to quit; a second one stays, and the song menu is on top again.
    private const string BackToTheSongMenu = """
        key Escape
        wait-for ExitScreen
        key Escape
        """;

    private void StartWith(string commonData, string? remoteConfig)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Module("x"))!);
        File.WriteAllText(Module("dm_CommonData.dat"), "1@" + commonData + "@0");
        if (remoteConfig != null)
        {
            Directory.CreateDirectory(Path.Combine(Data, "services"));
            File.WriteAllText(ServicesFile("remote-config.json"), remoteConfig);
        }
    }

    private List<JsonElement> Analytics() =>
        [.. File.ReadAllLines(ServicesFile("analytics.jsonl")).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement)];

    private static bool IsEvent(JsonElement record, string name) =>
        record.GetProperty("kind").GetString() == "event" && record.GetProperty("name").GetString() == name;

    private static string Param(JsonElement record, string name) => record.GetProperty("params").GetProperty(name).ToString();

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void After_the_safe_zone_the_song_menu_asks_once_a_run_for_a_rating_and_counts_its_shows_and_ratings(int stars, bool opensStore)
    {
        var result = GameDrive.Run($"""
            wait-for MenuScreen
            {BackToTheSongMenu}
            wait-for MenuScreen
            wait 30
            {BackToTheSongMenu}
            wait-for RateUsScreen
            click RateUsScreen.m_StarButtons[{stars - 1}]
            click RateUsScreen.m_RateButton
            wait-for MenuScreen
            wait 1
            {BackToTheSongMenu}
            wait 2
            """, Options);

        // Within the remote safe zone of 30 seconds nothing is asked (the song menu came back on top); after it, once;
        // a rating ends the asking.
        Assert.True(result.ExitCode == 0, result.Error);
        string common = File.ReadAllText(Module("dm_CommonData.dat"));
        Assert.Contains("\"RateUsDialogRated\":1,\"RateUsDialogShowCount\":1", common);
        var rated = Assert.Single(Analytics(), r => IsEvent(r, "rate_us"));
        Assert.Equal("False", Param(rated, "Later"));
        Assert.Equal(stars.ToString(System.Globalization.CultureInfo.InvariantCulture), Param(rated, "Stars"));
        // Only a good rating sends the player on to the store page.
        Assert.Equal(opensStore, File.ReadAllText(Path.Combine(Data, "log.txt")).Contains("The game asks to open https://", StringComparison.Ordinal));
        Assert.Contains(Analytics(), r => r.GetProperty("kind").GetString() == "user_property" && r.GetProperty("name").GetString() == "SessionTime");
    }

    [Fact]
    public void After_seven_prompts_without_a_rating_the_song_menu_asks_no_more()
    {
        StartWith("{\"RateUsDialogRated\":0,\"RateUsDialogShowCount\":7}", null);
        var result = GameDrive.Run($"""
            wait-for MenuScreen
            wait 31
            {BackToTheSongMenu}
            wait 2
            """, Options);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("\"RateUsDialogShowCount\":7", File.ReadAllText(Module("dm_CommonData.dat")));
        Assert.DoesNotContain(Analytics(), r => IsEvent(r, "rate_us"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Interstitials_and_the_banner_follow_the_remote_values_and_are_off_by_default(bool remoteOn)
    {
        // A player who has rated is never asked again, so arriving at the song menu offers an interstitial.
        StartWith("{\"RateUsDialogRated\":1,\"RateUsDialogShowCount\":1}", remoteOn ? "{\"InterstitialsEnabled\": true, \"BannerEnabled\": true}" : null);
        string advert = remoteOn ? "click HouseAdPanel.m_CloseButton" : "wait 8";
        var result = GameDrive.Run($"""
            wait-for MenuScreen
            wait 1
            print GameScreenHolder.m_RootTransform.OffsetMin.Y
            wait 30
            {BackToTheSongMenu}
            wait 1
            {advert}
            wait-for MenuScreen
            """, Options);

        Assert.True(result.ExitCode == 0, result.Error);
        float lift = float.Parse(Lines(result.Output)[0], System.Globalization.CultureInfo.InvariantCulture);
        var requests = Analytics().Where(r => IsEvent(r, "adRequest") && Param(r, "ad_type") == "Interstitial").Select(r => Param(r, "ad_status")).ToList();
        var formats = Analytics().Where(r => IsEvent(r, "ad_impression")).Select(r => Param(r, "ad_format")).ToList();
        if (remoteOn)
        {
            // The screens stand on the banner; the interstitial came after its safe zone, on the second arrival.
            Assert.True(lift > 0, $"the screens are lifted by the banner, not by {lift}");
            Assert.Equal(["SafeZone", "Shown"], requests);
            Assert.Equal(["BANNER", "INTER"], formats);
        }
        else
        {
            Assert.Equal(0f, lift);
            Assert.Equal(["NotEnabled", "NotEnabled"], requests);
            Assert.Empty(formats);
        }
    }

    [Fact]
    public void A_coin_pack_that_a_shop_card_asks_for_is_bought_through_the_menus_commands()
    {
        var result = GameDrive.Run("""
            wait-for MenuScreen
            show ShopScreen
            click ShopProductWidget[0].Button
            click PurchasePanel.m_BuyButton
            wait 2
            """, Options);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Contains("\"Value\":1000", File.ReadAllText(Module("dm_Currencies.dat")));
    }

}
