using System.CommandLine;
using NVorbis;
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
        var problems = new List<string>();
        var store = new SongStore(contentRoot);
        if (!File.Exists(store.CollectionPath))
        {
            return problems;
        }
        SongCollectionFile collection;
        try
        {
            collection = store.LoadCollection();
        }
        catch (InvalidDataException e)
        {
            return [e.Message];
        }
        var guids = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (var id in collection.Songs)
        {
            SongAsset song;
            try
            {
                song = store.Load(id);
            }
            catch (InvalidDataException e)
            {
                problems.Add(e.Message);
                continue;
            }
            var file = Path.GetRelativePath(contentRoot, song.FilePath);
            if (!Guid.TryParse(song.GUID, out _))
            {
                problems.Add($"{file}: GUID '{song.GUID}' is not a GUID");
            }
            else if (!guids.Add(song.GUID))
            {
                problems.Add($"{file}: GUID {song.GUID} is used by another song");
            }
            var clip = ClipSeconds(store, song.Settings.AudioClipReference, out var clipProblem);
            if (clipProblem != null)
            {
                problems.Add($"{file}: {clipProblem}");
            }
            problems.AddRange(SongFairness.Check(song.Settings, clip).Select(p => $"{file}: {p}"));
        }
        if (!guids.Contains(collection.MetronomeSongID))
        {
            problems.Add($"{Path.GetRelativePath(contentRoot, store.CollectionPath)}: MetronomeSongID '{collection.MetronomeSongID}' names no song of the collection");
        }
        return problems;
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
            return reader.TotalTime.TotalSeconds;
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or IOException or NotSupportedException)
        {
            problem = $"the clip {reference} is not a playable Ogg Vorbis file ({e.Message})";
            return null;
        }
    }
}
