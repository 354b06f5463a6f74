namespace Pellamy.Tools.Music;

/// <summary>A song laid out in MIDI ticks: tempo changes, programs and the notes of every channel.</summary>
public sealed class ArrangedSong
{
    public const int TicksPerQuarter = 480;
    public const int MelodyChannel = 0;
    public const int BassChannel = 1;
    public const int HarmonyChannel = 2;
    public const int PadChannel = 3;
    public const int DrumChannel = 9;

    public List<(long Tick, int MicrosecondsPerQuarter)> Tempos = [];
    public Dictionary<int, int> Programs = [];
    public List<ArrangedNote> Notes = [];
    public int BeatsPerBar = 4;
    /// <summary>Where the clip ends: after the last note's ring, or, for a loop, exactly one loop.</summary>
    public long EndTick;
    public bool Loop;
}

/// <summary>One note of the arrangement.</summary>
public readonly record struct ArrangedNote(int Channel, int Pitch, int Velocity, long StartTick, long EndTick);
