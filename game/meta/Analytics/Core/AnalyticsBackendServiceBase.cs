using Orvane.Framework.Core;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>The game-wide analytics sink: one session id per process, lifecycle passed on to its backend.</summary>
public abstract class AnalyticsBackendServiceBase : IAnalyticsBackendService
{
    /// <summary>A new id for each run of the game, in its hyphenated lower-case form.</summary>
    public string SessionGuid { get; } = Guid.NewGuid().ToString("D");

    public abstract IAnalyticsBackend AnalyticsBackend { get; }

    public virtual void Initialize(IContext context) => AnalyticsBackend.Initialize(context);

    public virtual void OnStart() => AnalyticsBackend.OnStart();

    public virtual void DeInitialize() => AnalyticsBackend.DeInitialize();
}
