using System.Text.Encodings.Web;
using System.Text.Json;
using Nethra.Settings;
using Orvane.Engine.Serialization;
using Pellamy.Game.Gameplay.Songs;
using TextJson = System.Text.Json.Nodes;

namespace Pellamy.Tools.Songs;

/// <summary>Reads and writes the song settings in the content folder: the collection <c>Settings/SongSettings.json</c>
/// names its songs in order, each in <c>Settings/SongSettings/NAME.json</c>, by the engine's field rules.</summary>
public sealed class SongStore(string contentRoot)
{
    public const string CollectionAsset = "Settings/SongSettings";

    static readonly JsonSerializerOptions s_Indented = new() { WriteIndented = true, Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    // The game registers the picture loader with its asset manager; the tools read songs without one, so the
    // field rules are told that a picture is an asset named by address.
    static SongStore() => FieldRules.RegisterAssetType(typeof(Orvane.Engine.Graphics.Sprite));

    public string ContentRoot { get; } = contentRoot;

    public string CollectionPath => ContentPath(CollectionAsset + ".json");

    public string SongPath(string name) => ContentPath($"{CollectionAsset}/{name}.json");

    public string ContentPath(string relative) => Path.Combine(ContentRoot, relative);

    public bool HasCollection => File.Exists(CollectionPath);

    /// <summary>
    /// Reads a song's MIDI file again with the song's own channel, octave and delay settings, into a fresh copy
    /// of the settings; the song itself is left as it is. A missing or unreadable file throws.
    /// </summary>
    public SongSettings AnalyzeMidi(SongSettings song)
    {
        var fresh = new SongSettings
        {
            MidiFilePath = ContentPath(song.MidiFilePath),
            MidiChannel = song.MidiChannel,
            OctaveShift = song.OctaveShift,
            AutoDelayBetweenNotes = song.AutoDelayBetweenNotes,
            DelayNoteTime_OneOver = song.DelayNoteTime_OneOver,
        };
        fresh.Analyze(new Midi.NAudioMidiFileReader());
        return fresh;
    }

    /// <summary>The collection with its songs, in key order; the addresses of the songs' pictures are kept aside,
    /// since the tools do not load pictures.</summary>
    public SongSettingsCollection LoadCollection()
    {
        var collection = LoadCollectionFile();
        collection.SetName(Path.GetFileName(CollectionAsset));
        collection.SetSettings([.. collection.K.Select(k => (ISettingObject)Load(k.N))]);
        return collection;
    }

    /// <summary>The collection's own file: its keys and settings, without its songs.</summary>
    public SongSettingsCollection LoadCollectionFile() => Read<SongSettingsCollection>(CollectionPath, out _);

    public List<SongSettings> LoadAll() => [.. LoadCollection().Items];

    public SongSettings Load(string name) => Load(name, out _);

    /// <param name="assets">The addresses of the assets the song names (its picture).</param>
    public SongSettings Load(string name, out List<string> assets)
    {
        var path = SongPath(name);
        if (!File.Exists(path))
        {
            throw new InvalidDataException($"{path}: no settings for the song '{name}'.");
        }
        var song = Read<SongSettings>(path, out assets);
        song.SetName(name);
        return song;
    }

    /// <summary>Finds a song by its asset name, its id (short or long) or its shown name.</summary>
    public SongSettings Find(string name)
    {
        var songs = LoadAll();
        return songs.FirstOrDefault(s => s.GetName == name)
            ?? songs.FirstOrDefault(s => s.ID == name || (Guid.TryParse(name, out var g) && s.Guid == g))
            ?? songs.FirstOrDefault(s => string.Equals(s.Name, name, StringComparison.OrdinalIgnoreCase))
            ?? throw new InvalidDataException($"No song named '{name}' in {CollectionPath}; known: {string.Join(", ", songs.Select(s => s.GetName))}.");
    }

    /// <summary>Replaces only the baked notes in the song's file, so every other setting stays as the author wrote it.</summary>
    public void SaveSongData(string name, SongDescripion data)
    {
        var path = SongPath(name);
        var json = TextJson.JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        json["SongData"] = TextJson.JsonNode.Parse(JsonFields.ToJson(data));
        WriteAtomically(path, json.ToJsonString(s_Indented) + "\n");
    }

    /// <summary>Writes a new song file and adds the song at the end of the collection.</summary>
    public void Add(string name, SongSettings song)
    {
        song.SetGuid(Guid.NewGuid());
        WriteAtomically(SongPath(name), Indent(JsonFields.ToJson(song)));
        var collection = HasCollection ? Read<SongSettingsCollection>(CollectionPath, out _) : NewCollection();
        collection.K.Add(new SettingKey(name));
        if (song.EndlessLoop && collection.MetronomeSongID.GetID() == Guid.Empty)
        {
            collection.MetronomeSongID = new SongSettingsID(song.Guid);
        }
        WriteAtomically(CollectionPath, Indent(JsonFields.ToJson(collection)));
    }

    static SongSettingsCollection NewCollection()
    {
        var collection = new SongSettingsCollection();
        collection.SetGuid(Guid.NewGuid());
        return collection;
    }

    static string Indent(string json) => TextJson.JsonNode.Parse(json)!.ToJsonString(s_Indented) + "\n";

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

    static T Read<T>(string path, out List<string> assets) where T : new()
    {
        if (!File.Exists(path))
        {
            throw new InvalidDataException($"{path}: missing.");
        }
        var found = new List<string>();
        try
        {
            var context = new ReadContext(path) { Strict = true };
            var value = new T();
            JsonFields.Overwrite(JsonParser.Parse(File.ReadAllText(path), path), value, context);
            context.ResolveAssets(pending =>
            {
                found.Add(pending.Address);
                return null;
            });
            context.RunHooks();
            assets = found;
            return value;
        }
        catch (Exception e) when (e is ContentException or FormatException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }
}
