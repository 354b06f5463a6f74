/*
 * Reads every song settings file in ordinal order of file name, so the list and the choice of the
 * busiest song come out the same on each run over the same content.
 */
using System.Text.Json.Nodes;

namespace Pellamy.Tools.Bench;

/// <summary>The shipped songs that have notes, read from their settings, and the busiest of them: most notes a second.</summary>
public sealed record SongList(IReadOnlyList<string> Names, string Busiest)
{
    public static SongList Load(string content)
    {
        var found = new List<(string Name, double Rate)>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(content, "Settings", "SongSettings"), "*.json").Order(StringComparer.Ordinal))
        {
            var song = JsonNode.Parse(File.ReadAllText(file))?.AsObject();
            // A song without an Active entry counts as active; only an explicit false leaves it
            // out.
            if (song?["Active"] is { } active && !active.GetValue<bool>())
            {
                continue;
            }
            if (song?["SongData"]?["Notes"] is not JsonArray { Count: > 0 } notes)
            {
                continue;
            }
            double first = notes.Min(n => n!["BeatStartSeconds"]!.GetValue<double>());
            double last = notes.Max(n => n!["BeatEndSeconds"]!.GetValue<double>());
            // The span counts as at least 1 second, so a few close notes can't give a huge rate or
            // a division by zero: 300 notes from 2 s to 62 s give 5 a second, 3 notes within 0.2 s
            // give 3.
            found.Add((Path.GetFileNameWithoutExtension(file), notes.Count / Math.Max(1, last - first)));
        }
        if (found.Count == 0)
        {
            throw new InvalidDataException($"No song with notes was found in {Path.Combine(content, "Settings", "SongSettings")}.");
        }
        return new SongList([.. found.Select(f => f.Name)], found.MaxBy(f => f.Rate).Name);
    }
}
