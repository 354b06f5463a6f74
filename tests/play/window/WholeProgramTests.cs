using System.Text.Json;

namespace Pellamy.Play.Tests.Window;

/// <summary>
/// The real program in its window, played with the pointer as a player would: a first start with an empty data
/// folder, a song from the song menu, the score screen's claim and a clean end.
/// </summary>
[Collection("window")]
public sealed class WholeProgramTests : IDisposable
{
    private readonly string m_Content = Directory.CreateTempSubdirectory("pellamy-content-").FullName;

    public void Dispose() => Directory.Delete(m_Content, recursive: true);

    // Points of the 1280x720 window, in pixels from its top left.
    private static readonly (int X, int Y) s_PlayButton = (900, 620);
    private static readonly (int X, int Y) s_ClaimButton = (462, 576);

    [Fact]
    public void A_first_start_plays_a_song_from_the_menu_claims_its_coins_and_ends_cleanly_on_SIGTERM_with_whole_saves()
    {
        // The first song of the list, cut to its first seconds so that the run stays short.
        ContentCopy.Make(m_Content);
        ContentCopy.Replace(m_Content, "Settings/Songs/twinkle.json", "\"TimingSetups\": []",
            "\"TimingSetups\": [{\"Active\": true, \"Name\": \"Short\", \"SongEndSeconds\": 8, \"SongFadeOutSeconds\": 1, \"NotesEndSeconds\": 7}]");
        using var game = new RunningGame(1280, 720, m_Content);
        game.WaitForLog("The main scene shows its first screen.");
        string coins = Path.Combine(game.DataDir, "LocalStorage", "UserLocalData", "dm_Currencies.dat");

        game.Click(s_PlayButton.X, s_PlayButton.Y);
        // The claim comes once the song is over and the score has counted up; until then the click lands on nothing.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (Balance(coins) == 0)
        {
            Assert.True(DateTime.UtcNow < deadline, "No coins were claimed on the score screen.");
            Thread.Sleep(1000);
            game.Click(s_ClaimButton.X, s_ClaimButton.Y);
        }
        int claimed = Balance(coins);

        Assert.Equal(0, game.Stop());
        Assert.True(claimed > 0);
        Assert.Equal(claimed, Balance(coins));
        // Every module is whole: its version, its JSON and its end mark.
        foreach (string module in Directory.GetFiles(Path.GetDirectoryName(coins)!, "dm_*.dat"))
        {
            string[] parts = File.ReadAllText(module).Split('@');
            Assert.True(parts.Length == 3, $"{Path.GetFileName(module)} is not whole");
            if (parts[1].Length > 0)
            {
                using var _ = JsonDocument.Parse(parts[1]);
            }
        }
        Assert.True(File.Exists(Path.Combine(game.DataDir, "LocalStorage", "UserLocalData", "dm_ScoreData.dat")));
        string log = File.ReadAllText(Path.Combine(game.DataDir, "log.txt"));
        Assert.Contains("ends after", log);
        Assert.DoesNotContain("[Error]", log);
    }

    private static int Balance(string file)
    {
        if (!File.Exists(file))
        {
            return 0;
        }
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        string text = new StreamReader(stream).ReadToEnd();
        int at = text.IndexOf("\"Value\":", StringComparison.Ordinal);
        return at < 0 ? 0 : int.Parse(new string([.. text[(at + 8)..].TakeWhile(char.IsAsciiDigit)]), System.Globalization.CultureInfo.InvariantCulture);
    }
}
