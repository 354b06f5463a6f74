using Nethra.Settings;
using Orvane.Engine.Serialization;

namespace Pellamy.Game.Gameplay.Songs;

/// <summary>The songs, in the order the song list presents them, with the song the jam button plays.</summary>
public class SongSettingsCollection : SettingsCollection<SongSettings>
{
    public SongSettingsID MetronomeSongID = new();
    /// <summary>The song-list text last made by <see cref="GetRemoteConfigJSON"/>, to publish as "SongsConfig".</summary>
    public string Config = "";

    /// <summary>Writes the list of active songs, in key order, into <see cref="Config"/> and returns it.</summary>
    public string GetRemoteConfigJSON()
    {
        var list = new ServerSongsListConfig();
        foreach (var key in GetChildKeys())
        {
            if (GetChild(key) is { Active: true })
            {
                list.SongsList.Add(new SongGUID { GUID = key.ToString("D") });
            }
        }
        Config = JsonFields.ToJson(list);
        return Config;
    }
}
