/*
 * Renders audio from its sources: Create parses the names and hands them to Run, which checks them
 * all, then renders the chosen songs and after them the instruments and the sounds. An empty list
 * of names selects everything. Progress goes to the writer passed in, which is standard error on
 * the command line.
 */
using System.CommandLine;
using Pellamy.Tools.Music;
using Pellamy.Tools.Songs;
using Pellamy.Tools.Synth;

namespace Pellamy.Tools.Commands;

/// <summary><c>audio [NAME...]</c>: renders the music, the instrument samples and the sounds from their sources.</summary>
public static class AudioCommand
{
    public static Command Create()
    {
        var names = new Argument<string[]>("NAME")
        {
            Description = "Only these: song folder names, 'instruments' or 'sounds' (default: everything)",
            Arity = ArgumentArity.ZeroOrMore,
        };
        var command = new Command("audio", "Renders the music, instrument samples and sounds from their sources, showing its progress") { names };
        command.SetAction(parse => Run(ToolPaths.Content, parse.GetValue(names) ?? [], Console.Error));
        return command;
    }

    public static int Run(string contentRoot, string[] names, TextWriter progress)
    {
        var songs = new SongRenderer(new SongStore(contentRoot), progress);
        var songIds = songs.SongIds().ToList();
        // All names are checked before anything renders, so one mistyped name stops the run with
        // no file written, instead of failing after minutes of work.
        var unknown = names.Where(n => n is not ("instruments" or "sounds") && !songIds.Contains(n)).ToList();
        if (unknown.Count > 0)
        {
            throw new InvalidDataException($"Nothing to render named {string.Join(", ", unknown)}; songs: {string.Join(", ", songIds)}.");
        }
        bool Wanted(string name) => names.Length == 0 || names.Contains(name);
        // The choice filters the store's own list, so songs render in that order whatever order
        // they were named in, and a song named twice renders once.
        var chosen = songIds.Where(Wanted).ToList();
        for (var i = 0; i < chosen.Count; i++)
        {
            progress.WriteLine($"[{i + 1}/{chosen.Count}] song {chosen[i]}");
            songs.Render(chosen[i]);
        }
        var synth = new SynthRenderer(contentRoot, progress);
        if (Wanted("instruments"))
        {
            progress.WriteLine("instruments");
            synth.RenderInstruments();
        }
        if (Wanted("sounds"))
        {
            progress.WriteLine("sounds");
            synth.RenderSounds();
        }
        progress.WriteLine("Done.");
        return 0;
    }
}
