namespace Pellamy.Game.Meta.Analytics;

/// <summary>The game-wide analytics sink that every event sends through.</summary>
public interface IAnalyticsBackendService
{
    IAnalyticsBackend AnalyticsBackend { get; }
}
