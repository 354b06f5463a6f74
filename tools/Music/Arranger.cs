/*
 * Builds the timed arrangement of a parsed song. The public Arrange calls the private one,
 * measures when the first melody note falls, and repeats with a longer lead if that is too early.
 * The private one walks the form bar by bar with a running tick, adding tempo changes and backing
 * notes and collecting the melody. Melody notes are placed last because their gaps are measured in
 * seconds, which needs the finished tempo list. It relies on the checks in SongSourceParser: form
 * names that exist and bars that start with a real chord.
 */
namespace Pellamy.Tools.Music;

/// <summary>Lays a song's sections out in time and plays its chords in the chosen styles.</summary>
public static class Arranger
{
    const int Q = ArrangedSong.TicksPerQuarter;
    /// <summary>The player needs this long before the first note; a little more keeps it clear of rounding.</summary>
    const double FirstNoteSeconds = 3.05;
    const double TailSeconds = 2.5;

    /// <param name="loops">How many times a looping song is laid out; renders use two so the second one carries
    /// the first one's ring, as the loop will when it plays.</param>
    public static ArrangedSong Arrange(SongSource song, int loops = 1)
    {
        // Lead silence would open a hole where a loop joins, so a loop gets none and is returned
        // from the first pass. Other songs are laid out once whatever the caller asks for.
        var lead = song.Loop ? 0 : song.LeadSeconds;
        // A longer lead moves the ticks of what follows it, so each attempt builds the arrangement
        // anew. The fourth is returned whatever its timing, which bounds the loop.
        for (var attempt = 0; ; attempt++)
        {
            var arranged = Arrange(song, lead, song.Loop ? loops : 1);
            // The cast to a nullable makes Min return null for a song without melody notes instead
            // of throwing.
            var first = arranged.Notes.Where(n => n.Channel == ArrangedSong.MelodyChannel).Select(n => (long?)n.StartTick).Min();
            if (song.Loop || first == null || attempt == 3)
            {
                return arranged;
            }
            var seconds = new Pellamy.Game.Gameplay.Songs.Authoring.MidiTempoMap(Q, arranged.Tempos).ToSeconds(first.Value);
            if (seconds >= FirstNoteSeconds)
            {
                return arranged;
            }
            // Adds just the shortfall: a first note at 2.5 s lengthens the lead by 0.55 s. The
            // next pass measures again, as the lead is rounded to whole ticks.
            lead += FirstNoteSeconds - seconds;
        }
    }

    static ArrangedSong Arrange(SongSource song, double leadSeconds, int loops)
    {
        var result = new ArrangedSong { BeatsPerBar = song.BeatsPerBar, Loop = song.Loop };
        result.Programs[ArrangedSong.MelodyChannel] = song.MelodyProgram;
        // A program below 0 means the part has no instrument. It gets no entry, and MidiSongWriter
        // then sends no program change for its channel.
        if (song.Bass.Program >= 0)
        {
            result.Programs[ArrangedSong.BassChannel] = song.Bass.Program;
        }
        if (song.Harmony.Program >= 0)
        {
            result.Programs[ArrangedSong.HarmonyChannel] = song.Harmony.Program;
        }
        if (song.Pad.Program >= 0)
        {
            result.Programs[ArrangedSong.PadChannel] = song.Pad.Program;
        }
        var tempo = song.Tempo;
        result.Tempos.Add((0, Microseconds(tempo)));
        var barTicks = song.BeatsPerBar * Q;
        // Seconds become beats and then ticks at the opening tempo: 0.5 s at 120 is one beat, 480
        // ticks.
        long tick = (long)Math.Round(leadSeconds * tempo / 60.0 * Q);
        // The count-in moves the running tick too, so the first section starts after it.
        for (var bar = 0; bar < song.CountInBars && !song.Loop; bar++, tick += barTicks)
        {
            result.Notes.AddRange(ArrangementStyles.ClickBar(tick, song.BeatsPerBar));
        }

        var form = Enumerable.Repeat(song.Form, loops).SelectMany(f => f).Select(name => song.Sections[name]).ToList();
        // Flattening the form into one list lets a bar look ahead to the next chord across a
        // section boundary. The form index runs on through repeats: form A B laid out twice counts
        // 0 to 3.
        var bars = form.SelectMany((section, formIndex) => section.ChordBars.Select((chords, barIndex) => (section, formIndex, barIndex, chords))).ToList();
        var melody = new List<(long Start, long Length, MelodyToken Token)>();
        for (var b = 0; b < bars.Count; b++, tick += barTicks)
        {
            var (section, formIndex, barIndex, chords) = bars[b];
            // A section without a tempo of its own keeps the one in force, including where an
            // earlier ramp ended.
            if (section.TempoFrom is { } from)
            {
                var to = section.TempoTo ?? from;
                var count = section.ChordBars.Count;
                // Steps evenly by bar and reaches the target on the last one: 100 to 80 over 5
                // bars gives 100, 95, 90, 85, 80. A single bar has no room to move and takes the
                // starting value, which also avoids dividing by zero.
                var barTempo = count > 1 ? from + (to - from) * barIndex / (count - 1) : from;
                if (Math.Abs(barTempo - tempo) > 1e-6)
                {
                    tempo = barTempo;
                    result.Tempos.Add((tick, Microseconds(tempo)));
                }
            }
            // The last bar has nothing after it and leads back to its own first chord.
            var next = b + 1 < bars.Count ? bars[b + 1].chords : chords;
            // The entries share the bar equally, and a "." lengthens the chord before it. In 4/4,
            // "C . G7 ." becomes C on beat 0 and G7 on beat 2, 2 beats each.
            var slotBeats = (double)song.BeatsPerBar / chords.Count;
            var slots = new List<(double, double, Chord)>();
            for (var s = 0; s < chords.Count; s++)
            {
                if (chords[s] == ".")
                {
                    var (beat, length, chord) = slots[^1];
                    slots[^1] = (beat, length + slotBeats, chord);
                }
                else
                {
                    slots.Add((s * slotBeats, slotBeats, Chord.Parse(chords[s])));
                }
            }
            // The bar number counts through the whole layout, so alternating bass figures do not
            // restart with a section.
            var arrangedBar = new ArrangementStyles.Bar(tick, song.BeatsPerBar, [.. slots], Chord.Parse(next[0]), b);
            var isLast = b == bars.Count - 1;
            var sectionEnds = barIndex == section.ChordBars.Count - 1;
            result.Notes.AddRange(ArrangementStyles.BassBar(section.Bass ?? song.Bass.Style, arrangedBar));
            result.Notes.AddRange(ArrangementStyles.HarmonyBar(section.Harmony ?? song.Harmony.Style, arrangedBar, ArrangedSong.HarmonyChannel, 64));
            result.Notes.AddRange(ArrangementStyles.HarmonyBar(section.Pad ?? song.Pad.Style, arrangedBar, ArrangedSong.PadChannel, 52));
            // Marks a section's first bar, except at the very start of a song without a count-in.
            var crash = barIndex == 0 && (formIndex > 0 || song.CountInBars > 0) && !song.Loop;
            // Sections under 4 bars get no fill, nor does the final bar, which has no section to
            // lead into.
            var fill = sectionEnds && section.Fill && section.ChordBars.Count >= 4 && !isLast;
            result.Notes.AddRange(ArrangementStyles.DrumBar(section.Drums ?? song.Drums, arrangedBar, crash, fill));
            if (song.Click)
            {
                result.Notes.AddRange(ArrangementStyles.ClickBar(tick, song.BeatsPerBar));
            }
            if (barIndex == 0)
            {
                // The whole section melody is laid out from its first bar, starting early by the
                // pickup: 1 beat puts it 480 ticks before the bar line. Rests are stored as well,
                // but matter only for moving the position on.
                var at = tick - (long)Math.Round(section.PickupBeats * Q);
                foreach (var token in section.Melody)
                {
                    var length = (long)Math.Round(token.Beats * Q);
                    melody.Add((at, length, token));
                    at += length;
                }
            }
        }
        var sounding = melody.Where(m => m.Token.Pitch != null).ToList();
        // A pickup reaches back into the section before it, so neighbouring notes are compared
        // across the boundary. Rests are left out, which is why a rest there makes room.
        for (var i = 1; i < sounding.Count; i++)
        {
            if (sounding[i].Start < sounding[i - 1].Start + sounding[i - 1].Length)
            {
                throw new InvalidDataException($"{song.FilePath}:{sounding[i].Token.Line}: this melody note starts before the one ahead of it ends; "
                    + "a section's pickup needs a rest at the end of the section before it");
            }
        }
        result.Tempos.Sort((a, c) => a.Tick.CompareTo(c.Tick));
        var map = new Pellamy.Game.Gameplay.Songs.Authoring.MidiTempoMap(Q, result.Tempos);
        foreach (var (start, length, token) in melody.Where(m => m.Token.Pitch != null))
        {
            var seconds = map.ToSeconds(start + length) - map.ToSeconds(start);
            // The gap that separates a note from the next is 12% of its length, held between 0.04
            // and 0.1 s: a note of 0.5 s gives up 0.06 s.
            var gap = Math.Clamp(0.12 * seconds, 0.04, 0.1);
            if (token.Breath)
            {
                // A breath takes up to 0.3 s but tries to leave 0.15 s sounding: a note of 0.4 s
                // gives up 0.25 s.
                gap = Math.Max(gap, Math.Min(0.3, seconds - 0.15));
            }
            // The gap is cut from the note's end, so the tempo there converts it. At 120 a second
            // is 960 ticks, and 0.06 s rounds up to 58.
            var ticksPerSecond = Q * map.BeatsPerMinuteAt(start + length) / 60.0;
            var end = start + length - (long)Math.Ceiling(gap * ticksPerSecond);
            result.Notes.Add(new ArrangedNote(ArrangedSong.MelodyChannel, token.Pitch!.Value, 100, start, end));
        }
        // A loop must end on its bar line to join up. Other songs get the tail at the closing
        // tempo: 2.5 s at 120 adds 2400 ticks.
        result.EndTick = song.Loop ? tick : tick + (long)Math.Round(TailSeconds * tempo / 60.0 * Q);
        return result;
    }

    static int Microseconds(double bpm) => (int)Math.Round(60_000_000.0 / bpm);
}
