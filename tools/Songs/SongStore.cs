using System.Text.Json;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Tools.Songs;

/// <summary>Reads and writes the song settings under a content folder: <c>music/songs.json</c> lists the songs,
/// each in <c>music/ID/ID.json</c>.</summary>
public sealed class SongStore(string contentRoot)
{
    public static readonly JsonSerializerOptions Json = new() { IncludeFields = true, WriteIndented = true };

    public string ContentRoot { get; } = contentRoot;

    public string CollectionPath => Path.Combine(ContentRoot, "music", "songs.json");

    public SongCollectionFile LoadCollection()
    {
        if (!File.Exists(CollectionPath))
        {
            throw new InvalidDataException($"{CollectionPath}: the song collection is missing.");
        }
        return Read<SongCollectionFile>(CollectionPath);
    }

    public string SongPath(string id) => Path.Combine(ContentRoot, "music", id, id + ".json");

    /// <summary>Every song of the collection, in its order.</summary>
    public List<SongAsset> LoadAll() => [.. LoadCollection().Songs.Select(Load)];

    public SongAsset Load(string id)
    {
        var path = SongPath(id);
        if (!File.Exists(path))
        {
            throw new InvalidDataException($"{path}: no settings for the song '{id}'.");
        }
        var asset = Read<SongAsset>(path);
        asset.FilePath = path;
        return asset;
    }

    /// <summary>Finds a song by its folder name, its GUID or its shown name.</summary>
    public SongAsset Find(string nameOrId)
    {
        var songs = LoadAll();
        return songs.FirstOrDefault(s => s.Id == nameOrId)
            ?? songs.FirstOrDefault(s => string.Equals(s.GUID, nameOrId, StringComparison.OrdinalIgnoreCase))
            ?? songs.FirstOrDefault(s => string.Equals(s.Settings.Name, nameOrId, StringComparison.OrdinalIgnoreCase))
            ?? throw new InvalidDataException($"No song named '{nameOrId}' in {CollectionPath}; known: {string.Join(", ", songs.Select(s => s.Id))}.");
    }

    /// <summary>Replaces the settings file in one step, so a failed write leaves the old one.</summary>
    public static void Save(SongAsset asset) => WriteAtomically(asset.FilePath, JsonSerializer.Serialize(asset, Json) + "\n");

    public string ContentPath(string relative) => Path.Combine(ContentRoot, relative);

    public static void WriteAtomically(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(text);
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    static T Read<T>(string path)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(File.ReadAllText(path), Json)
                ?? throw new InvalidDataException($"{path}: empty.");
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path}: line {e.LineNumber + 1}: {e.Message}", e);
        }
    }

    /// <summary>The song-list text for the remote value "SongsConfig": active songs in collection order.</summary>
    public static string SongsConfigText(IEnumerable<SongAsset> songs)
    {
        var list = new ServerSongsListConfig();
        foreach (var song in songs.Where(s => s.Settings.Active))
        {
            list.SongsList.Add(new SongGUID { GUID = Guid.Parse(song.GUID).ToString("D") });
        }
        return JsonSerializer.Serialize(list, new JsonSerializerOptions { IncludeFields = true });
    }
}
