/*
 * Turns a style name and one bar of chords into notes for the bass, harmony, pad and drum
 * channels. BassBar, HarmonyBar and DrumBar each pick a figure by name and yield its notes lazily,
 * and a name without a figure, such as "none", yields nothing. They think in beats from the start
 * of the bar and leave it to Note to turn those into absolute ticks. No state is kept between
 * bars: whatever depends on the place in the song comes in through Bar or the crash and fill
 * flags.
 */
namespace Pellamy.Tools.Music;

/// <summary>How the backing plays a bar's chords: bass lines, harmony figures and drum grooves by name.</summary>
public static class ArrangementStyles
{
    /// <summary>
    /// SongSourceParser accepts exactly the names in these lists, so a new style needs both an
    /// entry here and a case below. An entry without a case passes the parser and plays silence.
    /// </summary>
    public static readonly string[] BassStyles = ["none", "root", "root-fifth", "walk", "eighths", "waltz"];
    public static readonly string[] HarmonyStyles = ["none", "pad", "comp", "arp", "strum", "waltz"];
    public static readonly string[] DrumStyles = ["none", "pop", "rock", "ballad", "march", "waltz", "polka", "brush", "hit"];

    const int Q = ArrangedSong.TicksPerQuarter;

    /// <summary>A bar being arranged: where it starts, its chords by beat, and the chord of the next bar.</summary>
    public sealed record Bar(long Start, int Beats, (double Beat, double Length, Chord Chord)[] Slots, Chord NextChord, int Index)
    {
        /// <summary>
        /// Takes the last slot that starts at or before the beat, so slots must be in beat order
        /// with the first at 0. With chords at 0 and 2, beat 1.5 gives the first chord and beat 2
        /// the second. The tiny margin keeps a slot start that rounding nudged upwards from being
        /// missed.
        /// </summary>
        public Chord ChordAt(double beat) => Slots.Last(s => s.Beat <= beat + 1e-9).Chord;
    }

    public static IEnumerable<ArrangedNote> BassBar(string style, Bar bar)
    {
        const int ch = ArrangedSong.BassChannel;
        const int low = 31; // G1: roots fall between G1 and F#2
        switch (style)
        {
            case "root":
                foreach (var (beat, length, chord) in bar.Slots)
                {
                    // Stopping 0.1 beat early separates repeated roots: a chord of 4 beats sounds
                    // for 3.9, or 1872 ticks.
                    yield return Note(ch, chord.RootFrom(low), 92, bar.Start, beat, length - 0.1);
                }
                break;
            case "root-fifth":
                // A 3-beat bar gets a single long note; other metres get one every second beat, so
                // 5 beats have notes on 0, 2 and 4.
                for (var beat = 0; beat < bar.Beats; beat += bar.Beats == 3 ? 3 : 2)
                {
                    var chord = bar.ChordAt(beat);
                    // Root and fifth take turns across bar lines as well: in 4/4 an even bar plays
                    // root then fifth, an odd bar fifth then root. In 3/4 the turn comes once a
                    // bar. A bar with several chords stays on roots so that each change is heard.
                    var alternate = (beat / 2 + bar.Index) % 2 == 1 && bar.Slots.Length == 1;
                    var pitch = chord.RootFrom(low) + (alternate ? chord.Fifth : 0);
                    // Cuts the last note of an odd metre at the bar line: beat 4 of 5 lasts 1
                    // beat, not 2.
                    var length = Math.Min(bar.Beats == 3 ? 3 : 2, bar.Beats - beat);
                    yield return Note(ch, pitch, 92, bar.Start, beat, length - 0.15);
                }
                break;
            case "walk":
                for (var beat = 0; beat < bar.Beats; beat++)
                {
                    var chord = bar.ChordAt(beat);
                    var root = chord.RootFrom(low);
                    // The order of the arms matters: beat 0 is the root even in a one-beat bar,
                    // and the last beat leads to the next root before third or fifth are
                    // considered. It approaches from a semitone below if that root is higher,
                    // otherwise from a semitone above. From C (36) to F (41) the last note is 40;
                    // from C to G (31) it is 32.
                    var pitch = beat switch
                    {
                        0 => root,
                        _ when beat == bar.Beats - 1 => bar.NextChord.RootFrom(low) + (bar.NextChord.RootFrom(low) > root ? -1 : 1),
                        1 => root + chord.Third,
                        _ => root + chord.Fifth,
                    };
                    yield return Note(ch, pitch, beat == 0 ? 96 : 84, bar.Start, beat, 0.85);
                }
                break;
            case "eighths":
                for (var step = 0; step < bar.Beats * 2; step++)
                {
                    yield return Note(ch, bar.ChordAt(step / 2.0).RootFrom(low), step % 2 == 0 ? 94 : 78, bar.Start, step / 2.0, 0.4);
                }
                break;
            case "waltz":
                // The step equals the bar length, so this runs once and only the chord on beat 0
                // reaches the bass.
                for (var beat = 0; beat < bar.Beats; beat += bar.Beats)
                {
                    var chord = bar.ChordAt(beat);
                    var pitch = chord.RootFrom(low) + (bar.Index % 2 == 1 && bar.Slots.Length == 1 ? chord.Fifth : 0);
                    yield return Note(ch, pitch, 94, bar.Start, beat, 0.9);
                }
                break;
        }
    }

    /// <summary>
    /// Serves the harmony and the pad alike, which is why channel and velocity are passed in.
    /// </summary>
    public static IEnumerable<ArrangedNote> HarmonyBar(string style, Bar bar, int channel, int velocity)
    {
        const int low = 53; // chords sit between F3 and E4, under most of the melody
        switch (style)
        {
            case "pad":
                foreach (var (beat, length, chord) in bar.Slots)
                {
                    foreach (var p in chord.Voicing(low))
                    {
                        // The 0.05 beat gap (24 ticks) ends a pitch before the next chord strikes
                        // the same one again.
                        yield return Note(channel, p, velocity, bar.Start, beat, length - 0.05);
                    }
                }
                break;
            case "strum":
                for (var beat = 0; beat < bar.Beats; beat++)
                {
                    foreach (var p in bar.ChordAt(beat).Voicing(low))
                    {
                        yield return Note(channel, p, beat == 0 ? velocity + 8 : velocity, bar.Start, beat, 0.8);
                    }
                }
                break;
            case "comp":
            case "waltz":
                // Beats count from 0, so these hits leave the downbeat to the bass. Two-beat bars
                // use the off-beats instead. Bars longer than 4 beats fall in the last arm and
                // stay silent from beat 4 on.
                double[] hits = bar.Beats switch
                {
                    2 => [0.5, 1.5],
                    3 => [1, 2],
                    _ => style == "waltz" ? [1, 2, 3] : [1, 3],
                };
                foreach (var beat in hits)
                {
                    foreach (var p in bar.ChordAt(beat).Voicing(low))
                    {
                        yield return Note(channel, p, velocity, bar.Start, beat, bar.Beats == 2 ? 0.35 : 0.6);
                    }
                }
                break;
            case "arp":
                for (var step = 0; step < bar.Beats * 2; step++)
                {
                    var tones = bar.ChordAt(step / 2.0).Voicing(low);
                    // Rises to the lowest tone's octave and comes back in six steps, restarting
                    // with each bar. C gives 55, 60, 64, 67, 64, 60, then 55, 60 to fill 4/4. The
                    // position runs on through a chord change inside the bar. At least two tones
                    // are needed, and a four-tone chord leaves out its third-lowest.
                    int[] cycle = [tones[0], tones[1], tones[^1], tones[0] + 12, tones[^1], tones[1]];
                    yield return Note(channel, cycle[step % cycle.Length], step % 2 == 0 ? velocity + 6 : velocity, bar.Start, step / 2.0, 0.45);
                }
                break;
        }
    }

    const int Kick = 36, Snare = 38, Stick = 37, ClosedHat = 42, OpenHat = 46, Crash = 49, Ride = 51, LowTom = 45, HighTom = 50;

    /// <summary>The drum grid of one bar, in sixteenths; an 'x' is a hit, an 'o' a soft one.</summary>
    static Dictionary<int, string> Groove(string style, int beats)
    {
        // Repeats the cell past the bar's length, then cuts it to four steps a beat. A 4-step cell
        // in 3/4 is repeated four times to 16 and cut to 12.
        string Tile(string cell) => string.Concat(Enumerable.Repeat(cell, beats * 4 / cell.Length + 1))[..(beats * 4)];
        return style switch
        {
            "pop" => new() { [Kick] = Tile("x.......x.x....."), [Snare] = Tile("....x......."), [ClosedHat] = Tile("x.o.") },
            "rock" => new() { [Kick] = Tile("x.....x.x......."), [Snare] = Tile("....x......."), [ClosedHat] = Tile("x.x."), [OpenHat] = beats == 4 ? "..............x." : new string('.', beats * 4) },
            "ballad" => new() { [Kick] = Tile("x.........x....."), [Stick] = Tile("........x......."), [ClosedHat] = Tile("o.o.") },
            "march" => new() { [Kick] = Tile("x...o..."), [Snare] = Tile("....x.oo"), [ClosedHat] = Tile("o...") },
            "waltz" => new() { [Kick] = beats == 3 ? "x..........." : Tile("x..............."), [ClosedHat] = beats == 3 ? "....o...o..." : Tile("....o...") },
            "polka" => new() { [Kick] = Tile("x..."), [Snare] = Tile("..x."), [ClosedHat] = Tile("..o.") },
            "brush" => new() { [Kick] = Tile("x..............."), [Ride] = Tile("o..o") },
            "hit" => new() { [Kick] = "x" + new string('.', beats * 4 - 1), [Crash] = "x" + new string('.', beats * 4 - 1) },
            _ => [],
        };
    }

    public static IEnumerable<ArrangedNote> DrumBar(string style, Bar bar, bool crash, bool fill)
    {
        const int ch = ArrangedSong.DrumChannel;
        var grid = Groove(style, bar.Beats);
        // An empty grid also skips the crash and the fill, so "none" stays silent at section
        // starts and ends.
        if (grid.Count == 0)
        {
            yield break;
        }
        var steps = bar.Beats * 4;
        // A fill takes over the last beat: in 4/4 the groove plays steps 0 to 11 and the fill 12
        // to 15. Without a fill the limit is the bar's end, and the fill loop below has nothing to
        // do.
        var fillFrom = fill && style != "hit" ? steps - 4 : steps;
        foreach (var (drum, pattern) in grid)
        {
            for (var s = 0; s < Math.Min(pattern.Length, fillFrom); s++)
            {
                // On the first step the crash takes the place of the closed hat or ride, while
                // kick and snare still play.
                if (pattern[s] == '.' || (crash && s == 0 && drum is ClosedHat or Ride))
                {
                    continue;
                }
                // A mark other than 'x' or '.' counts as soft and gets 56 whichever drum it is
                // for.
                var velocity = pattern[s] == 'x' ? (drum == Kick ? 104 : drum == ClosedHat ? 70 : 96) : 56;
                yield return Note(ch, drum, velocity, bar.Start, s / 4.0, 0.2);
            }
        }
        // The "hit" grid already has a crash on step 0, and a second would double it.
        if (crash && style != "hit")
        {
            yield return Note(ch, Crash, 92, bar.Start, 0, 0.5);
        }
        // Two high toms, a low tom and a snare, growing through velocities 78, 84, 90 and 96.
        for (var s = fillFrom; s < steps; s++)
        {
            var drum = s - fillFrom < 2 ? HighTom : s - fillFrom == 2 ? LowTom : Snare;
            yield return Note(ch, drum, 78 + 6 * (s - fillFrom), bar.Start, s / 4.0, 0.2);
        }
    }

    /// <summary>Count-in or metronome clicks: one on each beat of the bar, the first one stronger.</summary>
    public static IEnumerable<ArrangedNote> ClickBar(long start, int beats)
    {
        // Needs only a start tick, not a Bar, so it also serves count-in bars, which have no
        // chords.
        for (var beat = 0; beat < beats; beat++)
        {
            yield return Note(ArrangedSong.DrumChannel, beat == 0 ? 76 : 77, beat == 0 ? 118 : 96, start, beat, 0.25);
        }
    }

    /// <summary>
    /// Start and end are each rounded from the bar's start, so rounding errors do not add up along
    /// the bar. In a bar at tick 1920, beat 1.5 for 0.4 beats runs from 2640 to 2832. The 0.05 beat
    /// minimum keeps a note from ending at or before its start, and velocity stays at 1 or more
    /// because MIDI reads a note-on with 0 as a note-off.
    /// </summary>
    static ArrangedNote Note(int channel, int pitch, int velocity, long barStart, double beat, double beats) =>
        new(channel, pitch, Math.Clamp(velocity, 1, 127), barStart + (long)Math.Round(beat * Q), barStart + (long)Math.Round((beat + Math.Max(beats, 0.05)) * Q));
}
