using Orvane.Platform.Contracts.Cloud;

namespace Orvane.Platform.Local.Logs;

/// <summary>Analytics kept on the machine: every event, user id and user property is a line of <c>services/analytics.jsonl</c>.</summary>
public sealed class LocalAnalytics(JsonLinesLog log) : ICloudAnalytics
{
    public JsonLinesLog Records { get; } = log;

    public void SetUserId(string userId) => Records.Append("user_id", [new("user_id", userId)]);

    public void SetUserProperty(string name, string value) =>
        Records.Append("user_property", [new("name", name), new("value", value)]);

    public void LogEvent(string name, params AnalyticsParameter[] parameters) =>
        Records.Append("event", [new("name", name), new("params", parameters.Select(p => new KeyValuePair<string, object?>(p.Name, p.Value)).ToList())]);
}
