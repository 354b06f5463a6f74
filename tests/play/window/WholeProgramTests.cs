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
        ContentCopy.Replace(m_Content, "Settings/SongSettings/twinkle.json", "\"TimingSetups\": []",
            "\"TimingSetups\": [{\"Active\": true, \"Name\": \"Short\", \"SongEndSeconds\": 8, \"SongFadeOutSeconds\": 1, \"NotesEndSeconds\": 7}]");
        using var game = new RunningGame(1280, 720, m_Content);
        game.WaitForLog("The main scene is active.");
        string coins = Path.Combine(game.DataDir, "LocalStorage", "UserLocalData", "dm_Currencies.dat");
        string analytics = Path.Combine(game.DataDir, "services", "analytics.jsonl");

        // The song's start and end show in the analytics; a press that came before the menu took input is made again.
        Until(() => Read(analytics).Contains("\"level_start\"", StringComparison.Ordinal), () => game.Click(s_PlayButton.X, s_PlayButton.Y), "The song never started.");
        Until(() => Read(analytics).Contains("\"level_end\"", StringComparison.Ordinal), () => { }, "The song never ended.");
        // The claim comes once the score has counted up; until then the press lands on nothing.
        Until(() => Balance(coins) > 0, () => game.Click(s_ClaimButton.X, s_ClaimButton.Y), "No coins were claimed on the score screen.");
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

    private static void Until(Func<bool> done, Action attempt, string failure)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(60);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, failure);
            attempt();
            Thread.Sleep(1000);
        }
    }

    private static string Read(string file)
    {
        if (!File.Exists(file))
        {
            return "";
        }
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    private static int Balance(string file)
    {
        string text = Read(file);
        int at = text.IndexOf("\"Value\":", StringComparison.Ordinal);
        return at < 0 ? 0 : int.Parse(new string([.. text[(at + 8)..].TakeWhile(char.IsAsciiDigit)]), System.Globalization.CultureInfo.InvariantCulture);
    }
}
