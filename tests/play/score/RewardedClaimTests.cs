/*
 * Plays a song in the real game, claims its coins through the advert button and closes the advert
 * either late or early. One script does the whole run and prints the score screen's state, which
 * is then checked against the currency file the game saved. Both cases share the script and differ
 * only in how long the advert is watched.
 */
using System.Globalization;
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Score;

/// <summary>The score screen's advert claim in the real game: the house advert watched to its end multiplies the coins.</summary>
[Collection("drive")]
public sealed class RewardedClaimTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-reward-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    private string Data => Path.Combine(m_Folder, "data");

    /// <summary>
    /// Ends with the click that opens the advert, so what a test appends starts with the advert
    /// showing.
    /// </summary>
    private const string ToTheScoreScreen = """
        wait-for MenuScreen
        play-song twinkle ManualOneFinger
        wait-for GameScreen
        follow 0
        wait-for ScoreScreen
        wait 2
        click ScoreScreen.m_ClaimRewardAdCoins
        """;

    /// <summary>
    /// Reads the digits straight after the first "Value": in the saved currencies, so text holding
    /// "Value":350, gives 350. Only that first entry is read, and a space after the colon would
    /// leave nothing to parse.
    /// </summary>
    private int Balance()
    {
        string text = File.ReadAllText(Path.Combine(Data, "LocalStorage", "UserLocalData", "dm_Currencies.dat"));
        int at = text.IndexOf("\"Value\":", StringComparison.Ordinal) + "\"Value\":".Length;
        return int.Parse(new string([.. text[at..].TakeWhile(char.IsAsciiDigit)]), CultureInfo.InvariantCulture);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(1, false)]
    public void A_rewarded_advert_watched_to_its_end_pays_the_meters_multiple_and_one_closed_early_reopens_the_claim(double watchSeconds, bool watched)
    {
        // The blank first line of the appended text supplies the line break that the constant
        // lacks at its end; without it the wait would join the click command.
        var result = GameDrive.Run(ToTheScoreScreen + $"""

            wait {watchSeconds.ToString(CultureInfo.InvariantCulture)}
            click HouseAdPanel.m_CloseButton
            wait 3
            print ScoreScreen.m_CoinsWon
            print ScoreScreen.m_CoinsClaimed
            print ScoreScreen.m_RewardMeter.Multiplicator
            print ScoreScreen.m_ClaimNoAdCoins.Interactable
            """, new DriveOptions { DataDir = Data });

        Assert.True(result.ExitCode == 0, result.Error);
        string[] lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        int coins = int.Parse(lines[0], CultureInfo.InvariantCulture);
        float multiplier = float.Parse(lines[2], CultureInfo.InvariantCulture);
        // With zero coins the paid case would expect a balance of zero, and an advert that paid
        // nothing would pass.
        Assert.True(coins > 0 && multiplier > 1f, $"a played song earns coins and the meter multiplies them, not {coins} and {multiplier}");
        if (watched)
        {
            Assert.Equal(["true", "false"], new[] { lines[1], lines[3] });
            // The cast drops the fraction: 215 coins at 1.5 make 322.5 and pay 322.
            Assert.Equal((int)(coins * multiplier), Balance());
        }
        else
        {
            // Closed before its end the advert pays nothing, and the player may claim again.
            Assert.Equal(["false", "true"], new[] { lines[1], lines[3] });
            Assert.Equal(0, Balance());
        }
    }
}
