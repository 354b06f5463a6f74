namespace Pellamy.Game.Gameplay.Songs;

public partial class SongSettings
{
    /// <summary>A cut of the song: where it is treated as over, how long it fades, and the last moment a note may end.</summary>
    [Serializable]
    public class SongTimingSetup
    {
        public bool Active;
        public string Name = "";
        public float SongEndSeconds;
        public float SongFadeOutSeconds;
        public float NotesEndSeconds;
    }
}
