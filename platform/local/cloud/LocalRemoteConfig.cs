using System.Globalization;
using System.Text.Json;
using Orvane.Engine;
using Orvane.Platform.Contracts.Cloud;

namespace Orvane.Platform.Local.Cloud;

/// <summary>
/// Remote configuration read from <c>services/remote-config.json</c>, one JSON object of keys to values. With
/// no file the fetch succeeds and the defaults stand; a file that cannot be read as such an object is a failed
/// fetch, and the values activated before stay in force. The file is read off the main thread when a loop's
/// background work is given.
/// </summary>
public sealed class LocalRemoteConfig(string path, BackgroundWork? work = null) : IRemoteConfig
{
    private readonly Dictionary<string, string> m_Defaults = [];
    private Dictionary<string, string> m_Active = [];
    private Dictionary<string, string>? m_Fetched;

    public ServiceSwitch Switch { get; } = new("remote configuration");

    public FetchStatus LastFetchStatus { get; private set; } = FetchStatus.Pending;

    /// <summary>Why the last fetch failed, for the log; null after a good one.</summary>
    public string? LastFetchError { get; private set; }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        foreach (var (key, value) in defaults)
        {
            m_Defaults[key] = value switch
            {
                bool b => b ? "true" : "false",
                IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
                _ => value?.ToString() ?? "",
            };
        }
        return Task.CompletedTask;
    }

    public Task EnsureInitializedAsync() => Task.CompletedTask;

    public async Task FetchAsync(TimeSpan cacheExpiration)
    {
        LastFetchStatus = FetchStatus.Pending;
        await Switch.PassAsync().ConfigureAwait(true);
        Dictionary<string, string>? values = null;
        string? error = null;
        async Task Read()
        {
            try
            {
                values = File.Exists(path) ? Parse(await File.ReadAllTextAsync(path).ConfigureAwait(false)) : [];
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
            {
                error = e.Message;
            }
        }
        await (work?.Track(Task.Run(Read)) ?? Read()).ConfigureAwait(true);
        m_Fetched = values;
        LastFetchError = error;
        LastFetchStatus = values == null ? FetchStatus.Failure : FetchStatus.Success;
    }

    public Task<bool> ActivateAsync()
    {
        if (m_Fetched == null)
        {
            return Task.FromResult(false);
        }
        var changed = m_Fetched.Count != m_Active.Count || m_Fetched.Any(p => !m_Active.TryGetValue(p.Key, out var v) || v != p.Value);
        m_Active = m_Fetched;
        m_Fetched = null;
        return Task.FromResult(changed);
    }

    public RemoteConfigValue GetValue(string key) =>
        m_Active.TryGetValue(key, out var value) ? new RemoteConfigValue(value, true)
        : new RemoteConfigValue(m_Defaults.GetValueOrDefault(key, ""), false);

    // Texts stand as they are; numbers and bools as their JSON; objects and arrays as their JSON text, so a
    // structured value (the song list) can be written either as an object or as a text holding one.
    private static Dictionary<string, string> Parse(string json)
    {
        using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("the remote configuration must be one JSON object of keys to values");
        }
        var values = new Dictionary<string, string>();
        foreach (var property in document.RootElement.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.String => property.Value.GetString()!,
                JsonValueKind.Null => "",
                _ => property.Value.GetRawText(),
            };
        }
        return values;
    }
}
