namespace Orvane.Platform.Contracts.Cloud;

/// <summary>The cloud backend's analytics: events with typed parameters and text user properties.</summary>
public interface ICloudAnalytics
{
    void SetUserId(string userId);

    void SetUserProperty(string name, string value);

    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
