/*
 * Builds the drive command: its options, the checks on them and the action that plays the script.
 * Values are checked in two stages: the validators refuse bad option text while the command line
 * is parsed, so the action runs only on accepted values. The action then reads the whole script,
 * copies the options into a DriveOptions and hands both to GameDrive.Run, whose result becomes the
 * exit code. An unreadable script ends earlier with code 2, apart from the 0 and 1 that a run
 * returns.
 */
using System.CommandLine;
using Pellamy.Launcher;
using Pellamy.Tools.Drive;

namespace Pellamy.Tools.Commands;

/// <summary><c>drive [options] SCRIPT</c>: plays the real game from a script, on simulated time unless a window is asked for.</summary>
public static class DriveCommand
{
    public static Command Create()
    {
        var script = new Argument<string>("SCRIPT") { Description = "The script, one step a line; - reads standard input." };
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the player's data, preferences and log.", HelpName = "DIR" };
        var content = new Option<string?>("--content") { Description = "The game's content folder.", HelpName = "DIR" };
        var root = new Option<string>("--root") { Description = "Which game root the first scene holds.", DefaultValueFactory = _ => "game" };
        root.AcceptOnlyFromAmong("game", "basic-flow");
        var scene = new Option<string?>("--scene") { Description = "Opens this scene in place of the game's first scene.", HelpName = "NAME" };
        var size = new Option<string>("--size") { Description = "The window's size in pixels.", HelpName = "WxH", DefaultValueFactory = _ => "1280x720" };
        // Only a size typed by the user is checked; with no token the default applies. The parsed
        // numbers are dropped here and worked out again in the action.
        size.Validators.Add(result =>
        {
            if (result.Tokens.Count > 0 && !LaunchOptions.TryParseSize(result.Tokens[0].Value, out _, out _))
            {
                result.AddError($"--size takes WIDTHxHEIGHT in pixels, such as 1280x720, not '{result.Tokens[0].Value}'.");
            }
        });
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (with --window)." };
        var fps = new Option<int>("--fps") { Description = "Simulated frames a second.", HelpName = "N", DefaultValueFactory = _ => 60 };
        fps.Validators.Add(result =>
        {
            // Both ends are allowed: 1 and 1000 pass, 0 and 1001 are refused.
            if (result.Tokens.Count > 0 && result.GetValueOrDefault<int>() is < 1 or > 1000)
            {
                result.AddError("--fps takes a whole number from 1 to 1000.");
            }
        });
        var recordAudio = new Option<string?>("--record-audio") { Description = "Records the mixer's output into a WAV file.", HelpName = "FILE.wav" };
        var window = new Option<bool>("--window") { Description = "Plays in a real window on real time." };
        var killAt = new Option<string?>("--kill-at") { Description = "Kills the game on the spot once it logs a line holding this text.", HelpName = "TEXT" };
        // Nullable because absent and 0 differ: null installs no step watcher in GameDrive, while
        // 0 installs one whose count starts at 1 and so never matches, leaving just the total to
        // print. With four steps to a write, 5 is the first step of the second write.
        var killInWrite = new Option<int?>("--kill-in-write")
        {
            Description = "Kills the game on the spot at the N-th step of its file writes (each write has four: created, half written, flushed, renamed); 0 only counts them.",
            HelpName = "N",
        };
        killInWrite.Validators.Add(result =>
        {
            if (result.Tokens.Count > 0 && result.GetValueOrDefault<int?>() is < 0)
            {
                result.AddError("--kill-in-write takes a whole number from 0.");
            }
        });
        var command = new Command("drive", "Plays the real game from a script")
        {
            script, dataDir, content, root, scene, size, fullScreen, fps, recordAudio, window, killAt, killInWrite,
        };
        // The option objects above are the keys for reading the values back, so an option must
        // also be in the command's list to be recognised on the command line.
        command.SetAction(parse =>
        {
            string path = parse.GetValue(script)!;
            string text;
            try
            {
                text = path == "-" ? Console.In.ReadToEnd() : File.ReadAllText(path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"The script {path} cannot be read: {e.Message}");
                return 2;
            }
            // The result can be ignored, since the size validator has already stopped any typed
            // size that does not parse.
            LaunchOptions.TryParseSize(parse.GetValue(size)!, out int width, out int height);
            var options = new DriveOptions
            {
                DataDir = parse.GetValue(dataDir),
                ContentDir = parse.GetValue(content),
                Root = parse.GetValue(root)!,
                Scene = parse.GetValue(scene),
                Width = width,
                Height = height,
                FullScreen = parse.GetValue(fullScreen),
                FramesPerSecond = parse.GetValue(fps),
                RecordAudio = parse.GetValue(recordAudio),
                Window = parse.GetValue(window),
                KillAt = parse.GetValue(killAt),
                KillInWrite = parse.GetValue(killInWrite),
            };
            return GameDrive.Run(text, options, Console.Out, Console.Error);
        });
        return command;
    }
}
