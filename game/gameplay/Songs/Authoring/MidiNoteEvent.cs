namespace Pellamy.Game.Gameplay.Songs.Authoring;

/// <summary>A note-on or note-off of one track, at an absolute tick; channels count from 0.</summary>
public readonly record struct MidiNoteEvent(long Tick, int Channel, int NoteNumber, int Velocity, bool IsNoteOn)
{
    /// <summary>A note-on with velocity 0 ends a note, as many writers use it under running status.</summary>
    public bool StartsNote => IsNoteOn && Velocity > 0;
}
