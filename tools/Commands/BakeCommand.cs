/*
 * Turns the melody channel of a MIDI file into timed notes, in one of two ways. BakeSong looks a
 * song up in the store, analyses its MIDI file and saves the notes into the song's settings;
 * PrintMidi analyses any file with the given channel and shift, and writes JSON without saving
 * anything. Both go through RequireNotes before they produce a result, so a channel without notes
 * ends in an exception. The validator in Create runs before either of them and settles which one
 * applies.
 */
using System.CommandLine;
using System.Globalization;
using System.Text;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Tools.Midi;
using Pellamy.Tools.Songs;

namespace Pellamy.Tools.Commands;

/// <summary><c>bake SONG</c> and <c>bake --midi FILE --channel N --octave-shift N</c>.</summary>
public static class BakeCommand
{
    public static Command Create()
    {
        var song = new Argument<string?>("SONG") { Description = "The song to bake: its folder name, GUID or shown name", Arity = ArgumentArity.ZeroOrOne };
        var midi = new Option<string?>("--midi") { Description = "Print the notes of any MIDI file instead of baking a song" };
        var channel = new Option<int>("--channel") { Description = "MIDI channel of the melody, counted from 0" };
        var octaveShift = new Option<int>("--octave-shift") { Description = "Octaves added to every MIDI note number" };
        var command = new Command("bake", "Bakes a song's notes from its MIDI file into its settings") { song, midi, channel, octaveShift };
        command.Validators.Add(result =>
        {
            var hasSong = result.GetValue(song) != null;
            var hasMidi = result.GetValue(midi) != null;
            // Equal flags mean that both or neither were given, so this one test rejects both
            // cases.
            if (hasSong == hasMidi)
            {
                result.AddError("Name either a SONG or --midi FILE.");
            }
            // PrintMidi casts the channel to a byte, which would wrap larger numbers: 256 would
            // become 0.
            if (result.GetValue(channel) is < 0 or > 15)
            {
                result.AddError("--channel counts from 0 to 15.");
            }
        });
        command.SetAction(parse =>
        {
            var output = Console.Out;
            if (parse.GetValue(midi) is { } file)
            {
                return PrintMidi(file, parse.GetValue(channel), parse.GetValue(octaveShift), output);
            }
            // The validator has made sure that a song is named whenever --midi is absent, so the
            // value can't be null here.
            return BakeSong(new SongStore(ToolPaths.Content), parse.GetValue(song)!, output);
        });
        return command;
    }

    public static int PrintMidi(string file, int channel, int octaveShift, TextWriter output)
    {
        // Settings made only for this call carry the options into the same kind of analysis that a
        // song uses; they are never stored.
        var settings = new SongSettings { MidiFilePath = file, MidiChannel = (byte)channel, OctaveShift = octaveShift };
        settings.Analyze(new NAudioMidiFileReader());
        RequireNotes(settings, file);
        output.WriteLine(SongDataJson(settings.SongData));
        return 0;
    }

    /// <summary>Bakes and saves; on any failure the settings file is left as it was.</summary>
    public static int BakeSong(SongStore store, string name, TextWriter output)
    {
        var song = store.Find(name);
        var file = store.SongPath(song.GetName);
        if (string.IsNullOrWhiteSpace(song.MidiFilePath))
        {
            throw new InvalidDataException($"{file}: MidiFilePath is empty.");
        }
        var baked = store.AnalyzeMidi(song);
        // This has to come before the save: an analysis that finds no notes would otherwise
        // replace the song's existing notes with an empty list.
        RequireNotes(baked, song.MidiFilePath);
        store.SaveSongData(song.GetName, baked.SongData);
        output.WriteLine($"{song.GetName}: {baked.SongData.Notes.Length} notes baked at {baked.SongData.BPM.ToString("0.##", CultureInfo.InvariantCulture)} BPM.");
        return 0;
    }

    /// <summary>
    /// The file is used only in the message, so callers pass the MIDI file, the place where the
    /// wrong channel shows.
    /// </summary>
    static void RequireNotes(SongSettings settings, string file)
    {
        if (settings.SongData.Notes.Length == 0)
        {
            throw new InvalidDataException($"{file}: channel {settings.MidiChannel} has no notes.");
        }
    }

    /// <summary>The baked notes as compact JSON, with the fields the song settings store.</summary>
    public static string SongDataJson(SongDescripion data)
    {
        // The text is built by hand with the invariant culture, since a decimal comma from the
        // user's locale would break the JSON. A song of one note gives
        // {"BPM":120,"Notes":[{"AbsoluteNoteIndex":40,"BeatStartSeconds":0.5,"BeatEndSeconds":0.75}]}.
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"{{\"BPM\":{Number(data.BPM)},\"Notes\":[");
        for (var i = 0; i < data.Notes.Length; i++)
        {
            var n = data.Notes[i];
            text.Append(i == 0 ? "" : ",").Append(CultureInfo.InvariantCulture,
                $"{{\"AbsoluteNoteIndex\":{n.AbsoluteNoteIndex},\"BeatStartSeconds\":{Number(n.BeatStartSeconds)},\"BeatEndSeconds\":{Number(n.BeatEndSeconds)}}}");
        }
        return text.Append("]}").ToString();
    }

    /// <summary>
    /// The R format writes enough digits for the float to read back as the same value, so no
    /// precision is lost in the text.
    /// </summary>
    static string Number(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
