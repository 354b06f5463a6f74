/*
 * Defines the bench command and the three hidden commands that its measurements run in. The
 * visible command builds a plan, lets BenchRunner collect the figures and prints them through Json
 * or Table, which share Number so that both show the same rounding. The hidden ones only turn
 * their options into arguments for BareWindow, GameRun and GrowthRun, and pass on the exit code.
 * Their option names and defaults are a contract with whatever starts those processes, so change
 * both sides together.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using Pellamy.Tools.Bench;

namespace Pellamy.Tools.Commands;

/// <summary>
/// <c>bench [--json]</c>: measures the game beside a bare window in the same run and prints each figure against its
/// limit. The hidden commands are the bench's own runs, each in a process of its own.
/// </summary>
public static class BenchCommand
{
    public static IEnumerable<Command> Create()
    {
        var json = new Option<bool>("--json") { Description = "Prints one JSON object of the figures instead of the table." };
        var quick = new Option<bool>("--quick") { Description = "A short pass that measures every key roughly, to try the bench itself." };
        var content = new Option<string?>("--content") { Description = "The game's content folder.", HelpName = "DIR" };
        var bench = new Command("bench", "Measures the game beside a bare window in the same run") { json, quick, content };
        bench.SetAction(parse =>
        {
            var plan = new BenchPlan(parse.GetValue(quick));
            // The runner reports to standard error, which keeps its progress apart from the table
            // or JSON written to standard output.
            var figures = new BenchRunner(plan, Path.GetFullPath(parse.GetValue(content) ?? ToolPaths.Content), Console.Error).Run();
            Console.Out.Write(parse.GetValue(json) ? Json(figures) : Table(figures));
            // The exit code says that the measuring finished, not that the limits were met; a
            // missed limit shows only as FAIL in the table.
            return 0;
        });
        return [bench, Bare(), Game(), Growth()];
    }

    /// <summary>
    /// Holds just the measured values, without limits or results. A figure that isn't finite
    /// becomes null, since JSON has no NaN or infinity.
    /// </summary>
    public static string Json(IReadOnlyList<BenchFigure> figures) =>
        "{" + string.Join(",", figures.Select(f => $"\"{f.Key}\":{Number(f.Measured)}")) + "}\n";

    public static string Table(IReadOnlyList<BenchFigure> figures)
    {
        var text = new StringBuilder();
        // The widths here have to match those of the rows below, or the columns no longer line up;
        // a negative width aligns to the left.
        text.AppendLine(CultureInfo.InvariantCulture, $"{"key",-17} {"measured",12} {"limit",8}  result");
        foreach (var f in figures)
        {
            // Passes is decided by the figure itself and not from the rounded text, so a value
            // just past its limit can print the same number as the limit and still read FAIL.
            text.AppendLine(CultureInfo.InvariantCulture, $"{f.Key,-17} {Number(f.Measured),12} {Number(f.Limit),8}  {(f.Passes ? "pass" : "FAIL")}");
        }
        return text.ToString();
    }

    /// <summary>
    /// Values from 100 up are rounded to whole numbers and smaller ones to four decimals: 1234.56
    /// gives 1235, and 0.123456 gives 0.1235.
    /// </summary>
    private static string Number(double value) =>
        double.IsFinite(value) ? Math.Round(value, value >= 100 ? 0 : 4).ToString("0.####", CultureInfo.InvariantCulture) : "null";

    private static Command Bare()
    {
        var frames = new Option<int>("--frames") { DefaultValueFactory = _ => 1200 };
        var command = new Command("bench-bare", "The bench's bare window") { frames };
        command.Hidden = true;
        // At least 2 frames are asked for, whatever the option says, so 0 or a negative count
        // still gives a run.
        command.SetAction(parse => BareWindow.Run(Math.Max(2, parse.GetValue(frames)), Console.Out));
        return command;
    }

    private static Command Game()
    {
        var dataDir = new Option<string>("--data-dir") { Required = true };
        var content = new Option<string>("--content") { Required = true };
        var pressPlay = new Option<bool>("--press-play");
        // The empty default goes with --press-play, where the menu's selected song is played and
        // no name is needed.
        var song = new Option<string>("--song") { DefaultValueFactory = _ => "" };
        // Left out, this is 0 and the song keeps its own notes; --seconds left out is also 0 and
        // plays the song to its end.
        var notes = new Option<int>("--notes");
        var seconds = new Option<double>("--seconds");
        var top = new Option<bool>("--top-multiplier");
        var skip = new Option<double>("--skip");
        var command = new Command("bench-game", "One of the bench's runs of the game in a window")
        {
            dataDir, content, pressPlay, song, notes, seconds, top, skip,
        };
        command.Hidden = true;
        command.SetAction(parse => GameRun.Run(new GameRunPlan
        {
            PressPlay = parse.GetValue(pressPlay),
            Song = parse.GetValue(song)!,
            Notes = parse.GetValue(notes),
            Seconds = parse.GetValue(seconds),
            OnlyTopMultiplier = parse.GetValue(top),
            SkipSeconds = parse.GetValue(skip),
        }, parse.GetValue(dataDir)!, parse.GetValue(content)!, Console.Out, Console.Error));
        return command;
    }

    private static Command Growth()
    {
        var dataDir = new Option<string>("--data-dir") { Required = true };
        var content = new Option<string>("--content") { Required = true };
        // GrowthRun weighs memory when exactly this many songs are over and again at --late, so
        // this has to be at least 1 and below --late; with other values one weighing never happens
        // and the run fails.
        var early = new Option<int>("--early") { DefaultValueFactory = _ => 5 };
        var late = new Option<int>("--late") { DefaultValueFactory = _ => 50 };
        // Game time for each song: with the defaults, 50 songs of 12 s and a 2 s wait after each
        // make about 700 s.
        var seconds = new Option<double>("--seconds") { DefaultValueFactory = _ => 12 };
        // At least one song is required because the run cycles through the list by remainder, so a
        // short list repeats until --late songs are played.
        var songs = new Argument<string[]>("SONG") { Arity = ArgumentArity.OneOrMore };
        var command = new Command("bench-growth", "The bench's run of song after song") { dataDir, content, early, late, seconds, songs };
        command.Hidden = true;
        command.SetAction(parse => GrowthRun.Run(parse.GetValue(songs)!, parse.GetValue(early), parse.GetValue(late), parse.GetValue(seconds),
            parse.GetValue(dataDir)!, parse.GetValue(content)!, Console.Out, Console.Error));
        return command;
    }
}
