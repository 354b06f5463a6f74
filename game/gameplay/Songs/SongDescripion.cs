namespace Pellamy.Game.Gameplay.Songs;

/// <summary>A song's baked notes, sorted by start, and its tempo at the start of the MIDI file.</summary>
[Serializable]
public class SongDescripion
{
    public float BPM;
    public NoteTimed[] Notes = [];
}
