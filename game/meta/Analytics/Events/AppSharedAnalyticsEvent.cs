using Orvane.Framework.Core;
using Pellamy.Game.App.Messaging;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>"app_shared": the share sheet closed, with where it was opened, how it ended and the target chosen.</summary>
public sealed class AppSharedAnalyticsEvent : AnalyticsEventBase
{
    public override string EventName => "app_shared";

    public override void Initialize(IContext context) => Messages.Subscribe(ChannelId.Analytics.ON_APP_SHARED, OnAppShared);

    public override void DeInitialize() => Messages.Unsubscribe(ChannelId.Analytics.ON_APP_SHARED, OnAppShared);

    private void OnAppShared(string placement, string result, string target) => SendEvent(new()
    {
        ["placement"] = placement,
        ["result"] = result,
        ["target"] = AnalyticsParams.OrEmpty(target),
    });
}
