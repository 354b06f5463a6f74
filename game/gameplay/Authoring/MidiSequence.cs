using Pellamy.Game.Gameplay.Songs.Authoring;

namespace Pellamy.Game.Gameplay.Authoring;

/// <summary>Every event of a MIDI file on one time line, in play order, with its tempo map and metre.</summary>
public sealed class MidiSequence(MidiTempoMap tempoMap, IReadOnlyList<MidiSequence.Event> events, int beatsPerBar, double lengthSeconds)
{
    /// <summary>One event at its time in seconds; <see cref="Note"/> is set for note-ons and note-offs.</summary>
    public sealed record Event(double Seconds, string Type, string Metadata, MidiNoteEvent? Note);

    public MidiTempoMap TempoMap { get; } = tempoMap;

    public IReadOnlyList<Event> Events { get; } = events;

    public int BeatsPerBar { get; } = beatsPerBar;

    /// <summary>Where the file ends: its last event, end-of-track markers included.</summary>
    public double LengthSeconds { get; } = lengthSeconds;
}
