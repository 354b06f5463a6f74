namespace Pellamy.Game.Gameplay.Songs.Authoring;

/// <summary>A note of a MIDI file: the events that start and end it.</summary>
public sealed record MidiTimedNote(MidiNoteEvent NoteOn, MidiNoteEvent NoteOff)
{
    public int Channel => NoteOn.Channel;

    public int NoteNumber => NoteOn.NoteNumber;
}
