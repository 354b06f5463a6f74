/*
 * Forwards the song name from each level-start message as "level_id", the key the level-end event
 * also uses, while subscribed between Initialize and DeInitialize.
 */
using Orvane.Framework.Core;
using Pellamy.Game.App.Messaging;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>"level_start": a song started, by its name.</summary>
public sealed class LevelStartAnalyticsEvent : AnalyticsEventBase
{
    public override string EventName => "level_start";

    public override void Initialize(IContext context) => Messages.Subscribe(ChannelId.Analytics.LEVEL_START, OnLevelStart);

    public override void DeInitialize() => Messages.Unsubscribe(ChannelId.Analytics.LEVEL_START, OnLevelStart);

    private void OnLevelStart(string songName) => SendEvent(new() { ["level_id"] = songName });
}
