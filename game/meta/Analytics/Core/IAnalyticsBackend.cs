using Orvane.Framework.Core;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>A place analytics go: events with ordered parameters, purchase reports and user properties.</summary>
public interface IAnalyticsBackend
{
    void Initialize(IContext context);

    void OnStart();

    void DeInitialize();

    void SetUserId(string userId);

    void SendInApp(AnalyticsProduct product, OrderedDictionary<string, object?>? extraParams);

    /// <summary>Sends an event; the backend sees the parameters in the order in which they were added.</summary>
    void SendEvent(string eventName, OrderedDictionary<string, object?>? eventParams);

    void SetUserProperties(string propertyName, object? propertyValue);
}
