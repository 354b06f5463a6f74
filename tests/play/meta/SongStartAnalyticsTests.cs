/*
 * Starts a song with the menu's play button in the real game and stops the run while it is still
 * playing. The two analytics files must then hold the session, the player and a single start
 * event. The script does not choose the song, so the test takes its name from the cloud file and
 * expects the same one in the attribution file.
 */
using System.Text.Json;
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Meta;

/// <summary>What the real game leaves in the local analytics when a song is started from the song menu.</summary>
[Collection("drive")]
public sealed class SongStartAnalyticsTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-analytics-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    private string Services(string file) => Path.Combine(m_Folder, "data", "services", file);

    private static List<JsonElement> Records(string path) =>
        [.. File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement)];

    private static string? Kind(JsonElement record) => record.GetProperty("kind").GetString();

    private static string? Name(JsonElement record) => record.GetProperty("name").GetString();

    [Fact]
    public void Playing_a_song_from_the_menu_reports_the_session_the_player_and_the_song_to_both_analytics()
    {
        // The printed value proves that the song was really running when the script ended; without
        // it, a start event alone could come from a song that failed to play.
        var result = GameDrive.Run("""
            wait-for MenuScreen
            click MenuMainView.m_PlayButton
            wait 5
            print SongPlayer.IsPlaying
            """, new DriveOptions { DataDir = Path.Combine(m_Folder, "data") });
        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal("true", result.Output.Trim());

        var cloud = Records(Services("analytics.jsonl"));
        var session = Assert.Single(cloud, r => Kind(r) == "user_property" && Name(r) == "session_guid").GetProperty("value").GetString();
        Assert.Single(cloud, r => Kind(r) == "user_id");
        // Single over all events also shows that no level_end was written for a song left
        // unfinished.
        var start = Assert.Single(cloud, r => Kind(r) == "event");
        Assert.Equal("level_start", Name(start));
        var song = start.GetProperty("params").GetProperty("level_id").GetString();
        Assert.False(string.IsNullOrEmpty(song));

        var attributed = Assert.Single(Records(Services("attribution.jsonl")), r => Kind(r) == "event");
        Assert.Equal("level_start", Name(attributed));
        // Song and session are compared across the files, so both records must describe the same
        // start.
        Assert.Equal(song, attributed.GetProperty("values").GetProperty("level_id").GetString());
        Assert.Equal(session, attributed.GetProperty("values").GetProperty("session_guid").GetString());
    }
}
