using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Meta.Analytics;

namespace Pellamy.Game.Tests.Meta;

/// <summary>The game's events on the process-wide bus, sent to a recording backend.</summary>
[Collection("ProcessWide")]
public sealed class AnalyticsEventTests : IDisposable
{
    private readonly RecordingBackend m_Backend = new();
    private readonly AnalyticsService m_Service;

    public AnalyticsEventTests()
    {
        var context = new GameContext { Locator = new DependencyLocator<object>(true) };
        context.Locator.Register(m_Backend);
        m_Service = new AnalyticsService(new LevelStartAnalyticsEvent(), new LevelEndAnalyticsEvent(), new AppSharedAnalyticsEvent(), new RateUsAnalyticsEvent());
        m_Service.Initialize(context);
        m_Service.OnStart();
    }

    public void Dispose() => m_Service.DeInitialize();

    [Fact]
    public void A_song_start_and_end_send_their_events_with_parameters_in_order()
    {
        Messages.Publish(ChannelId.Analytics.LEVEL_START, "Morning Air");
        var data = new ScoreScreenData();
        data.CurrentScore.BasicScore = 1200;
        data.CurrentScore.FinalBoostedScore = 1500;
        data.CurrentScore.IsNewRecord = true;
        Messages.Publish(ChannelId.Analytics.LEVEL_END, data);

        Assert.Equal(2, m_Backend.Events.Count);
        Assert.Equal("level_start", m_Backend.Events[0].Name);
        Assert.Equal([new("level_id", "Morning Air")], m_Backend.Events[0].Params);
        Assert.Equal("level_end", m_Backend.Events[1].Name);
        Assert.Equal(
            ["level_id", "level_score_basic", "level_score_final", "rank", "control_scheme", "is_new_highscore"],
            m_Backend.Events[1].Params.Select(p => p.Key));
        Assert.Equal(["", 1200, 1500, "", "", true], m_Backend.Events[1].Params.Select(p => p.Value));
    }

    [Theory]
    [InlineData("score", "Shared", "Clipboard", "Clipboard")]
    [InlineData("score", "NotShared", "", "")]
    [InlineData("score", "Unknown", null, "")]
    public void A_share_sends_placement_result_and_target(string placement, string result, string? target, string sentTarget)
    {
        Messages.Publish(ChannelId.Analytics.ON_APP_SHARED, placement, result, target!);

        var sent = Assert.Single(m_Backend.Events);
        Assert.Equal("app_shared", sent.Name);
        Assert.Equal([new("placement", placement), new("result", result), new("target", sentTarget)], sent.Params);
    }

    [Fact]
    public void Closing_the_rate_us_prompt_without_rating_sends_later_and_no_stars()
    {
        Messages.Publish(ChannelId.Analytics.ON_RATE_US_CLOSED, false, 0);

        var sent = Assert.Single(m_Backend.Events);
        Assert.Equal("rate_us", sent.Name);
        Assert.Equal([new("Later", true), new("Stars", 0)], sent.Params);
    }

    [Fact]
    public void Events_stop_listening_when_their_scene_goes()
    {
        m_Service.DeInitialize();
        Messages.Publish(ChannelId.Analytics.LEVEL_START, "Morning Air");
        Messages.Publish(ChannelId.Analytics.ON_RATE_US_CLOSED, true, 5);

        Assert.Empty(m_Backend.Events);
    }

    [Fact]
    public void A_scene_without_the_game_backend_service_fails_at_initialisation_with_a_clear_error()
    {
        var service = new AnalyticsService(new LevelStartAnalyticsEvent());
        var error = Assert.Throws<InvalidOperationException>(() => service.Initialize(new GameContext { Locator = new DependencyLocator<object>(true) }));
        Assert.Contains("analytics backend service", error.Message);
    }
}
