/*
 * Feeds one hand-made song start and one song result through the analytics services and reads back
 * the two JSON-lines files they end up in. The test puts a local cloud app and a local attribution
 * log into the static PlatformServices, then starts the backend and the cloud initialisation on a
 * headless host. Only then does it publish the two messages that the song scene's service listens
 * for. Both services are taken down and the loop is shut down before the files are read. No song
 * is played, so the expected values are known exactly.
 */
using System.Text.Json;
using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Orvane.Platform.Local;
using Orvane.Platform.Local.Cloud;
using Orvane.Platform.Local.Logs;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Cloud;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Meta.Analytics;
using Pellamy.Play.Tests.Scene;

namespace Pellamy.Play.Tests.Meta;

/// <summary>
/// The song scene's events sent through the game's analytics backend into the local cloud analytics and attribution
/// files, with the shipped songs, ranks and control schemes.
/// </summary>
[Collection("drive")]
public sealed class LocalAnalyticsLinesTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-analytics-").FullName;

    public void Dispose()
    {
        // The services are static and outlive this instance, so they are cleared first; otherwise
        // the next test in the process would find a cloud app whose folder is gone.
        PlatformServices.Clear();
        Directory.Delete(m_Folder, recursive: true);
    }

    /// <summary>
    /// Empty lines are dropped because JsonDocument.Parse throws on empty text. The documents are
    /// not disposed, which keeps the returned elements readable.
    /// </summary>
    private static List<JsonElement> Records(string path) =>
        [.. File.ReadAllLines(path).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement)];

    /// <summary>
    /// Assert.Single fails on no match and on several, so fetching an event also proves that it was
    /// written exactly once.
    /// </summary>
    private static JsonElement Event(List<JsonElement> records, string name) =>
        Assert.Single(records, r => r.GetProperty("kind").GetString() == "event" && r.GetProperty("name").GetString() == name);

    [Fact]
    public void A_song_start_and_result_become_lines_of_both_files_with_the_cloud_values_as_text()
    {
        if (SettingsManager.SongSettings == null)
        {
            // The settings tree loads once a process; a first rig loads it.
            using var settingsRig = new SongSceneRig();
        }
        var loop = new EngineLoop(new Random(1));
        var host = new HeadlessHost(loop);
        var folder = new ServicesFolder(Path.Combine(m_Folder, "data"));
        Directory.CreateDirectory(folder.Root);
        var cloud = new LocalCloudApp(folder, () => DateTime.UtcNow);
        PlatformServices.Cloud = cloud;
        PlatformServices.Attribution = new LocalAttribution(new JsonLinesLog(folder.File("attribution.jsonl"), () => DateTime.UtcNow));
        var context = new GameContext { Locator = new DependencyLocator<object>(true) };
        var cloudInit = new CloudInitService();
        var backend = new AnalyticsBackendService();
        context.Locator.Register([new PlayerId(), cloudInit, backend]);
        backend.Initialize(context);
        backend.OnStart();
        // The task is started and then polled while the host runs frames, so work that waits for a
        // frame can still finish. Events are published only after this has completed.
        var checking = cloudInit.InitAsync(cloud);
        Assert.True(host.RunUntil(() => checking.IsCompleted, 10));
        host.RunFrames(2);
        var songScene = new AnalyticsService(new LevelStartAnalyticsEvent(), new LevelEndAnalyticsEvent(), new AppSharedAnalyticsEvent());
        songScene.Initialize(context);

        var (songId, song) = SettingsManager.SongSettings!.First();
        var rank = SettingsManager.ScoreRanks!.Last();
        var scheme = SettingsManager.ControlSettings!.Select(p => p.Value).First(s => s.ProcessScore);
        var data = new ScoreScreenData { ControlSettings = scheme };
        // The score is filled in by hand. The basic and final scores differ, 1200 and 1500, so
        // exchanged fields would show in the comparison below.
        data.CurrentScore.Song = new SongSettingsID(songId);
        data.CurrentScore.RankID = new ScoreRankSettingsID(rank.Key);
        data.CurrentScore.BasicScore = 1200;
        data.CurrentScore.FinalBoostedScore = 1500;
        data.CurrentScore.IsNewRecord = true;
        Messages.Publish(ChannelId.Analytics.LEVEL_START, song.Name);
        Messages.Publish(ChannelId.Analytics.LEVEL_END, data);
        songScene.DeInitialize();
        backend.DeInitialize();
        loop.Shutdown();

        var lines = Records(folder.File("analytics.jsonl"));
        Assert.Equal(song.Name, Event(lines, "level_start").GetProperty("params").GetProperty("level_id").GetString());
        var end = Event(lines, "level_end").GetProperty("params");
        // Names, order and values must all match. GetString throws on a JSON number or boolean, so
        // this also proves that every value was written as text: 1200 as "1200" and true as
        // "True", the .NET spelling.
        Assert.Equal(
            [("level_id", song.Name), ("level_score_basic", "1200"), ("level_score_final", "1500"), ("rank", rank.Value.Rank),
                ("control_scheme", scheme.InputName), ("is_new_highscore", "True")],
            end.EnumerateObject().Select(p => (p.Name, p.Value.GetString())));
        Assert.Contains(lines, r => r.GetProperty("kind").GetString() == "user_id" && r.GetProperty("user_id").GetString() == PlayerId.Id);
        // The run may write just one user property, whatever its name; its value has to come back
        // as session_guid in the attribution record.
        var session = Assert.Single(lines, r => r.GetProperty("kind").GetString() == "user_property").GetProperty("value").GetString();

        var attributed = Event(Records(folder.File("attribution.jsonl")), "level_end").GetProperty("values");
        Assert.Equal("1200", attributed.GetProperty("level_score_basic").GetString());
        Assert.Equal(session, attributed.GetProperty("session_guid").GetString());
    }

    /// <summary>
    /// Supplies a fixed player id, so the test can look for that exact text in the user_id record.
    /// </summary>
    private sealed class PlayerId : IIdService
    {
        public const string Id = "player-of-the-test";

        public string OrvId => Id;

        /// <summary>
        /// The id stays the same for the whole test, so handlers are accepted and dropped.
        /// </summary>
        public event Action<string, string>? OrvIdChangedEvent
        {
            add { }
            remove { }
        }

        public string GetDeviceId() => Id;
    }
}
