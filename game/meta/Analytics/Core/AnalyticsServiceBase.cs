using Orvane.Framework.Core;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>A scene's analytics service: owns a fixed list of events and runs their lifecycle in list order.</summary>
public abstract class AnalyticsServiceBase : IService
{
    protected readonly IAnalyticsEvent[] m_AnalyticsEvents;

    protected AnalyticsServiceBase(IAnalyticsEvent[] analyticsEvents)
    {
        ArgumentNullException.ThrowIfNull(analyticsEvents);
        m_AnalyticsEvents = [.. analyticsEvents];
    }

    public abstract IAnalyticsBackendService AnalyticsBackendService { get; }

    /// <summary>The events, in the order they were given.</summary>
    public IReadOnlyList<IAnalyticsEvent> Events => m_AnalyticsEvents;

    public virtual void Initialize(IContext context)
    {
        foreach (var analyticsEvent in m_AnalyticsEvents)
        {
            analyticsEvent.Setup(AnalyticsBackendService);
            analyticsEvent.Initialize(context);
        }
    }

    public virtual void OnStart()
    {
        foreach (var analyticsEvent in m_AnalyticsEvents)
        {
            analyticsEvent.OnStart();
        }
    }

    public virtual void DeInitialize()
    {
        foreach (var analyticsEvent in m_AnalyticsEvents)
        {
            analyticsEvent.DeInitialize();
        }
    }
}
