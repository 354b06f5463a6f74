using System.CommandLine;
using System.Globalization;
using System.Reflection;

namespace Pellamy.Launcher;

/// <summary>The game's command-line options, as run.sh documents them.</summary>
public sealed record LaunchOptions(string? DataDir, string? ContentDir, string Root, int Width, int Height, bool FullScreen)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    /// <summary>
    /// Reads the options. Returns null with an exit code when the program should end at once: 0 after --help or
    /// --version (printed), 2 after a wrong option (one line on standard error saying what is wrong).
    /// </summary>
    public static LaunchOptions? Parse(string[] args, TextWriter output, TextWriter error, out int exitCode)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the player's data, preferences and log.", HelpName = "DIR" };
        var content = new Option<string?>("--content") { Description = "The game's content folder.", HelpName = "DIR" };
        var root = new Option<string>("--root") { Description = "Which game root the first scene holds.", DefaultValueFactory = _ => "game" };
        root.Validators.Add(result =>
        {
            if (result.Tokens.Count > 0 && result.Tokens[0].Value is not ("game" or "basic-flow"))
            {
                result.AddError($"--root takes game or basic-flow, not '{result.Tokens[0].Value}'.");
            }
        });
        var size = new Option<string>("--size") { Description = "The window's size in pixels.", HelpName = "WxH", DefaultValueFactory = _ => $"{DefaultWidth}x{DefaultHeight}" };
        size.Validators.Add(result =>
        {
            if (result.Tokens.Count > 0 && TryParseSize(result.Tokens[0].Value, out _, out _) is false)
            {
                result.AddError($"--size takes WIDTHxHEIGHT in pixels, such as 1280x720, not '{result.Tokens[0].Value}'.");
            }
        });
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 switches)." };
        var version = new Option<bool>("--version") { Description = "Show the game's version." };
        var command = new RootCommand("Pellamy Garrow: steer the instrument's pitch along the scrolling notes.") { dataDir, content, root, size, fullScreen };
        // run.sh always names the content folder, and the library's own --version stands only alone.
        foreach (var builtIn in command.Options.OfType<VersionOption>().ToList())
        {
            command.Options.Remove(builtIn);
        }
        command.Options.Add(version);

        var parse = command.Parse(args);
        if (parse.Errors.Count > 0)
        {
            error.WriteLine($"{parse.Errors[0].Message} See --help.");
            exitCode = 2;
            return null;
        }
        // The command has no action of its own, so an action here is --help or --version.
        if (parse.Action is not null)
        {
            exitCode = parse.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }
        if (parse.GetValue(version))
        {
            output.WriteLine(Version);
            exitCode = 0;
            return null;
        }
        TryParseSize(parse.GetValue(size)!, out int width, out int height);
        exitCode = 0;
        return new LaunchOptions(parse.GetValue(dataDir), parse.GetValue(content), parse.GetValue(root)!, width, height, parse.GetValue(fullScreen));
    }

    /// <summary>The game's version, as the build stamps it.</summary>
    public static string Version =>
        typeof(LaunchOptions).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= 160 and <= 16384 && height is >= 120 and <= 16384;
    }
}
