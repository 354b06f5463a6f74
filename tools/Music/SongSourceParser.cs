/*
 * Reads a song's text line by line into a SongSource. Lines before the first [section] header are
 * song settings for ReadHeader; after it, lines go to ReadSection for the section opened last. The
 * small readers below them throw a FormatException, and Parse adds the file and line to it.
 * Validate runs after the last line, so the form may name sections that are defined further down,
 * whereas a section's base must stand above it. Arranger depends on what is checked here.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Pellamy.Tools.Music;

/// <summary>Reads the text form of a song. Every mistake names its file and line.</summary>
public static partial class SongSourceParser
{
    public static SongSource ParseFile(string path) => Parse(File.ReadAllText(path), path);

    /// <summary>
    /// The path is not opened here; it only serves messages and FilePath.
    /// </summary>
    public static SongSource Parse(string text, string path)
    {
        var song = new SongSource { FilePath = path };
        SongSection? section = null;
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNumber = i + 1;
            var line = lines[i];
            // '#' also spells sharps, so a comment starts only at the start of a line or after a space.
            var hash = line.StartsWith('#') ? 0 : line.IndexOf(" #", StringComparison.Ordinal);
            if (hash >= 0)
            {
                // The cut applies inside values too, so a value cannot contain a space followed by
                // '#'. "F#m # verse" keeps "F#m".
                line = line[..hash];
            }
            // Also removes the carriage return that splitting on '\n' leaves in files with Windows
            // line ends.
            line = line.Trim();
            if (line.Length == 0)
            {
                continue;
            }
            try
            {
                // Tested before the colon, because a header such as [b : a] contains one as well.
                if (line.StartsWith('[') && line.EndsWith(']'))
                {
                    section = NewSection(song, line[1..^1], lineNumber);
                    if (!song.Sections.TryAdd(section.Name, section))
                    {
                        throw new FormatException($"the section [{section.Name}] is defined twice");
                    }
                    continue;
                }
                var colon = line.IndexOf(':');
                // Rejects a missing colon and an empty key together. Only the first colon splits
                // the line, so "melody: E4:q" keeps the one inside the note.
                if (colon <= 0)
                {
                    throw new FormatException("expected 'key: value' or a [section] header");
                }
                // Keys ignore case, but values keep theirs, since chord and pitch names depend on
                // it.
                var key = line[..colon].Trim().ToLowerInvariant();
                var value = line[(colon + 1)..].Trim();
                if (section == null)
                {
                    ReadHeader(song, key, value);
                }
                else
                {
                    ReadSection(song, section, key, value, lineNumber);
                }
            }
            catch (FormatException e)
            {
                // The readers do not know the file, so its name and the line are added here.
                // Validate is called outside this try because its messages carry their own place.
                throw new InvalidDataException($"{path}:{lineNumber}: {e.Message}", e);
            }
        }
        Validate(song);
        return song;
    }

    /// <summary>A header <c>[name]</c>, or <c>[name : base]</c> for a copy of an earlier section that the lines
    /// after it change.</summary>
    static SongSection NewSection(SongSource song, string header, int line)
    {
        var parts = header.Split(':', StringSplitOptions.TrimEntries);
        var section = new SongSection { Name = parts[0], Line = line };
        if (parts.Length > 1)
        {
            if (!song.Sections.TryGetValue(parts[1], out var basis))
            {
                throw new FormatException($"[{parts[0]}] builds on [{parts[1]}], which is not defined above it");
            }
            // New lists, so that clearing or extending the copy leaves the base as it was. The
            // bars inside are shared, so a bar must be replaced and not edited in place.
            section.ChordBars = [.. basis.ChordBars];
            section.Melody = [.. basis.Melody];
            section.PickupBeats = basis.PickupBeats;
            section.Bass = basis.Bass;
            section.Harmony = basis.Harmony;
            section.Pad = basis.Pad;
            section.Drums = basis.Drums;
            section.TempoFrom = basis.TempoFrom;
            section.TempoTo = basis.TempoTo;
            section.Fill = basis.Fill;
            // Tells ReadSection that the first chords or melody line replaces the copied content
            // instead of adding to it.
            section.Inherited = true;
        }
        return section;
    }

    /// <summary>
    /// A key given twice keeps the later value.
    /// </summary>
    static void ReadHeader(SongSource song, string key, string value)
    {
        switch (key)
        {
            case "title": song.Title = value; break;
            case "tempo": song.Tempo = Positive(value); break;
            case "time":
                var m = TimeSignature().Match(value);
                // The beat is a quarter note throughout the arrangement, so only N/4 fits, and N
                // becomes the beats in a bar.
                if (!m.Success || m.Groups[2].Value != "4")
                {
                    throw new FormatException($"time '{value}' must be N/4, such as 3/4 or 4/4");
                }
                song.BeatsPerBar = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                break;
            case "key": song.Key = value; break;
            // The cast drops a fraction, so 1.5 gives one bar; 0 or less gives no count-in.
            case "count-in": song.CountInBars = (int)Number(value); break;
            case "lead": song.LeadSeconds = Number(value); break;
            case "loop": song.Loop = Bool(value); break;
            case "click": song.Click = Bool(value); break;
            case "melody": song.MelodyProgram = Program(value); break;
            case "bass": song.Bass = Voice(value, ArrangementStyles.BassStyles); break;
            case "harmony": song.Harmony = Voice(value, ArrangementStyles.HarmonyStyles); break;
            // The pad shares the harmony's style list because HarmonyBar plays both.
            case "pad": song.Pad = Voice(value, ArrangementStyles.HarmonyStyles); break;
            case "drums": song.Drums = Style(value, ArrangementStyles.DrumStyles); break;
            // Names are split at spaces and must match the headers' case, so a section with a
            // space in its name cannot be listed.
            case "form": song.Form = [.. value.Split(' ', StringSplitOptions.RemoveEmptyEntries)]; break;
            default: throw new FormatException($"unknown song setting '{key}'");
        }
    }

    static void ReadSection(SongSource song, SongSection section, string key, string value, int line)
    {
        switch (key)
        {
            case "chords":
                // In a copied section the first chords line drops the inherited bars and later
                // ones add to it. Without the ChordsWritten flag each line would wipe the one
                // before.
                if (section.Inherited && !section.ChordsWritten)
                {
                    section.ChordBars.Clear();
                }
                section.ChordsWritten = true;
                // Empty pieces are dropped, so bar lines at either end are optional: "| C | G7 |"
                // is two bars.
                foreach (var bar in value.Split('|').Select(b => b.Trim()).Where(b => b.Length > 0))
                {
                    var slots = bar.Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
                    foreach (var slot in slots.Where(s => s != "."))
                    {
                        // Called only for its exception, so that a bad chord is reported with its
                        // line. The text itself is stored, and Arranger parses it again.
                        Chord.Parse(slot);
                    }
                    // A '.' lengthens the slot before it in the same bar, and the first slot has
                    // none. Arranger counts on this when it extends the last slot.
                    if (slots[0] == ".")
                    {
                        throw new FormatException("a bar cannot start with '.'; repeat the chord instead");
                    }
                    section.ChordBars.Add(slots);
                }
                break;
            case "melody":
                if (section.Inherited && !section.MelodyWritten)
                {
                    section.Melody.Clear();
                }
                section.MelodyWritten = true;
                foreach (var token in value.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    // Bar lines in a melody only help the reader. Their position is not checked;
                    // Validate compares the total length.
                    if (token != "|")
                    {
                        section.Melody.Add(MelodyNote(token, line));
                    }
                }
                break;
            // Read as a length, so "q" and "0.5" both work and 0 is refused; a section without a
            // pickup leaves the line out.
            case "pickup": section.PickupBeats = Beats(value); break;
            case "bass": section.Bass = Style(value, ArrangementStyles.BassStyles); break;
            case "harmony": section.Harmony = Style(value, ArrangementStyles.HarmonyStyles); break;
            case "pad": section.Pad = Style(value, ArrangementStyles.HarmonyStyles); break;
            case "drums": section.Drums = Style(value, ArrangementStyles.DrumStyles); break;
            case "fill": section.Fill = Bool(value); break;
            case "tempo":
                // "100..80" sets a ramp, while a single value sets both ends alike and so holds
                // the tempo steady.
                var parts = value.Split("..");
                section.TempoFrom = Positive(parts[0]);
                section.TempoTo = parts.Length > 1 ? Positive(parts[1]) : section.TempoFrom;
                break;
            default: throw new FormatException($"unknown section setting '{key}'");
        }
    }

    /// <summary>
    /// Looks only at sections the form names, so an unused one may be incomplete.
    /// </summary>
    static void Validate(SongSource song)
    {
        if (song.Form.Count == 0)
        {
            throw new InvalidDataException($"{song.FilePath}: 'form:' lists no sections");
        }
        foreach (var name in song.Form)
        {
            if (!song.Sections.TryGetValue(name, out var section))
            {
                throw new InvalidDataException($"{song.FilePath}: form names the unknown section [{name}]");
            }
            if (section.ChordBars.Count == 0)
            {
                throw new InvalidDataException($"{song.FilePath}:{section.Line}: [{name}] has no chords");
            }
            var melodyBeats = section.Melody.Sum(t => t.Beats);
            var sectionBeats = section.ChordBars.Count * song.BarBeats + section.PickupBeats;
            // The melody, rests included, must fill the bars and the pickup exactly: 4 bars of 4/4
            // with a pickup of 1 need 17 beats. The margin absorbs rounding from triplets. A
            // section with no melody at all is allowed and plays backing only.
            if (section.Melody.Count > 0 && Math.Abs(melodyBeats - sectionBeats) > 1e-6)
            {
                throw new InvalidDataException(string.Format(CultureInfo.InvariantCulture,
                    "{0}:{1}: [{2}]'s melody lasts {3} beats, its {4} bars and pickup {5}",
                    song.FilePath, section.Line, name, melodyBeats, section.ChordBars.Count, sectionBeats));
            }
        }
    }

    /// <summary>A note such as <c>F#4:q.</c>, <c>Bb3:e</c> or <c>r:h</c>; a trailing comma marks a breath after it.</summary>
    public static MelodyToken MelodyNote(string token, int line)
    {
        // The comma is taken off first, or it would end up in the length. "E4:q," becomes pitch
        // 64, 1 beat, with a breath.
        var breath = token.EndsWith(',');
        if (breath)
        {
            token = token[..^1];
        }
        var colon = token.IndexOf(':');
        if (colon <= 0)
        {
            throw new FormatException($"melody note '{token}' needs the form PITCH:LENGTH, such as E4:q");
        }
        var pitch = token[..colon];
        // A rest becomes a null pitch, which Arranger uses to tell it from a sounding note.
        return new MelodyToken(pitch == "r" ? null : Pitch(pitch), Beats(token[(colon + 1)..]), breath, line);
    }

    /// <summary>A pitch name with its octave, C4 being MIDI note 60.</summary>
    public static int Pitch(string name)
    {
        var m = PitchName().Match(name);
        if (!m.Success)
        {
            throw new FormatException($"'{name}' is not a pitch such as C4, F#3 or Bb4");
        }
        var pitch = Chord.PitchClass(m.Groups[1].Value + m.Groups[2].Value);
        // The added 1 makes octave -1 start at note 0: F#3 is 12 * 4 + 6 = 54.
        return 12 * (int.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture) + 1) + pitch;
    }

    /// <summary>A length in beats: w, h, q, e or s, dotted with '.', 't' for a triplet; or a number of beats.</summary>
    public static double Beats(string text)
    {
        // Plain numbers are tried first. Zero or a negative one falls through to the letter
        // pattern, fails there and is reported as a bad length.
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var beats) && beats > 0)
        {
            return beats;
        }
        var m = LengthName().Match(text);
        if (!m.Success)
        {
            throw new FormatException($"'{text}' is not a length: use w, h, q, e or s, with '.' or 't', or a number of beats");
        }
        // The pattern lets only five letters through, so the last arm can only be 's'.
        var value = m.Groups[1].Value[0] switch { 'w' => 4.0, 'h' => 2.0, 'q' => 1.0, 'e' => 0.5, _ => 0.25 };
        if (m.Groups[2].Value == ".")
        {
            value *= 1.5;
        }
        else if (m.Groups[2].Value == "t")
        {
            // Three triplets fill the time of two plain notes: "et" is a third of a beat, so three
            // make one beat.
            value *= 2.0 / 3.0;
        }
        return value;
    }

    static PartVoice Voice(string value, IReadOnlyCollection<string> styles)
    {
        var parts = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // A lone "none" needs no program and gets -1, which Arranger reads as a part without an
        // instrument.
        if (parts.Length == 1 && parts[0] == "none")
        {
            return new PartVoice(-1, "none");
        }
        if (parts.Length != 2)
        {
            throw new FormatException($"'{value}' needs a program and a style, such as '33 root'");
        }
        return new PartVoice(Program(parts[0]), Style(parts[1], styles));
    }

    static int Program(string value)
    {
        // The fraction is dropped before the range test, so 33.7 counts as 33.
        var n = (int)Number(value);
        return n is >= 0 and <= 127 ? n : throw new FormatException($"program {value} lies outside 0..127");
    }

    /// <summary>
    /// The match is case-sensitive, as the style switches in ArrangementStyles are.
    /// </summary>
    static string Style(string value, IReadOnlyCollection<string> known) =>
        known.Contains(value) ? value : throw new FormatException($"unknown style '{value}'; known: {string.Join(", ", known)}");

    static bool Bool(string value) => value switch
    {
        "yes" or "true" => true,
        "no" or "false" => false,
        _ => throw new FormatException($"'{value}' must be yes or no"),
    };

    /// <summary>
    /// The invariant culture keeps '.' as the decimal point whatever the machine's language
    /// settings.
    /// </summary>
    static double Number(string value) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : throw new FormatException($"'{value}' is not a number");

    static double Positive(string value) => Number(value) is var n && n > 0 ? n : throw new FormatException($"'{value}' must be above 0");

    [GeneratedRegex(@"^(\d+)/(\d+)$")]
    private static partial Regex TimeSignature();

    /// <summary>
    /// Letter, optional accidental, then a one-digit octave that may be negative; Pitch reads the
    /// three groups by number.
    /// </summary>
    [GeneratedRegex(@"^([A-G])(#|b)?(-?\d)$")]
    private static partial Regex PitchName();

    /// <summary>
    /// One modifier at most, so a double dot or a dotted triplet must be written as a number of
    /// beats.
    /// </summary>
    [GeneratedRegex(@"^([whqes])(\.|t)?$")]
    private static partial Regex LengthName();
}
