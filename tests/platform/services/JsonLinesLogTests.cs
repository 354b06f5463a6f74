/*
 * Checks the JSON lines log against real files in a temporary folder, both through LocalAnalytics
 * and by direct appends. Each test gets its log from NewLog, which points at the same
 * analytics.jsonl, so a second call in one test stands for a restart. The tests append first and
 * then read the file back to compare it with what went in. Switch.Mode makes a log fail or stall,
 * and passing a loop's Work moves its writing into the background.
 */
using System.Text.Json;
using Orvane.Engine;
using Orvane.Platform.Contracts;
using Orvane.Platform.Contracts.Cloud;
using Orvane.Platform.Local;
using Orvane.Platform.Local.Logs;

namespace Orvane.Platform.Tests.Services;

public sealed class JsonLinesLogTests : IDisposable
{
    private static readonly DateTime s_Time = new(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc);

    private readonly TempFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    private JsonLinesLog NewLog(int maxBytes = 2048, BackgroundWork? work = null) =>
        new(m_Folder.File("analytics.jsonl"), () => s_Time, maxBytes, work);

    private string[] FileLines() => File.ReadAllLines(m_Folder.File("analytics.jsonl"));

    [Fact]
    public void The_file_stays_within_its_limit_by_dropping_the_oldest_lines_and_survives_a_restart()
    {
        var analytics = new LocalAnalytics(NewLog());
        for (var i = 0; i < 200; i++)
        {
            analytics.LogEvent("level_start", new AnalyticsParameter("n", (long)i), new AnalyticsParameter("song", "Ode"));
        }

        // The upper bound is the limit NewLog passes. The lower one, half of it, catches a trim
        // that throws away far more than it must.
        Assert.InRange(new FileInfo(m_Folder.File("analytics.jsonl")).Length, 1024, 2048);
        var lines = FileLines();
        var last = JsonDocument.Parse(lines[^1]).RootElement;
        Assert.Equal("event", last.GetProperty("kind").GetString());
        Assert.Equal(199, last.GetProperty("params").GetProperty("n").GetInt64());
        Assert.Equal("Ode", last.GetProperty("params").GetProperty("song").GetString());
        // With n counting from 0 and one line per event, k remaining lines must begin at 200 - k.
        // If 40 lines were left, the first would hold n = 160, so only the oldest were dropped.
        Assert.Equal(200 - lines.Length, JsonDocument.Parse(lines[0]).RootElement.GetProperty("params").GetProperty("n").GetInt64());

        var reopened = NewLog();
        Assert.Equal(lines, reopened.Lines);
        reopened.Append("user_id", [new("user_id", "p1")]);
        var after = FileLines();
        Assert.Equal(lines[(lines.Length - after.Length + 1)..], after[..^1]);
        Assert.Contains("\"p1\"", after[^1]);
    }

    [Fact]
    public void Tokens_codes_and_secrets_never_reach_the_file()
    {
        var log = NewLog();
        // The names vary in casing and separators, and one sits inside a nested dictionary, so a
        // filter on exact top-level names would not pass.
        log.Append("sign_in", [new("AuthToken", "tok-123"), new("server_auth_code", "code-456"), new("nested", new Dictionary<string, object?> { ["clientSecret"] = "s-789" }), new("user", "p1")]);

        var text = File.ReadAllText(m_Folder.File("analytics.jsonl"));
        Assert.DoesNotContain("tok-123", text);
        Assert.DoesNotContain("code-456", text);
        Assert.DoesNotContain("s-789", text);
        Assert.Contains("\"user\":\"p1\"", text);
    }

    [Fact]
    public void A_failing_log_throws_and_a_stalled_one_writes_its_lines_once_released()
    {
        var log = NewLog();
        log.Switch.Mode = ServiceMode.Failing;
        Assert.Throws<ServiceFailureException>(() => log.Append("event", []));

        log.Switch.Mode = ServiceMode.Stalling;
        log.Append("event", [new("name", "a")]);
        log.Append("event", [new("name", "b")]);
        // While stalled, Append returns normally but nothing touches the disk, not even to create
        // the file.
        Assert.False(File.Exists(m_Folder.File("analytics.jsonl")));

        log.Switch.Mode = ServiceMode.Working;
        log.Append("event", [new("name", "c")]);
        // The two held lines and the new one make three; the append that threw left nothing
        // behind.
        Assert.Equal(3, FileLines().Length);
    }

    [Fact]
    public void With_the_loop_s_background_work_the_file_is_written_off_the_main_thread()
    {
        var loop = new EngineLoop(new Random(1));
        var host = new HeadlessHost(loop);
        var log = NewLog(work: loop.Work);
        for (var i = 0; i < 5; i++)
        {
            log.Append("event", [new("n", i)]);
        }
        host.RunFrames(2);

        Assert.Equal(0, loop.Work.Pending);
        Assert.Equal(5, FileLines().Length);
    }
}
