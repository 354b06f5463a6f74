namespace Pellamy.Game.Gameplay.Songs;

/// <summary>One entry of the published song list.</summary>
[Serializable]
public class SongGUID
{
    public string GUID = "";
}
