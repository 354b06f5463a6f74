using Nethra.Settings;
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Menu;

/// <summary>
/// The real game on a machine whose probes fail, on simulated time: a copy of the shipped content points the
/// reachability check and the server time at a loopback server that answers as the test says.
/// </summary>
[Collection("drive")]
public sealed class OfflineTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-offline-").FullName;

    // The settings tree lives for the process and keeps what the last game loaded; these games read their own.
    public OfflineTests() => BaseSettingsManager.Unload();

    public void Dispose()
    {
        BaseSettingsManager.Unload();
        Directory.Delete(m_Folder, recursive: true);
    }

    private string Content => Path.Combine(m_Folder, "content");

    private void CopyContentProbing(ProbeServer server)
    {
        ContentCopy.Make(Content);
        ContentCopy.Replace(Content, "scenes/init.scene", "garrow-time://reachability.check/", server.Url("start"));
        // The server time asks its first address; the two others never answer.
        ContentCopy.Replace(Content, "Settings/GeneralSettings.json", "garrow-time://first.time/", server.Url("time"));
        ContentCopy.Replace(Content, "Settings/GeneralSettings.json", "garrow-time://second.time/", server.Url("down"));
        ContentCopy.Replace(Content, "Settings/GeneralSettings.json", "garrow-time://studio.time/", server.Url("down"));
    }

    private DriveOptions Options => new() { DataDir = Path.Combine(m_Folder, "data"), ContentDir = Content };

    [Fact]
    public void Offline_at_start_the_dialog_over_the_loading_screen_retries_on_its_button_and_in_the_menu_the_notice_returns_until_online()
    {
        // The start-up check asks twice and fails; after the button it is answered. The server time answers once, which
        // the start waits for, then fails every frame until it has been asked 300 times, and answers again.
        using var server = new ProbeServer((path, before) => path switch
        {
            "start" => before >= 2,
            "time" => before == 0 || before >= 300,
            _ => false,
        });
        CopyContentProbing(server);

        var result = GameDrive.Run("""
            click NoInternetDialog.OkButton
            wait-for NoInternetScreen
            click CloseButtonWidget.m_Button
            wait-for NoInternetScreen
            wait 20
            click CloseButtonWidget.m_Button
            wait 3
            wait-for MenuScreen
            """, Options);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal(3, server.Asked("start"));
        Assert.True(server.Asked("time") > 300, "the server time is asked on while offline");
    }

    [Fact]
    public void With_the_map_as_the_menu_scene_the_offline_notice_comes_over_the_map_menu_and_back_asks_whether_to_quit()
    {
        using var server = new ProbeServer((path, before) => path switch
        {
            "start" => true,
            "time" => before == 0 || before >= 300,
            _ => false,
        });
        CopyContentProbing(server);
        // The scene settings name the map scene as the menu scene in place of the main scene.
        ContentCopy.Replace(Content, "Settings/Scenes.json", "\"MEl1IUCTTrOvAm4zcEqfow\"", "\"SHBSfhtpR56_BtkixYRGkA\"");

        var result = GameDrive.Run("""
            wait-for NoInternetScreen
            print MapScreenHolder.m_CommandService.IsCommandProcessorStarted
            click CloseButtonWidget.m_Button
            wait-for NoInternetScreen
            wait 20
            click CloseButtonWidget.m_Button
            wait-for MapMenuScreen
            key Escape
            wait-for ExitScreen
            """, Options);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal("true", result.Output.Trim());
    }
}
