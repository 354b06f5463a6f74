namespace Pellamy.Game.Gameplay.Songs;

/// <summary>One entry of the published song list.</summary>
public class SongGUID
{
    public string GUID = "";
}
