using Orvane.Platform.Contracts.Attribution;

namespace Orvane.Platform.Local.Logs;

/// <summary>Install attribution kept on the machine, as lines of <c>services/attribution.jsonl</c>. Events before its start are refused, as a real service would.</summary>
public sealed class LocalAttribution(JsonLinesLog log) : IAttribution
{
    private string m_CustomerUserId = "";

    public JsonLinesLog Records { get; } = log;

    public bool Started { get; private set; }

    public bool Debug { get; private set; }

    public void SetDebug(bool debug) => Debug = debug;

    public void SetCustomerUserId(string userId)
    {
        m_CustomerUserId = userId;
        if (Started)
        {
            Records.Append("customer_user_id", [new("user_id", userId)]);
        }
    }

    public void Start(string appKey, string appleAppId)
    {
        if (Started)
        {
            return;
        }
        Started = true;
        // The app key identifies the game to the service; it is no secret, but a blank one is worth seeing.
        Records.Append("start", [new("app_key_set", appKey.Length > 0), new("apple_app_id", appleAppId), new("user_id", m_CustomerUserId)]);
    }

    public void SendEvent(string name, IReadOnlyDictionary<string, string> values)
    {
        if (!Started)
        {
            throw new InvalidOperationException("The attribution service has not been started.");
        }
        Records.Append("event", [new("name", name), new("values", values.Select(p => new KeyValuePair<string, object?>(p.Key, p.Value)).ToList())]);
    }
}
