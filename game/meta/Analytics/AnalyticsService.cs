/*
 * Gives a scene's events the backend service found in the locator: Initialize looks it up and
 * keeps it, then the base hands it to each event in turn.
 */
using Orvane.Framework.Core;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>A scene's analytics: its events send through the game's one analytics backend service.</summary>
public class AnalyticsService : AnalyticsServiceBase, IInitializable<IContext>, IStarteable
{
    private IAnalyticsBackendService? m_BackendService;

    public AnalyticsService(params IAnalyticsEvent[] analyticsEvents)
        : base(analyticsEvents)
    {
    }

    public override IAnalyticsBackendService AnalyticsBackendService =>
        m_BackendService ?? throw new InvalidOperationException("The analytics service is used before it was initialised.");

    public override void Initialize(IContext context)
    {
        m_BackendService = context.Locator.Get<IAnalyticsBackendService>()
            ?? throw new InvalidOperationException("A scene's analytics need the game's analytics backend service.");
        // Must follow the lookup: the base reads AnalyticsBackendService for each event's Setup,
        // and that getter throws while the field is null.
        base.Initialize(context);
    }
}
