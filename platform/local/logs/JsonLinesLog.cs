/*
 * Holds a bounded queue of JSON lines in memory and rewrites the file from it. Append formats a
 * record, queues it under the lock and raises a version; the file is then written by Flush, either
 * on the caller's thread or in a background loop that repeats until the written version has caught
 * up. The constructor first loads the records an earlier run left. The queue, its byte count, the
 * versions and the writing flag are shared under one lock.
 */
using System.Text;
using System.Text.Json;
using Orvane.Engine;
using Orvane.Engine.Storage;

namespace Orvane.Platform.Local.Logs;

/// <summary>
/// A file of JSON records, one a line, kept below a size: when a new line would pass it the oldest lines go.
/// Every write replaces the whole file atomically; with a loop's background work the writes happen off the main
/// thread, the latest lines winning. Fields whose names speak of tokens, codes or secrets are written as
/// "[redacted]", so no credential reaches the file.
/// </summary>
public sealed class JsonLinesLog
{
    public const int DefaultMaxBytes = 256 * 1024;

    private static readonly string[] s_SecretWords = ["token", "secret", "password", "authcode", "auth_code", "credential", "receipt"];

    private readonly string m_Path;
    private readonly int m_MaxBytes;
    private readonly BackgroundWork? m_Work;
    private readonly Func<DateTime> m_Clock;
    private readonly object m_Lock = new();
    private readonly Queue<string> m_Lines = new();
    /// <summary>
    /// UTF-8 size of the held lines, counting one newline for each; it must change together with
    /// m_Lines.
    /// </summary>
    private int m_Bytes;
    /// <summary>
    /// Raised by each appended record. The file is current when m_WrittenVersion equals it; loading
    /// leaves both at 0, so opening a log does not write it back.
    /// </summary>
    private long m_Version;
    private long m_WrittenVersion;
    private bool m_Writing;

    public JsonLinesLog(string path, Func<DateTime> clock, int maxBytes = DefaultMaxBytes, BackgroundWork? work = null)
    {
        // The marker that Keep puts in place of an oversized record takes 56 bytes with its
        // newline; under a smaller limit the marker itself would be evicted.
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 64);
        m_Path = path;
        m_MaxBytes = maxBytes;
        m_Work = work;
        m_Clock = clock;
        Switch = new ServiceSwitch(Path.GetFileNameWithoutExtension(path));
        if (File.Exists(path))
        {
            try
            {
                bool damaged = false;
                foreach (var line in File.ReadLines(path))
                {
                    if (line.Length == 0)
                    {
                        continue;
                    }
                    if (IsRecord(line))
                    {
                        Keep(line);
                    }
                    else
                    {
                        damaged = true;
                    }
                }
                if (damaged)
                {
                    // The whole file is kept aside, as it was; the log goes on with its whole records only.
                    File.Copy(path, path + ".damaged", overwrite: true);
                    EngineLog.Warning($"The log {path} holds damaged lines; it was kept as {path}.damaged and its whole records go on.");
                }
            }
            catch (IOException)
            {
                // An unreadable old log is started afresh rather than stopping the game.
                m_Lines.Clear();
                m_Bytes = 0;
            }
        }
    }

    public ServiceSwitch Switch { get; }

    public string FilePath => m_Path;

    /// <summary>The lines now held, oldest first.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (m_Lock)
            {
                return [.. m_Lines];
            }
        }
    }

    /// <summary>Adds one record: the time, its kind, then the fields in their order.</summary>
    public void Append(string kind, IEnumerable<KeyValuePair<string, object?>> fields)
    {
        Switch.ThrowIfFailing();
        var line = Format(m_Clock(), kind, fields);
        lock (m_Lock)
        {
            Keep(line);
            m_Version++;
            // The record stays queued. While the switch stalls it waits for a later write, which
            // takes the whole queue; while a writer runs, its loop sees the raised version and
            // writes again.
            if (Switch.Mode == ServiceMode.Stalling || m_Writing)
            {
                return;
            }
            m_Writing = m_Work != null;
        }
        if (m_Work == null)
        {
            Flush();
        }
        else
        {
            m_Work.Run(WriteUntilCurrent).Forget("writing " + Path.GetFileName(m_Path));
        }
    }

    /// <summary>Writes what is held now, on the calling thread.</summary>
    public void Flush()
    {
        string text;
        long version;
        lock (m_Lock)
        {
            if (m_WrittenVersion == m_Version)
            {
                return;
            }
            text = Text();
            version = m_Version;
        }
        // Written outside the lock, so Append need not wait for the disk. If this throws, the
        // written version stays behind and the next Flush tries again.
        AtomicFile.WriteAllText(m_Path, text);
        lock (m_Lock)
        {
            m_WrittenVersion = Math.Max(m_WrittenVersion, version);
        }
    }

    private void WriteUntilCurrent()
    {
        try
        {
            while (true)
            {
                Flush();
                // The check and the clearing of m_Writing share one lock with Append: a record
                // queued before it is noticed here and gets another turn, one queued after it
                // finds the flag down and can start a new writer.
                lock (m_Lock)
                {
                    if (m_WrittenVersion == m_Version || Switch.Mode == ServiceMode.Stalling)
                    {
                        m_Writing = false;
                        return;
                    }
                }
            }
        }
        catch
        {
            // Left set, the flag would make later calls of Append return without starting a
            // writer.
            lock (m_Lock)
            {
                m_Writing = false;
            }
            throw;
        }
    }

    private static bool IsRecord(string line)
    {
        try
        {
            using var record = JsonDocument.Parse(line);
            return record.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private void Keep(string line)
    {
        var size = Encoding.UTF8.GetByteCount(line) + 1;
        if (size > m_MaxBytes)
        {
            // The serialized marker is pure ASCII, so its length in characters is also its size in
            // bytes.
            line = JsonSerializer.Serialize(new { dropped = "a record longer than the log's limit" });
            size = line.Length + 1;
        }
        m_Lines.Enqueue(line);
        m_Bytes += size;
        // With a limit of 100, 80 bytes held and a new line of 30, the total of 110 drops the
        // oldest lines until it is 100 or less. The new line fits by itself, so the queue cannot
        // run empty here.
        while (m_Bytes > m_MaxBytes)
        {
            m_Bytes -= Encoding.UTF8.GetByteCount(m_Lines.Dequeue()) + 1;
        }
    }

    private string Text()
    {
        var text = new StringBuilder(m_Bytes);
        foreach (var line in m_Lines)
        {
            text.Append(line).Append('\n');
        }
        return text.ToString();
    }

    private static string Format(DateTime time, string kind, IEnumerable<KeyValuePair<string, object?>> fields)
    {
        using var buffer = new MemoryStream();
        // The writer must be disposed before the buffer is read, as it holds output back until
        // then. It does not indent and it escapes line breaks in texts, so a record stays on one
        // line.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToUniversalTime().ToString("O"));
            json.WriteString("kind", kind);
            foreach (var (name, value) in fields)
            {
                json.WritePropertyName(name);
                WriteValue(json, name, value);
            }
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, string name, object? value)
    {
        // Tested before the type, so a map under such a name is hidden whole. A null is still
        // written as null, which shows that there was no value.
        if (IsSecret(name) && value != null)
        {
            json.WriteStringValue("[redacted]");
            return;
        }
        switch (value)
        {
            case null:
                json.WriteNullValue();
                break;
            case bool b:
                json.WriteBooleanValue(b);
                break;
            case string s:
                json.WriteStringValue(s);
                break;
            case int or long or short or byte or uint or ulong or ushort or sbyte:
                json.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case float or double or decimal:
                var real = Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
                // JSON has no number for NaN or the infinities and the writer would throw on them,
                // so they are written as text, such as "NaN".
                if (double.IsFinite(real))
                {
                    json.WriteNumberValue(real);
                }
                else
                {
                    json.WriteStringValue(real.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }
                break;
            case IEnumerable<KeyValuePair<string, object?>> map:
                json.WriteStartObject();
                foreach (var (key, inner) in map)
                {
                    json.WritePropertyName(key);
                    WriteValue(json, key, inner);
                }
                json.WriteEndObject();
                break;
            // Key-value pairs are structs, so a map of strings does not match the case above and
            // needs its own.
            case IEnumerable<KeyValuePair<string, string>> texts:
                json.WriteStartObject();
                foreach (var (key, inner) in texts)
                {
                    json.WritePropertyName(key);
                    WriteValue(json, key, inner);
                }
                json.WriteEndObject();
                break;
            default:
                json.WriteStringValue(Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
                break;
        }
    }

    private static bool IsSecret(string name)
    {
        var lower = name.ToLowerInvariant();
        // A word matches anywhere in the name: "AccessToken" becomes "accesstoken", which contains
        // "token". The words must therefore be lower case themselves.
        return s_SecretWords.Any(lower.Contains);
    }
}
