/*
 * Measures the game against a bare window and returns one BenchFigure for each entry of
 * BenchKeys.All. Run starts the child processes one after another through RunChild, which times a
 * marker line and keeps the last JSON line of their standard output; BenchPlan sets how long they
 * and the simulated sound figures last. A child that fails yields NaN, which carries through the
 * ratios and fails the limit because NaN <= limit is false, so one failed run still leaves a full
 * table.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pellamy.Tools.Bench;

/// <summary>How long the bench runs: the full figures, or a short pass that only shows every key is measured.</summary>
public sealed record BenchPlan(bool Quick)
{
    /// <summary>
    /// The bare window leaves its first frame out of the percentiles, so these give 119 or 1199
    /// measured frames.
    /// </summary>
    public int BareFrames => Quick ? 120 : 1200;

    public double NotesSeconds => Quick ? 4 : 20;

    /// <summary>
    /// Must stay below GrowthLate: growth_ratio divides the child's late bytes by its early bytes.
    /// </summary>
    public int GrowthEarly => Quick ? 1 : 5;

    public int GrowthLate => Quick ? 2 : 50;

    public double GrowthSecondsEach => Quick ? 2 : 12;

    public double ClockSeconds => Quick ? 60 : 600;

    public int KeyPresses => Quick ? 100 : 2000;

    public double MixerSeconds => Quick ? 2 : 20;
}

/// <summary>
/// Runs the bench: the bare window and the game, each in a process of its own on the same display (one of its own
/// under Xvfb when none is set), then the sound figures on simulated time in this process, and turns them into the
/// table of figures.
/// </summary>
public sealed class BenchRunner(BenchPlan plan, string content, TextWriter progress)
{
    public IReadOnlyList<BenchFigure> Run()
    {
        using var display = XDisplay.Ensure(progress);
        // Each game run gets its own folder under this one, so none starts with data another run
        // left behind.
        string data = Directory.CreateTempSubdirectory("pellamy-bench-").FullName;
        try
        {
            var songs = SongList.Load(content);
            string busiest = songs.Busiest;
            progress.WriteLine("Bare window...");
            // The marker time counts from the process start, so bareFirst includes the runtime's
            // own start-up, just as the game's time to "menu" does.
            var bare = RunChild(display.Name, ["bench-bare", "--frames", plan.BareFrames.ToString(CultureInfo.InvariantCulture)], "first-frame");
            double bareFirst = bare.MarkerSeconds;
            double bareFrame = bare.Number("median_frame_ms") / 1000;
            double bareP99 = bare.Number("p99_frame_ms") / 1000;
            double barePeak = bare.Number("peak_bytes");

            progress.WriteLine("Start-up and song load...");
            var start = RunChild(display.Name, GameArgs(Fresh(data, "start"), "--press-play"), "menu");
            progress.WriteLine($"Busiest song, {busiest}, played through...");
            // The two conditionals choose a pair and must change together: quick passes
            // "--seconds" "6", while full passes two separate switches, "--top-multiplier" and
            // "--skip=2".
            var busy = RunChild(display.Name, GameArgs(Fresh(data, "busy"), "--song", busiest,
                plan.Quick ? "--seconds" : "--top-multiplier", plan.Quick ? "6" : "--skip=2"), null);
            progress.WriteLine("100 and 5,000 notes...");
            string seconds = plan.NotesSeconds.ToString(CultureInfo.InvariantCulture);
            // This run and the next differ only in the note count and data folder, so the ratio of
            // their median frames shows what the extra notes cost.
            var few = RunChild(display.Name, GameArgs(Fresh(data, "few"), "--song", busiest, "--notes", "100", "--seconds", seconds, "--skip=2"), null);
            var many = RunChild(display.Name, GameArgs(Fresh(data, "many"), "--song", busiest, "--notes", "5000", "--seconds", seconds, "--skip=2"), null);
            progress.WriteLine($"Growth over {plan.GrowthLate} songs...");
            // With a null display, RunChild adds neither DISPLAY nor the software rendering switch
            // to this child's environment.
            var growth = RunChild(null, ["bench-growth", "--data-dir", Fresh(data, "growth"), "--content", content,
                "--early", Text(plan.GrowthEarly), "--late", Text(plan.GrowthLate), "--seconds", Text(plan.GrowthSecondsEach),
                .. songs.Names], null);
            progress.WriteLine("Sound on simulated time...");

            double busyFrame = busy.Number("median_frame_ms") / 1000;
            // Times are brought to seconds before they are divided: a busy median of 6 ms over a
            // bare one of 2 ms gives a frame_ratio of 3, within its limit of 4. The
            // frame_p99_ratio divides by the game's own median instead, so it shows unevenness
            // rather than cost.
            var measured = new Dictionary<string, double>
            {
                ["startup_ratio"] = start.MarkerSeconds / bareFirst,
                ["song_load_ratio"] = start.Number("song_load_s") / bareFirst,
                ["frame_ratio"] = busyFrame / bareFrame,
                ["frame_p99_ratio"] = busy.Number("p99_frame_ms") / 1000 / busyFrame,
                ["update_ratio"] = busy.Number("median_update_ms") / 1000 / bareFrame,
                ["notes_ratio"] = many.Number("median_frame_ms") / few.Number("median_frame_ms"),
                ["frame_bytes"] = busy.Number("median_frame_bytes"),
                ["song_gen2"] = busy.Number("song_gen2"),
                ["mixer_ratio"] = SimulatedFigures.MixerRatio(plan.MixerSeconds),
                ["key_to_sound_ms"] = SimulatedFigures.KeyToSoundMs(plan.KeyPresses, 120),
                ["clock_error_ms"] = SimulatedFigures.ClockErrorMs(plan.ClockSeconds, 1.005, 0.002, 120),
                ["memory_ratio"] = busy.Number("peak_bytes") / barePeak,
                ["growth_ratio"] = growth.Number("late_bytes") / growth.Number("early_bytes"),
            };
            progress.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"Bare window: first frame {bareFirst:0.000} s, median frame {bareFrame * 1000:0.00} ms, 99th percentile {bareP99 * 1000:0.00} ms "
                + $"({bareP99 / bareFrame:0.00} of its median), peak {barePeak / 1048576:0} MiB; "
                + $"busiest song frames counted: {busy.Number("frames")}, at multiplier {busy.Number("top_multiplier")}."));
            // The order and limits come from BenchKeys.All; a key listed there but not measured
            // above throws KeyNotFoundException here.
            return [.. BenchKeys.All.Select(k => new BenchFigure(k.Key, measured[k.Key], k.Limit))];
        }
        finally
        {
            try
            {
                // An IOException while deleting is swallowed, so a leftover folder neither costs
                // the finished figures nor hides an exception from the body.
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// CreateDirectory accepts an existing folder, so the result is empty only while each run uses
    /// a different name.
    /// </summary>
    private static string Fresh(string data, string name) => Directory.CreateDirectory(Path.Combine(data, name)).FullName;

    private string[] GameArgs(string dataDir, params string[] more) => ["bench-game", "--data-dir", dataDir, "--content", content, .. more];

    // Runs this tool again with a hidden command; the time to the marker line is counted from just before the start.
    private ChildResult RunChild(string? display, string[] args, string? marker)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(BenchRunner).Assembly.Location);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // The bare window and the game runs both get these settings, so their frame times come
        // from the same software OpenGL and can be compared.
        if (display != null)
        {
            start.Environment["DISPLAY"] = display;
            start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        }
        var errors = new StringBuilder();
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidDataException("The bench could not start its own tool again.");
        // Standard error is drained by events while the loop below reads standard output; left
        // unread, a full pipe would block the child. The handler runs on another thread, hence the
        // lock.
        process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data != null)
            {
                lock (errors)
                {
                    errors.AppendLine(e.Data);
                }
            }
        };
        process.BeginErrorReadLine();
        double markerAt = double.NaN;
        string? json = null;
        // Reads until the child closes its output. Only the first marker line is timed, a later
        // line starting with a brace replaces an earlier one, and other lines are dropped.
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (marker != null && double.IsNaN(markerAt) && line == marker)
            {
                markerAt = clock.Elapsed.TotalSeconds;
            }
            else if (line.StartsWith('{'))
            {
                json = line;
            }
        }
        // Without a timeout, this also waits for the redirected error stream to end, so the
        // message below has the child's full error text.
        process.WaitForExit();
        if (process.ExitCode != 0 || json == null || (marker != null && double.IsNaN(markerAt)))
        {
            string said;
            lock (errors)
            {
                said = errors.ToString().Trim();
            }
            // The other runs still measure; this one's keys fail as unmeasured.
            progress.WriteLine($"The run '{string.Join(' ', args)}' failed (exit code {process.ExitCode}): {said}");
            // With an empty object, Number returns NaN for whatever key is asked.
            return new ChildResult(double.NaN, []);
        }
        return new ChildResult(markerAt, JsonNode.Parse(json)!.AsObject());
    }

    /// <summary>
    /// MarkerSeconds is NaN both when no marker was asked for and when the run failed.
    /// </summary>
    private sealed record ChildResult(double MarkerSeconds, JsonObject Figures)
    {
        /// <summary>The run's figure, or NaN where it could not measure it (no frame counted); such a key fails.</summary>
        public double Number(string key) => Figures[key] is { } node && node.GetValueKind() == JsonValueKind.Number
            ? node.GetValue<double>()
            : double.NaN;
    }
}
