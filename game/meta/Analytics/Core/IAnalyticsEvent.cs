using Orvane.Framework.Core;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>One analytics event: told its backend service, then subscribed to its source while its scene lives.</summary>
public interface IAnalyticsEvent
{
    void Setup(IAnalyticsBackendService analyticsBackendService);

    void Initialize(IContext context);

    void OnStart();

    void DeInitialize();
}
