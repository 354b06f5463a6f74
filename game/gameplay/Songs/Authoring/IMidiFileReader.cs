namespace Pellamy.Game.Gameplay.Songs.Authoring;

/// <summary>Reads a MIDI file for the song authoring; a file that cannot be read is a <see cref="InvalidDataException"/>.</summary>
public interface IMidiFileReader
{
    MidiFileContent Read(string path);
}
