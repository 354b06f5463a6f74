/*
 * Turns a script's text into an ordered list of steps, or throws a DriveFailure at the first bad
 * line. Parse strips comments and blanks, splits each line into a name and an argument, and passes
 * the step to Check, which picks the rule for that name. The steps keep their arguments as text;
 * the public Try methods both test an argument and give its parsed value, so playing a step can
 * follow the same rules as checking it.
 */
using System.Globalization;
using Orvane.Engine.Input;

namespace Pellamy.Tools.Drive;

/// <summary>
/// Reads a driver script: one step a line, '#' at the start of a line or after a space begins a comment. Every step is
/// checked before the game starts, so a misspelt step ends the run at once with its line.
/// </summary>
public static class DriveScript
{
    /// <summary>
    /// These names only fill the unknown-step message; the switch in Check decides what is
    /// accepted, so a new step has to be added in both places.
    /// </summary>
    public static readonly IReadOnlyList<string> StepNames =
        ["wait", "wait-for", "click", "pointer", "lift", "key", "hold", "release", "type", "show", "shot", "print", "follow", "play-song", "warp-time", "monkey"];

    public static List<DriveStep> Parse(string text)
    {
        var steps = new List<DriveStep>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            // The split is on the line feed alone, so the carriage return of a Windows line end is
            // taken off here.
            string line = StripComment(lines[i].TrimEnd('\r')).Trim();
            if (line.Length == 0)
            {
                continue;
            }
            // The name ends at the first space or tab and the rest stays whole: "type hello world"
            // gives "type" and "hello world".
            int space = line.IndexOfAny([' ', '\t']);
            string name = space < 0 ? line : line[..space];
            string argument = space < 0 ? "" : line[(space + 1)..].Trim();
            // Blank and comment lines count too, so the number matches what an editor shows.
            var step = new DriveStep(i + 1, name, argument);
            string? problem = Check(step);
            if (problem != null)
            {
                throw new DriveFailure($"line {step.Line}: {problem}");
            }
            steps.Add(step);
        }
        return steps;
    }

    private static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
        {
            // A '#' inside a word stays, as in "a#b", but in "type a #b" everything from the '#'
            // goes. There is no escape, so typed text cannot hold a word that starts with '#'.
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1])))
            {
                return line[..i];
            }
        }
        return line;
    }

    /// <summary>
    /// Returns null for a good step, otherwise the message without its line number, which Parse
    /// adds. Names are matched by exact case.
    /// </summary>
    private static string? Check(DriveStep step)
    {
        string a = step.Argument;
        return step.Name switch
        {
            "wait" => TryNumber(a, out double s) && s >= 0 ? null : $"wait takes a number of seconds, not '{a}'",
            "pointer" => TryPoint(a, out _, out _) ? null : $"pointer takes X and Y from 0 to 1, not '{a}'",
            "lift" => a.Length == 0 ? null : "lift takes nothing",
            "key" or "hold" or "release" => TryKey(a, out _) ? null : $"{step.Name} takes a key name such as Escape or Space, not '{a}'",
            "type" => a.Length > 0 ? null : "type takes the text to type",
            "wait-for" or "show" or "click" or "print" => a.Length > 0 && !a.Contains(' ') ? null : $"{step.Name} takes one name, not '{a}'",
            "follow" => TryNumber(a, out double offset) && offset >= 0 ? null : $"follow takes the semitones above each note to steer to, from 0, not '{a}'",
            "play-song" => SongStarter.Check(a),
            "monkey" => TryMonkey(a, out _, out _) ? null : $"monkey takes the seconds of game time to play and a whole-number seed, not '{a}'",
            "warp-time" => TryNumber(a, out _) ? null : $"warp-time takes the hours to move the server time by, not '{a}'",
            "shot" => a.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? null : $"shot takes a file name ending in .png, not '{a}'",
            _ => $"unknown step '{step.Name}'; the steps are {string.Join(", ", StepNames)}",
        };
    }

    /// <summary>
    /// The invariant culture makes "0.5" read the same on every machine; NaN and infinities are
    /// refused.
    /// </summary>
    public static bool TryNumber(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);

    public static bool TryMonkey(string text, out double seconds, out int seed)
    {
        var parts = text.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        // Set first because the checks below stop at the first failure, and out values must be
        // assigned on every path.
        seconds = 0;
        seed = 0;
        return parts.Length == 2 && TryNumber(parts[0], out seconds) && seconds > 0
            && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out seed);
    }

    /// <summary>
    /// Use x and y only when this returns true: "1.2 0.5" fails on range but still leaves 1.2 in x.
    /// </summary>
    public static bool TryPoint(string text, out double x, out double y)
    {
        var parts = text.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);
        x = y = 0;
        return parts.Length == 2 && TryNumber(parts[0], out x) && TryNumber(parts[1], out y)
            && x is >= 0 and <= 1 && y is >= 0 and <= 1;
    }

    /// <summary>
    /// Enum.TryParse also takes numbers as text, so the last test refuses input such as "27", and
    /// IsDefined refuses combined values that match no named key.
    /// </summary>
    public static bool TryKey(string text, out Key key) =>
        Enum.TryParse(text, ignoreCase: true, out key) && key != Key.None && Enum.IsDefined(key) && !int.TryParse(text, out _);
}
