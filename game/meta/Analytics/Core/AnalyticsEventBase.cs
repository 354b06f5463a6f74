/*
 * Lets concrete events send under their own name: the owning service calls Setup first, then
 * Initialize, where an event may subscribe to its source, and both send methods reach the backend
 * through the service that Setup kept.
 */
using Orvane.Framework.Core;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>Base of the game's analytics events: keeps the backend service and sends under the event's name.</summary>
public abstract class AnalyticsEventBase : IAnalyticsEvent
{
    protected IAnalyticsBackendService? m_AnalyticsBackendService;

    public abstract string EventName { get; }

    public void Setup(IAnalyticsBackendService analyticsBackendService) => m_AnalyticsBackendService = analyticsBackendService;

    public virtual void Initialize(IContext context) { }

    public virtual void OnStart() { }

    public virtual void DeInitialize() { }

    protected void SendEvent(OrderedDictionary<string, object?>? eventParams) =>
        Backend.SendEvent(EventName, eventParams);

    protected void SendInApp(AnalyticsProduct product, OrderedDictionary<string, object?>? extraParams) =>
        Backend.SendInApp(product, extraParams);

    /// <summary>
    /// Resolved at each send, so the event goes to whatever backend the service returns then; a
    /// send before Setup throws, naming the concrete event's type.
    /// </summary>
    private IAnalyticsBackend Backend =>
        m_AnalyticsBackendService?.AnalyticsBackend
        ?? throw new InvalidOperationException($"The analytics event {GetType().Name} sends before its service set it up.");
}
