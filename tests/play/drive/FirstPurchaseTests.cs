using System.Text.Json;
using Pellamy.Tools;
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Drive;

/// <summary>The shipped prices against the coins a new player earns, played on the real game from an empty data folder.</summary>
[Collection("drive")]
public sealed class FirstPurchaseTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-economy-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>The prices of every character and instrument that is not free.</summary>
    private static List<long> Prices() =>
        [.. new[] { "SkinSettings", "InstrumentSettings" }
            .SelectMany(group => Directory.GetFiles(Path.Combine(ToolPaths.Content, "Settings", group), "*.json"))
            .Select(file => JsonDocument.Parse(File.ReadAllText(file)).RootElement.GetProperty("Price").GetProperty("Value").GetInt64())
            .Where(price => price > 0)];

    [Fact]
    public void A_player_who_hits_the_notes_only_roughly_affords_the_first_purchase_within_three_songs_and_not_the_dearest()
    {
        // A quarter of a semitone off every note: the lowest rank on each song.
        var song = """
            play-song {0} ManualOneFinger
            wait-for GameScreen
            follow 0.25
            wait-for ScoreScreen
            click ScoreScreen.m_ClaimNoAdCoins
            wait 1
            click ScoreScreen.m_ContinueButton
            wait-for MenuScreen
            wait 1
            print AutoCurrencyWidget.ShownAmount
            """;
        var script = "wait-for MenuScreen\n" + string.Join("\n", new[] { "twinkle", "ode-to-joy", "frere-jacques" }.Select(s => string.Format(song, s)));

        var result = GameDrive.Run(script, new DriveOptions { DataDir = QuietMenu.Prepare(Path.Combine(m_Folder, "data")) });

        Assert.True(result.ExitCode == 0, result.Error);
        var coins = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(long.Parse).ToList();
        var prices = Prices();
        Assert.True(coins[0] < prices.Min(), $"one song pays {coins[0]}, enough for a {prices.Min()} purchase already");
        Assert.True(coins[2] >= prices.Min(), $"three songs pay {coins[2]}, short of the cheapest at {prices.Min()}");
        Assert.True(coins[2] * 3 < prices.Max(), $"three songs pay {coins[2]}, a third of the dearest at {prices.Max()} or more");
    }
}
