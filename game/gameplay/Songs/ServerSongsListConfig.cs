namespace Pellamy.Game.Gameplay.Songs;

/// <summary>The song list published as the remote value "SongsConfig", in the order the menu shows it.</summary>
[Serializable]
public class ServerSongsListConfig
{
    public List<SongGUID> SongsList = [];
}
