namespace Pellamy.Tools.Music;

/// <summary>A chord symbol such as <c>C</c>, <c>F#m</c>, <c>G7</c> or <c>Bbmaj7</c>: a root and the intervals above it.</summary>
public sealed record Chord(int Root, int[] Intervals)
{
    static readonly Dictionary<string, int[]> s_Qualities = new()
    {
        [""] = [0, 4, 7],
        ["m"] = [0, 3, 7],
        ["7"] = [0, 4, 7, 10],
        ["m7"] = [0, 3, 7, 10],
        ["maj7"] = [0, 4, 7, 11],
        ["6"] = [0, 4, 7, 9],
        ["m6"] = [0, 3, 7, 9],
        ["dim"] = [0, 3, 6],
        ["aug"] = [0, 4, 8],
        ["sus4"] = [0, 5, 7],
        ["sus2"] = [0, 2, 7],
        ["5"] = [0, 7],
    };

    public int Third => Intervals.Length > 1 ? Intervals[1] : 7;

    public int Fifth => Intervals.Contains(7) ? 7 : Intervals[^1];

    public static Chord Parse(string symbol)
    {
        var rootLength = symbol.Length > 1 && symbol[1] is '#' or 'b' ? 2 : 1;
        if (symbol.Length == 0 || symbol[0] is < 'A' or > 'G')
        {
            throw new FormatException($"'{symbol}' is not a chord such as C, Am, G7 or F#m");
        }
        var quality = symbol[rootLength..];
        if (!s_Qualities.TryGetValue(quality, out var intervals))
        {
            throw new FormatException($"chord '{symbol}' has an unknown kind '{quality}'; known: {string.Join(", ", s_Qualities.Keys.Select(k => k.Length == 0 ? "(major)" : k))}");
        }
        return new Chord(PitchClass(symbol[..rootLength]), intervals);
    }

    public static int PitchClass(string name)
    {
        var pitch = name[0] switch { 'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11, _ => throw new FormatException($"'{name}' is not a note name") };
        if (name.Length > 1)
        {
            pitch += name[1] == '#' ? 1 : -1;
        }
        return (pitch + 12) % 12;
    }

    /// <summary>The chord's tones placed in the octave that starts at <paramref name="lowest"/>.</summary>
    public int[] Voicing(int lowest) => [.. Intervals.Select(i => lowest + (((Root + i - lowest) % 12) + 12) % 12).Order()];

    /// <summary>The root as the first MIDI note at or above <paramref name="lowest"/>.</summary>
    public int RootFrom(int lowest) => lowest + (((Root - lowest) % 12) + 12) % 12;
}
