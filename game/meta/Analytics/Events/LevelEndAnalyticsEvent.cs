/*
 * Turns each score screen message on the level-end channel into one analytics event, listening
 * from Initialize until DeInitialize.
 */
using Orvane.Framework.Core;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.Gameplay.Score;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>"level_end": a song's result, as the score screen received it.</summary>
public sealed class LevelEndAnalyticsEvent : AnalyticsEventBase
{
    public override string EventName => "level_end";

    public override void Initialize(IContext context) => Messages.Subscribe(ChannelId.Analytics.LEVEL_END, OnLevelEnd);

    public override void DeInitialize() => Messages.Unsubscribe(ChannelId.Analytics.LEVEL_END, OnLevelEnd);

    private void OnLevelEnd(ScoreScreenData data)
    {
        // The names are read through null-conditional steps, so a song, rank or control scheme
        // without settings gives OrEmpty a null instead of throwing here. Both scores are sent,
        // basic and boosted, beside the new-record flag.
        var score = data.CurrentScore;
        SendEvent(new()
        {
            ["level_id"] = AnalyticsParams.OrEmpty(score.Song?.GetSettings()?.Name),
            ["level_score_basic"] = score.BasicScore,
            ["level_score_final"] = score.FinalBoostedScore,
            ["rank"] = AnalyticsParams.OrEmpty(score.RankID?.GetSettings()?.Rank),
            ["control_scheme"] = AnalyticsParams.OrEmpty(data.ControlSettings?.InputName),
            ["is_new_highscore"] = score.IsNewRecord,
        });
    }
}
