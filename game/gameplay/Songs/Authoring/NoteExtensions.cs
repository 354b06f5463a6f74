namespace Pellamy.Game.Gameplay.Songs.Authoring;

/// <summary>Time conversions of MIDI events.</summary>
public static class NoteExtensions
{
    public static double ToSeconds(this MidiNoteEvent timedEvent, MidiTempoMap tempoMap) => tempoMap.ToSeconds(timedEvent.Tick);
}
