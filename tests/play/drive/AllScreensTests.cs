using System.Text;
using Nethra.Settings;
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Drive;

/// <summary>Every screen that takes no argument opens over the song menu, draws, and closes again with the back key, without an error.</summary>
[Collection("drive")]
public sealed class AllScreensTests : IDisposable
{
    // The screens that take no argument. The song menu, the in-song and score screens, the OK dialog, the
    // free-coins claim, the purchase confirmation, the special offer and the purchased notice take one and open
    // through the game itself.
    public static readonly string[] Screens =
    [
        "MainMenuScreen", "OptionsScreen", "MapMenuScreen", "ServiceKeyView", "ExitScreen", "RateUsScreen",
        "RestartScreen", "CloseScreen", "SelectProfileScreen", "NoInternetScreen", "ControlsSelectionScreen",
        "FreeCoinsOfferScreen", "OfferwallRewardScreen", "QuestsMenuScreen", "ShopScreen",
    ];

    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-screens-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    private string Shot(string name) => Path.Combine(m_Folder, name + ".png");

    [Fact]
    public void Each_screen_opens_draws_something_of_its_own_and_closes_back_to_the_song_menu()
    {
        var script = new StringBuilder();
        script.AppendLine("wait-for MenuScreen");
        script.AppendLine("wait 1");
        script.AppendLine($"shot {Shot("MenuScreen")}");
        foreach (string screen in Screens)
        {
            script.AppendLine($"show {screen}");
            script.AppendLine($"wait-for {screen}");
            script.AppendLine("wait 0.5");
            script.AppendLine($"shot {Shot(screen)}");
            script.AppendLine("key Escape");
            script.AppendLine("wait-for MenuScreen");
        }

        // Arriving at the main menu starts a special offer over it; with the offers off each screen comes on top itself.
        string content = ContentCopy.Make(Path.Combine(m_Folder, "content"));
        ContentCopy.Replace(content, "Settings/Shop/SpecialOfferProducts.json", "\"Enabled\": true", "\"Enabled\": false");
        BaseSettingsManager.Unload();
        DriveResult result;
        try
        {
            result = GameDrive.Run(script.ToString(), new DriveOptions { DataDir = Path.Combine(m_Folder, "data"), ContentDir = content });
        }
        finally
        {
            // The settings tree lives for the process; the next game reads the shipped settings again.
            BaseSettingsManager.Unload();
        }

        Assert.True(result.ExitCode == 0, result.Error);
        byte[] menu = File.ReadAllBytes(Shot("MenuScreen"));
        foreach (string screen in Screens)
        {
            Assert.False(menu.AsSpan().SequenceEqual(File.ReadAllBytes(Shot(screen))), $"{screen} looks exactly like the song menu");
        }
    }
}
