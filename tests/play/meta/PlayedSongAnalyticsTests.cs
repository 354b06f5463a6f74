/*
 * Plays one song in the real game through a driver script and then checks the analytics and
 * attribution files left in the data folder. The game has ended by the time the files are read, so
 * the test sees only what reached the disk. Scores and rank depend on the playing, so they are
 * checked for form and for agreement between the two files, not for fixed values.
 */
using System.Text.Json;
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Meta;

/// <summary>What the real game leaves in the local analytics when a song is played from the song menu to its end.</summary>
[Collection("drive")]
public sealed class PlayedSongAnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the game starts without any earlier scores.
    /// </summary>
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-analytics-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    private string Services(string file) => Path.Combine(m_Folder, "data", "services", file);

    private static List<JsonElement> Records(string path) =>
        [.. File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement)];

    private static string? Kind(JsonElement record) => record.GetProperty("kind").GetString();

    private static string? Name(JsonElement record) => record.GetProperty("name").GetString();

    [Fact]
    public void A_song_played_to_the_score_screen_reports_its_start_and_result_with_the_session_to_both_analytics()
    {
        // The script names the song and the control scheme, follows the notes with no offset, and
        // waits one more second on the score screen before the game ends.
        var result = GameDrive.Run("""
            wait-for MenuScreen
            play-song twinkle ManualOneFinger
            wait-for GameScreen
            follow 0
            wait-for ScoreScreen
            wait 1
            """, new DriveOptions { DataDir = Path.Combine(m_Folder, "data") });
        Assert.True(result.ExitCode == 0, result.Error);

        var cloud = Records(Services("analytics.jsonl"));
        var session = Assert.Single(cloud, r => Kind(r) == "user_property" && Name(r) == "session_guid").GetProperty("value").GetString();
        Assert.Single(cloud, r => Kind(r) == "user_id");
        // Comparing the whole list fixes the order and also rules out any further event in the
        // cloud file.
        Assert.Equal(["level_start", "level_end"], cloud.Where(r => Kind(r) == "event").Select(Name));
        var song = Event(cloud, "level_start").GetProperty("params").GetProperty("level_id").GetString();
        Assert.Equal("Twinkle Twinkle", song);
        var end = Event(cloud, "level_end").GetProperty("params");
        // Only the parameter names and their order are compared here; the values follow one by
        // one.
        Assert.Equal(
            ["level_id", "level_score_basic", "level_score_final", "rank", "control_scheme", "is_new_highscore"],
            end.EnumerateObject().Select(p => p.Name));
        Assert.Equal(song, end.GetProperty("level_id").GetString());
        // The score is stored as text; int.Parse throws if it is missing or not a whole number.
        Assert.True(int.Parse(end.GetProperty("level_score_final").GetString()!, System.Globalization.CultureInfo.InvariantCulture) > 0);
        Assert.False(string.IsNullOrEmpty(end.GetProperty("rank").GetString()));
        Assert.False(string.IsNullOrEmpty(end.GetProperty("control_scheme").GetString()));
        // The data folder began empty, so the first finished song must count as a new record.
        Assert.Equal("True", end.GetProperty("is_new_highscore").GetString());

        var attribution = Records(Services("attribution.jsonl"));
        Assert.Equal(["level_start", "level_end"], attribution.Where(r => Kind(r) == "event").Select(Name));
        var attributed = Event(attribution, "level_end").GetProperty("values");
        // Both sides are compared as text, so the two files must agree on the format as well as on
        // the amount.
        Assert.Equal(end.GetProperty("level_score_final").GetString(), attributed.GetProperty("level_score_final").GetString());
        Assert.Equal(session, attributed.GetProperty("session_guid").GetString());
    }

    private static JsonElement Event(List<JsonElement> records, string name) => Assert.Single(records, r => Kind(r) == "event" && Name(r) == name);
}
