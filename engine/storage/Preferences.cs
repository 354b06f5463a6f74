using System.Globalization;
using System.Text;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Storage;

/// <summary>
/// A small store of named ints, floats and strings, kept as JSON in one file of the data folder and replaced
/// atomically on <see cref="Save"/>. A damaged file is reported, moved aside untouched, and the store starts empty.
/// A key holds one value; setting it with another kind replaces it.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private readonly Lock m_Lock = new();
    private readonly SortedDictionary<string, object> m_Values = new(StringComparer.Ordinal);

    private Preferences(string? path) => FilePath = path;

    /// <summary>The store the game runs with; until the host opens the real one, a store kept in memory only.</summary>
    public static Preferences Current { get; set; } = InMemory();

    /// <summary>The file, or null for a store kept in memory.</summary>
    public string? FilePath { get; }

    /// <summary>Where a damaged file was moved at opening, or null.</summary>
    public string? DamagedFileKeptAt { get; private set; }

    public bool IsDirty { get; private set; }

    private int m_Version;

    public static Preferences InMemory() => new(null);

    /// <summary>Opens the store kept in a file; a missing file gives an empty store.</summary>
    public static Preferences Open(string path)
    {
        var preferences = new Preferences(Path.GetFullPath(path));
        preferences.Load();
        return preferences;
    }

    public bool HasKey(string key)
    {
        lock (m_Lock)
        {
            return m_Values.ContainsKey(key);
        }
    }

    public int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => Get(key, defaultValue);

    public void SetInt(string key, int value) => Set(key, value);

    public void SetFloat(string key, float value) => Set(key, value);

    public void SetString(string key, string value) => Set(key, value ?? throw new ArgumentNullException(nameof(value)));

    public void DeleteKey(string key)
    {
        lock (m_Lock)
        {
            if (m_Values.Remove(key))
            {
                MarkChanged();
            }
        }
    }

    public void DeleteAll()
    {
        lock (m_Lock)
        {
            if (m_Values.Count > 0)
            {
                MarkChanged();
            }
            m_Values.Clear();
        }
    }

    /// <summary>
    /// Writes the file when something changed since the last save; a store in memory keeps nothing. A write that
    /// fails throws and leaves the store changed, so that the next save writes it again.
    /// </summary>
    public void Save()
    {
        string text;
        int version;
        lock (m_Lock)
        {
            if (!IsDirty || FilePath == null)
            {
                IsDirty = false;
                return;
            }
            text = ToJson();
            version = m_Version;
        }
        AtomicFile.WriteAllText(FilePath, text);
        lock (m_Lock)
        {
            // A change made while the file was written is not in it.
            IsDirty = m_Version != version;
        }
    }

    /// <summary>The stored form: {"ints":{…},"floats":{…},"strings":{…}}, keys sorted, numbers invariant.</summary>
    public string ToJson()
    {
        lock (m_Lock)
        {
            var sb = new StringBuilder("{");
            WriteSection<int>(sb, "ints", v => v.ToString(CultureInfo.InvariantCulture));
            sb.Append(',');
            WriteSection<float>(sb, "floats", v => float.IsFinite(v) ? v.ToString("R", CultureInfo.InvariantCulture) : "0");
            sb.Append(',');
            WriteSection<string>(sb, "strings", v =>
            {
                var text = new StringBuilder();
                JsonFields.WriteString(text, v);
                return text.ToString();
            });
            return sb.Append('}').ToString();
        }
    }

    private T Get<T>(string key, T defaultValue)
    {
        lock (m_Lock)
        {
            return m_Values.TryGetValue(key, out var value) && value is T typed ? typed : defaultValue;
        }
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (m_Lock)
        {
            if (!m_Values.TryGetValue(key, out var old) || !old.Equals(value))
            {
                m_Values[key] = value;
                MarkChanged();
            }
        }
    }

    private void WriteSection<T>(StringBuilder sb, string name, Func<T, string> format)
    {
        sb.Append('"').Append(name).Append("\":{");
        bool first = true;
        foreach (var (key, value) in m_Values)
        {
            if (value is T typed)
            {
                if (!first)
                {
                    sb.Append(',');
                }
                first = false;
                JsonFields.WriteString(sb, key);
                sb.Append(':').Append(format(typed));
            }
        }
        sb.Append('}');
    }

    private void MarkChanged()
    {
        IsDirty = true;
        m_Version++;
    }

    private void Load()
    {
        if (FilePath == null || !File.Exists(FilePath))
        {
            return;
        }
        try
        {
            Read(JsonParser.Parse(File.ReadAllText(FilePath), Path.GetFileName(FilePath)));
        }
        catch (Exception e) when (e is ContentException or FormatException or OverflowException or DecoderFallbackException)
        {
            m_Values.Clear();
            DamagedFileKeptAt = MoveAside(FilePath);
            EngineLog.Error($"The preferences file {FilePath} is damaged ({e.Message}); it was kept as {DamagedFileKeptAt} and the game starts with none.");
        }
    }

    private void Read(JsonNode root)
    {
        if (root.Kind != JsonNodeKind.Object)
        {
            throw new FormatException("the file holds no object");
        }
        foreach (var (section, values) in root.Members)
        {
            if (values.Kind != JsonNodeKind.Object)
            {
                throw new FormatException($"\"{section}\" holds no object");
            }
            foreach (var (key, value) in values.Members)
            {
                m_Values[key] = (section, value.Kind) switch
                {
                    ("ints", JsonNodeKind.Number) => int.Parse(value.Text!, NumberStyles.Integer, CultureInfo.InvariantCulture),
                    ("floats", JsonNodeKind.Number) => float.Parse(value.Text!, NumberStyles.Float, CultureInfo.InvariantCulture),
                    ("strings", JsonNodeKind.String) => value.Text!,
                    _ => throw new FormatException($"\"{key}\" in \"{section}\" has a value of the wrong kind"),
                };
            }
        }
    }

    private static string MoveAside(string path)
    {
        var aside = path + ".damaged";
        for (int i = 1; File.Exists(aside); i++)
        {
            aside = $"{path}.damaged-{i}";
        }
        File.Move(path, aside);
        return aside;
    }
}
