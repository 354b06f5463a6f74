namespace Pellamy.Game.Gameplay.Authoring;

/// <summary>Something that sounds MIDI messages; channels count from 0.</summary>
public interface IMidiOutputDevice
{
    string Name { get; }

    void NoteOn(int channel, int note, int velocity);

    void NoteOff(int channel, int note);

    /// <summary>Silences every note and gives back what the device holds.</summary>
    void Release();
}
