using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Tools.Songs;

/// <summary>One song's settings file: the song's key and its settings.</summary>
public sealed class SongAsset
{
    public string GUID = "";
    public SongSettings Settings = new();

    /// <summary>The settings file this asset was read from.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string FilePath = "";

    /// <summary>The song's folder name, which the authoring commands accept as its name.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public string Id => Path.GetFileNameWithoutExtension(FilePath);
}
