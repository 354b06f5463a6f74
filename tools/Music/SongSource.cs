namespace Pellamy.Tools.Music;

/// <summary>A song as its author writes it: tempo, metre, the instruments and their styles, the sections and
/// the order they are played in. Parsed from a <c>.song</c> file by <see cref="SongSourceParser"/>.</summary>
public sealed class SongSource
{
    public string Title = "";
    public double Tempo = 100;
    public int BeatsPerBar = 4;
    public string Key = "C";
    public int CountInBars = 1;
    /// <summary>Silence before the count-in, in seconds.</summary>
    public double LeadSeconds = 0.5;
    /// <summary>A looping song: no count-in, lead or ending tail, and its clip joins end to start.</summary>
    public bool Loop;
    /// <summary>A metronome click on every beat over the whole song.</summary>
    public bool Click;
    public int MelodyProgram = 73;
    public PartVoice Bass = new(33, "root");
    public PartVoice Harmony = new(0, "pad");
    public PartVoice Pad = new(-1, "none");
    public string Drums = "pop";
    public Dictionary<string, SongSection> Sections = [];
    public List<string> Form = [];
    public string FilePath = "";

    public double BarBeats => BeatsPerBar;
}

/// <summary>An instrument of the backing: its program and the style it plays chords in.</summary>
public sealed record PartVoice(int Program, string Style);

/// <summary>A named stretch of bars with its chords, melody and any style changes.</summary>
public sealed class SongSection
{
    public string Name = "";
    public int Line;
    public List<List<string>> ChordBars = [];
    public List<MelodyToken> Melody = [];
    public double PickupBeats;
    public string? Bass;
    public string? Harmony;
    public string? Pad;
    public string? Drums;
    public double? TempoFrom;
    public double? TempoTo;
    public bool Fill = true;
    internal bool Inherited;
    internal bool ChordsWritten;
    internal bool MelodyWritten;
}

/// <summary>One note or rest of a melody; <see cref="Pitch"/> is a MIDI note number, or null for a rest.</summary>
public sealed record MelodyToken(int? Pitch, double Beats, bool Breath, int Line);
