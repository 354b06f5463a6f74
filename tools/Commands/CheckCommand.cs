/*
 * Checks a content folder and gathers problems as text instead of stopping at the first. Run
 * registers the game's types and content, runs the engine's content check, then adds the song
 * problems if the store has a collection, and the sound problems last. CheckSongs goes through the
 * collection song by song, using ClipSeconds for the audio and StaleNotes to compare the baked
 * notes with a fresh analysis of the MIDI file. Expected failures of reading or decoding become
 * entries in the list; other exceptions pass through to the caller. The command prints the list
 * and exits with 1 if it holds anything.
 */
using System.CommandLine;
using NVorbis;
using Orvane.Engine.Assets;
using Orvane.Engine.Checking;
using Orvane.Engine.Serialization;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Tools.Songs;

namespace Pellamy.Tools.Commands;

/// <summary><c>check [--content DIR]</c>: reports every unplayable song and broken sound by file.</summary>
public static class CheckCommand
{
    public static Command Create()
    {
        var content = new Option<string?>("--content") { Description = "The content folder to check (default: the project's)" };
        var command = new Command("check", "Loads the content and reports each broken reference and unplayable song by file") { content };
        command.SetAction(parse =>
        {
            var problems = Run(parse.GetValue(content) ?? ToolPaths.Content);
            foreach (var problem in problems)
            {
                Console.Error.WriteLine(problem);
            }
            Console.Error.WriteLine(problems.Count == 0 ? "Content is fine." : $"{problems.Count} problems.");
            return problems.Count == 0 ? 0 : 1;
        });
        return command;
    }

    /// <summary>Every problem found, each starting with the file it is in.</summary>
    public static List<string> Run(string contentRoot)
    {
        // The launcher wires every assembly of the game together; the tools name it, since the compiler keeps only
        // the references that the tools' own code uses.
        TypeRegistry.RegisterWithReferences(typeof(Pellamy.Launcher.Program).Assembly);
        // The tools' assembly is registered as well, along with what it references, in addition to
        // the launcher's set.
        TypeRegistry.RegisterWithReferences(typeof(CheckCommand).Assembly);
        Orvane.GameLoop.FrameworkContent.Register();
        Orvane.Platform.Local.Views.ServiceViewLayer.RegisterContent();
        var problems = ContentCheck.Run(new ContentFolder(contentRoot)).Select(p => p.ToString()).ToList();
        var store = new SongStore(contentRoot);
        if (store.HasCollection)
        {
            problems.AddRange(CheckSongs(store));
        }
        // CheckSounds is an iterator, so its files are read and decoded only while AddRange walks
        // through it.
        problems.AddRange(CheckSounds(contentRoot));
        return problems;
    }

    /// <summary>Every instrument sample and sound decodes and is not silent.</summary>
    static IEnumerable<string> CheckSounds(string contentRoot)
    {
        foreach (var folder in new[] { "instruments", "sounds" })
        {
            var root = Path.Combine(contentRoot, folder);
            // A folder that doesn't exist is skipped and isn't a problem in itself.
            if (!Directory.Exists(root))
            {
                continue;
            }
            foreach (var file in Directory.GetFiles(root, "*.ogg", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            {
                var name = Path.GetRelativePath(contentRoot, file);
                // The result is kept here because C# doesn't allow a yield return inside a try
                // block that has a catch clause.
                string? problem = null;
                try
                {
                    // Silent means that no sample reaches 0.0001 in size: a peak of 0.00005 is
                    // reported, while a single sample of 0.0002 is enough to pass. A file with no
                    // samples counts as silent too, since All is true for an empty sequence.
                    if (Audio.OggFile.Read(file).Samples.All(s => Math.Abs(s) < 1e-4f))
                    {
                        problem = $"{name}: is silent";
                    }
                }
                catch (Exception e) when (e is ArgumentException or InvalidDataException or IOException or NotSupportedException)
                {
                    problem = $"{name}: is not a playable Ogg Vorbis file ({e.Message})";
                }
                if (problem != null)
                {
                    yield return problem;
                }
            }
        }
    }

    static List<string> CheckSongs(SongStore store)
    {
        var problems = new List<string>();
        SongSettingsCollection collection;
        try
        {
            collection = store.LoadCollectionFile();
        }
        catch (InvalidDataException e)
        {
            // Without the collection there is no list of songs to walk, so this one message is the
            // whole result.
            return [e.Message];
        }
        // Fills up with the IDs of the songs that loaded. It serves both to find duplicates on the
        // way and to check the metronome song after the loop.
        var ids = new HashSet<Guid>();
        foreach (var key in collection.K)
        {
            var file = Path.GetRelativePath(store.ContentRoot, store.SongPath(key.N));
            SongSettings song;
            List<string> assets;
            try
            {
                song = store.Load(key.N, out assets);
            }
            catch (InvalidDataException e)
            {
                problems.Add(e.Message);
                // The remaining checks need the loaded song, so only this song is given up and the
                // loop goes on with the next.
                continue;
            }
            if (!ids.Add(song.Guid))
            {
                problems.Add($"{file}: ID {song.ID} is used by another song");
            }
            // Empty references are passed over here; an empty audio clip is still reported, by
            // ClipSeconds.
            foreach (var asset in assets.Where(a => a.Length > 0 && !File.Exists(store.ContentPath(a))))
            {
                problems.Add($"{file}: names {asset}, which is missing");
            }
            var clip = ClipSeconds(store, song.AudioClipReference.Address, out var clipProblem);
            if (clipProblem != null)
            {
                problems.Add($"{file}: {clipProblem}");
            }
            // The fairness check runs even when the clip couldn't be read; the length it gets is
            // then null.
            problems.AddRange(SongFairness.Check(song, clip).Select(p => $"{file}: {p}"));
            if (StaleNotes(store, song) is { } stale)
            {
                problems.Add($"{file}: {stale}");
            }
        }
        // This has to wait until the loop is done, as the metronome may be any song of the
        // collection. One that failed to load isn't in the set, so it is reported here in addition
        // to its own load error.
        if (!ids.Contains(collection.MetronomeSongID.GetID()))
        {
            problems.Add($"{Path.GetRelativePath(store.ContentRoot, store.CollectionPath)}: MetronomeSongID '{collection.MetronomeSongID.I}' names no song of the collection");
        }
        return problems;
    }

    /// <summary>Why the baked notes no longer match the song's MIDI file, or null when they do (or it has none).</summary>
    static string? StaleNotes(SongStore store, SongSettings song)
    {
        if (string.IsNullOrWhiteSpace(song.MidiFilePath))
        {
            return null;
        }
        SongSettings fresh;
        try
        {
            // The sink is static and shared by the whole process, so the analysis is muted only
            // for its own duration, and the finally block puts the old sink back even when the
            // analysis throws. Without it, log lines would mix with the list of problems.
            var quiet = Orvane.Engine.EngineLog.Sink;
            Orvane.Engine.EngineLog.Sink = (_, _) => { };
            try
            {
                fresh = store.AnalyzeMidi(song);
            }
            finally
            {
                Orvane.Engine.EngineLog.Sink = quiet;
            }
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
        var baked = song.SongData.Notes;
        var now = fresh.SongData.Notes;
        // The lengths are compared first because Zip stops at the shorter list and would hide
        // extra notes. Notes are matched by position, with the same index and times less than
        // 0.0001 s apart: 1.50000 and 1.50005 match, 1.5000 and 1.5002 don't. The tempo isn't
        // compared.
        var same = baked.Length == now.Length && baked.Zip(now).All(p => p.First.AbsoluteNoteIndex == p.Second.AbsoluteNoteIndex
            && Math.Abs(p.First.BeatStartSeconds - p.Second.BeatStartSeconds) < 1e-4
            && Math.Abs(p.First.BeatEndSeconds - p.Second.BeatEndSeconds) < 1e-4);
        return same ? null : $"the baked notes differ from {song.MidiFilePath}; run 'tool.sh bake {song.GetName}'";
    }

    /// <summary>The clip's length, or null with a reason when it cannot be played.</summary>
    public static double? ClipSeconds(SongStore store, string reference, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(reference))
        {
            problem = "AudioClipReference is empty";
            return null;
        }
        var path = store.ContentPath(reference);
        if (!File.Exists(path))
        {
            problem = $"the clip {reference} is missing";
            return null;
        }
        try
        {
            using var reader = new VorbisReader(path);
            // The length comes from the reader without decoding all the samples here, so damage
            // further into the clip can go unnoticed.
            return reader.TotalTime.TotalSeconds;
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or IOException or NotSupportedException)
        {
            problem = $"the clip {reference} is not a playable Ogg Vorbis file ({e.Message})";
            return null;
        }
    }
}
