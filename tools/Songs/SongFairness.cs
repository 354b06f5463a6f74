/*
 * Checks a song's notes against limits on pitch, length, breathing and timing, and returns one
 * line of text per broken rule; an empty list means the song passed. One pass over the notes
 * compares each with its predecessor and carries the start of the current breath along. Checks on
 * the whole song follow, then those for each timing setup. Nothing is thrown or changed for a
 * broken rule, so a single call reports them all.
 */
using System.Globalization;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Tools.Songs;

/// <summary>The rules that make a song playable and fair; each broken rule is one line of the report.</summary>
public static class SongFairness
{
    /// <summary>
    /// Both bounds are allowed. They lie an octave either side of index 36, where the instrument
    /// voices are sampled, which is as far as that sample is shifted.
    /// </summary>
    public const int LowestNote = 24;
    public const int HighestNote = 48;
    public const float LeadInSeconds = 3f;
    public const float TailSeconds = 1f;
    /// <summary>Shorter notes flash past before the player can read them.</summary>
    public const float ShortestNoteSeconds = 0.12f;
    /// <summary>A toot is cut after one breath; a note must fit in one.</summary>
    public const float BreathSeconds = 6f;
    /// <summary>A gap this long lets a player let go and take a fresh breath.</summary>
    public const float BreathingRestSeconds = 0.2f;
    /// <summary>
    /// Absorbs float rounding in seconds: a note of 0.1196 s still passes the 0.12 s minimum.
    /// </summary>
    const float Tolerance = 0.0005f;

    /// <param name="clipSeconds">Length of the song's clip, or null when it is not known.</param>
    public static List<string> Check(SongSettings song, double? clipSeconds)
    {
        var problems = new List<string>();
        var notes = song.SongData?.Notes ?? [];
        // Must return here when empty, since the code below reads the first note and takes a
        // maximum. An endless loop may have no notes.
        if (notes.Length == 0)
        {
            if (!song.EndlessLoop)
            {
                problems.Add("has no notes; run 'tool.sh bake' on it");
            }
            return problems;
        }
        // Start of the stretch played without a long enough rest.
        var runStart = notes[0].BeatStartSeconds;
        for (var i = 0; i < notes.Length; i++)
        {
            var n = notes[i];
            var at = $"note {i} at {S(n.BeatStartSeconds)} s";
            if (n.AbsoluteNoteIndex is < LowestNote or > HighestNote)
            {
                problems.Add($"{at}: index {n.AbsoluteNoteIndex} lies outside {LowestNote}..{HighestNote}");
            }
            var length = n.BeatEndSeconds - n.BeatStartSeconds;
            if (length < ShortestNoteSeconds - Tolerance)
            {
                problems.Add($"{at}: lasts {S(length)} s, shorter than {S(ShortestNoteSeconds)} s");
            }
            if (length > BreathSeconds + Tolerance)
            {
                problems.Add($"{at}: lasts {S(length)} s, longer than a breath ({S(BreathSeconds)} s)");
            }
            if (i == 0)
            {
                continue;
            }
            var previous = notes[i - 1];
            if (n.BeatStartSeconds < previous.BeatStartSeconds)
            {
                problems.Add($"{at}: starts before the note ahead of it; notes must be sorted by start");
            }
            var gap = n.BeatStartSeconds - previous.BeatEndSeconds;
            if (gap < -Tolerance)
            {
                problems.Add($"{at}: overlaps the note before it by {S(-gap)} s");
            }
            // With one-second notes back to back from 3 s, the note from 9 to 10 s makes the run 7
            // s and is reported. The run then restarts at 9 s, so the following notes don't repeat
            // the complaint.
            if (gap >= BreathingRestSeconds - Tolerance)
            {
                runStart = n.BeatStartSeconds;
            }
            else if (n.BeatEndSeconds - runStart > BreathSeconds + Tolerance)
            {
                problems.Add($"{at}: {S(n.BeatEndSeconds - runStart)} s without a rest of {S(BreathingRestSeconds)} s to breathe");
                runStart = n.BeatStartSeconds;
            }
        }
        if (notes[0].BeatStartSeconds < LeadInSeconds - Tolerance)
        {
            problems.Add($"the first note starts at {S(notes[0].BeatStartSeconds)} s; the player needs {S(LeadInSeconds)} s to get ready");
        }
        // Takes the maximum because unsorted or overlapping notes can end after the final array
        // entry.
        var lastEnd = notes.Max(n => n.BeatEndSeconds);
        if (clipSeconds is { } clip && lastEnd + TailSeconds > clip + Tolerance)
        {
            problems.Add($"the last note ends at {S(lastEnd)} s, less than {S(TailSeconds)} s before the clip's end at {S((float)clip)} s");
        }
        foreach (var setup in song.TimingSetups ?? [])
        {
            if (clipSeconds is { } length && setup.SongEndSeconds > length + Tolerance)
            {
                problems.Add($"timing setup '{setup.Name}' ends at {S(setup.SongEndSeconds)} s, after the clip's end");
            }
            // Only notes inside the setup's range count; the tail check is skipped when its end is
            // zero.
            var played = notes.Where(n => n.IsInTimedRange(setup)).ToList();
            if (played.Count == 0)
            {
                problems.Add($"timing setup '{setup.Name}' leaves no note to play");
            }
            else if (setup.SongEndSeconds > 0 && played.Max(n => n.BeatEndSeconds) + TailSeconds > setup.SongEndSeconds + Tolerance)
            {
                problems.Add($"timing setup '{setup.Name}' ends at {S(setup.SongEndSeconds)} s, less than {S(TailSeconds)} s after its last note");
            }
        }
        return problems;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point the same on every machine.
    /// </summary>
    static string S(float seconds) => seconds.ToString("0.###", CultureInfo.InvariantCulture);
}
