using Orvane.Framework.Core;
using Pellamy.Game.App.Messaging;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>"rate_us": the rate-us prompt closed, rated or put off, with the stars given.</summary>
public sealed class RateUsAnalyticsEvent : AnalyticsEventBase
{
    public override string EventName => "rate_us";

    public override void Initialize(IContext context) => Messages.Subscribe(ChannelId.Analytics.ON_RATE_US_CLOSED, OnRateUsClosed);

    public override void DeInitialize() => Messages.Unsubscribe(ChannelId.Analytics.ON_RATE_US_CLOSED, OnRateUsClosed);

    private void OnRateUsClosed(bool rated, int stars) => SendEvent(new()
    {
        ["Later"] = !rated,
        ["Stars"] = stars,
    });
}
