/*
 * Plays the score screen from the count-up to its closing and checks coins, buttons, rank, sound
 * and sharing. A test builds a result, shows it through the rig and usually runs on until the
 * claim is offered, because the claim buttons open only after the count-up. A claim then swaps the
 * coin buttons for restart and continue. Adverts and shares stop at stored callbacks, which the
 * test calls by hand to choose the outcome and its order. xUnit creates a new instance for each
 * case, so each starts with its own rig and player.
 */
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Platform.Contracts.Share;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.Gameplay.Records;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gui.Score;

namespace Pellamy.Game.Tests.Gui.Score;

[Collection("ProcessWide")]
public sealed class ScoreScreenTests : IDisposable
{
    private readonly ScoreScreenRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    private static T Get<T>(ScoreScreen screen, string field) where T : class => ScoreScreenRig.Field<T>(screen, field);

    /// <summary>
    /// A button counts as open only if it takes input and its parents are active too; a missing
    /// button counts as closed.
    /// </summary>
    private static bool Open(ScoreScreen screen, string button) => Get<Button>(screen, button) is { } b && b.IsInteractable() && b.SceneObject.ActiveInHierarchy;

    [Theory]
    [InlineData(1f, 100000, 120f, 300)]
    [InlineData(3f, 0, 200f, 200)]
    [InlineData(2.5f, 12345, 61.5f, 215)]
    public void The_basic_reward_grows_with_rank_score_and_song_length_above_200(float multiplier, int score, float length, int coins)
    {
        // The cases agree with 200 + multiplier × score / 1000 × length / 120, cut to a whole. For
        // the last one, 2.5 × 12.345 × 0.5125 is about 15.8, giving 215. A score of 0 leaves the
        // bare 200, whatever the rank and length.
        Assert.Equal(coins, ScoreScreen.CoinsFor(multiplier, score, length));
    }

    [Fact]
    public void A_result_counts_up_fills_the_rank_bar_to_its_badge_and_offers_the_claim()
    {
        var published = new List<ScoreScreenData>();
        Action<ScoreScreenData> listener = published.Add;
        Messages.Subscribe(ChannelId.Analytics.LEVEL_END, listener);
        // The channel is shared by the process, so the listener is removed even when an assertion
        // fails.
        try
        {
            var data = ScoreScreenRig.Result(0.7f, modifier: 1.2f);
            // Set by hand, because Result does not mark records and the tag depends on this flag.
            data.CurrentScore.IsNewRecord = true;
            var screen = m_Rig.Show(data);
            // Showing completes before the counting starts, so the label still reads zero.
            Assert.Equal("0", Get<TextHelper>(screen, "m_ScoreValue").Text!.Content);

            m_Rig.UntilClaimOffered(screen);

            var score = data.CurrentScore;
            var bar = Get<RatingRankProgressBar>(screen, "m_RankProgressBar");
            var reached = bar.RankWidgets.Where(b => b.IsUnlocked).Select(b => b.Settings!.Rank).ToList();
            Assert.Equal(score.FinalBoostedScore, Get<TextHelper>(screen, "m_ScoreValue").CurrentNumber);
            // The last unlocked badge must be the rank the score service gave, which ties the
            // bar's own thresholds to the service's.
            Assert.Equal(score.RankID!.GetSettings()!.Rank, reached[^1]);
            // The unlocked badges must be the first ones on the bar, without a gap.
            Assert.Equal(bar.RankWidgets.Take(reached.Count).Select(b => b.Settings!.Rank), reached);
            Assert.Equal(1f, Get<CanvasGroup>(screen, "m_RatingCanvas").Alpha);
            Assert.True(Get<RectTransform>(screen, "m_NewRecordTag").SceneObject.ActiveSelf);
            Assert.True(Open(screen, "m_ClaimRewardAdCoins"));
            Assert.False(Get<RectTransform>(screen, "m_ButtonsPanel").SceneObject.ActiveSelf);
            Assert.Same(data, Assert.Single(published));
            // The coins use the boosted score, and the 95 seconds are the default length in
            // Result.
            Assert.Equal(ScoreScreen.CoinsFor(score.RankID.GetSettings()!.CoinsRewardMultiplier, score.FinalBoostedScore, 95f), screen.CoinsWon);
            Assert.Empty(m_Rig.Errors);
        }
        finally
        {
            Messages.Unsubscribe(ChannelId.Analytics.LEVEL_END, listener);
        }
    }

    [Fact]
    public void Claiming_without_an_advert_pays_the_basic_coins_once_and_then_offers_restart_and_continue()
    {
        var screen = m_Rig.Show(ScoreScreenRig.Result(0.5f));
        m_Rig.UntilClaimOffered(screen);
        int before = m_Rig.Coins;

        Get<Button>(screen, "m_ClaimNoAdCoins").OnClick.Invoke();
        // The second tap comes before any frame has run, so the claim must be shut by the first
        // tap itself and not by the panel's later disappearance.
        Get<Button>(screen, "m_ClaimNoAdCoins").OnClick.Invoke();
        // Time for the coin buttons to give way to restart and continue.
        m_Rig.Host.RunSeconds(0.5);

        Assert.Equal(before + screen.CoinsWon, m_Rig.Coins);
        Assert.True(Open(screen, "m_RestartLevelButton"));
        Assert.True(Open(screen, "m_ContinueButton"));
        Assert.False(Get<RectTransform>(screen, "m_CoinButtonsPanel").SceneObject.ActiveSelf);
    }

    [Fact]
    public void Each_show_pays_once_so_a_restarted_song_pays_again()
    {
        var screen = m_Rig.Show(ScoreScreenRig.Result(0.5f));
        m_Rig.UntilClaimOffered(screen);
        screen.ClaimNoAdCoins();
        var closed = m_Rig.Holder.Close(ScoreScreen.ID).WaitForFinish();
        // The closing must be complete before the next show, or the second result would meet a
        // screen that is still leaving.
        Assert.True(m_Rig.Host.RunUntil(() => closed.IsCompleted, 5));

        var again = m_Rig.Show(ScoreScreenRig.Result(0.5f));
        // The holder hands back the same screen object, so state from the first show must be
        // reset: a CoinsClaimed left true would block the second payment.
        Assert.Same(screen, again);
        Assert.False(screen.CoinsClaimed);
        m_Rig.UntilClaimOffered(again);
        again.ClaimNoAdCoins();

        // The player starts without coins and both results are equal, so the balance is exactly
        // two rewards.
        Assert.Equal(2 * screen.CoinsWon, m_Rig.Coins);
        // Result carries no earlier high score, so the record bar stays empty.
        Assert.Equal(0f, Get<RatingRankProgressBar>(screen, "m_RankProgressBar").HighestFill);
    }

    [Fact]
    public void Coins_claimed_near_the_limit_stop_at_the_limit_instead_of_wiping_the_balance()
    {
        // Leaves room for 50 coins below the largest int, less than any basic reward.
        m_Rig.Player.Data.CurrencyData!.Add(Pellamy.Game.App.Currencies.Currency.Coin, int.MaxValue - 50);
        var screen = m_Rig.Show(ScoreScreenRig.Result(0.5f));
        m_Rig.UntilClaimOffered(screen);

        screen.ClaimNoAdCoins();

        // Makes sure the claim really crosses the limit; otherwise the next check would prove
        // nothing.
        Assert.True(screen.CoinsWon > 50);
        Assert.Equal(int.MaxValue, m_Rig.Coins);
    }

    [Fact]
    public void A_rewarded_advert_pays_the_meters_multiple_once_and_its_closed_callback_keeps_the_claim_shut()
    {
        var screen = m_Rig.Show(ScoreScreenRig.Result(0.6f));
        m_Rig.UntilClaimOffered(screen);
        var meter = Get<RewardMeterWidget>(screen, "m_RewardMeter");
        // Lets the indicator travel before the tap, so the factor comes from a running meter.
        m_Rig.Host.RunSeconds(0.7);
        int before = m_Rig.Coins;

        Get<Button>(screen, "m_ClaimRewardAdCoins").OnClick.Invoke();
        // Read after the tap, which stops the meter, so this is the factor that must be paid.
        float factor = meter.Multiplicator;
        int field = meter.CurrentField;
        m_Rig.Host.RunSeconds(1);
        // A second is long enough for several moves, so an unchanged field shows that the meter
        // stands still while the advert is open.
        Assert.Equal(field, meter.CurrentField);
        Assert.False(Open(screen, "m_ClaimNoAdCoins"));
        var (rewarded, _, closed) = m_Rig.Ads.Rewarded!.Value;
        // Reward, close, then reward again: the close must not reopen a paid claim, and the
        // repeated reward must not pay twice.
        rewarded!();
        closed!();
        rewarded();
        // Checked before any frame runs, since the panel is hidden later and would mask a button
        // that had been switched on again.
        Assert.False(Get<Button>(screen, "m_ClaimNoAdCoins").Interactable || Get<Button>(screen, "m_ClaimRewardAdCoins").Interactable);
        m_Rig.Host.RunSeconds(0.5);

        // The multiplied reward is cut to a whole number, as in the meter.
        Assert.Equal(before + (int)(factor * screen.CoinsWon), m_Rig.Coins);
        Assert.True(factor > 1f);
        Assert.False(Get<RectTransform>(screen, "m_CoinButtonsPanel").SceneObject.ActiveSelf);
        Assert.True(Open(screen, "m_ContinueButton"));
        Assert.True(meter.Paused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_advert_that_fails_or_closes_without_reward_opens_the_claim_again_and_pays_nothing(bool fails)
    {
        var screen = m_Rig.Show(ScoreScreenRig.Result(0.6f));
        m_Rig.UntilClaimOffered(screen);
        int before = m_Rig.Coins;

        Get<Button>(screen, "m_ClaimRewardAdCoins").OnClick.Invoke();
        var (_, failed, closed) = m_Rig.Ads.Rewarded!.Value;
        (fails ? failed : closed)!();
        var meter = Get<RewardMeterWidget>(screen, "m_RewardMeter");
        // Taken right after the callback, so a different field one second later shows that the
        // meter runs again.
        int field = meter.CurrentField;
        m_Rig.Host.RunSeconds(1);

        Assert.Equal(before, m_Rig.Coins);
        Assert.True(Open(screen, "m_ClaimNoAdCoins") && Open(screen, "m_ClaimRewardAdCoins"));
        Assert.NotEqual(field, meter.CurrentField);
    }

    [Fact]
    public void A_song_without_played_notes_shows_without_a_badge_and_pays_the_basic_200()
    {
        var (song, _) = ScoreScreenRig.FirstSong();
        // With a maximum of 0 the service finds no rank. The earlier record also has a maximum of
        // 0, so neither bar has a share to show.
        var data = new ScoreScreenData
        {
            CurrentScore = new SongScore { Song = song, RankID = ScoreService.GetSongRank(song, 0, 0) },
            HighestScore = new SongScoreData { Song = song, Score = 10, MaxScore = 0 },
            MaxScore = 0,
            SongLengthSeconds = 95f,
        };
        Assert.Null(data.CurrentScore.RankID);

        var screen = m_Rig.Show(data);
        m_Rig.UntilClaimOffered(screen);
        Get<Button>(screen, "m_ClaimNoAdCoins").OnClick.Invoke();

        // The new player had no coins, so the balance is the reward itself: the base amount with
        // nothing added for rank or score.
        Assert.Equal(200, m_Rig.Coins);
        // Without a rank there is no badge image to show, and sharing is withdrawn as well.
        Assert.False(Get<Image>(screen, "m_RatingImage").Enabled);
        Assert.False(Get<RectTransform>(screen, "m_NewRecordTag").SceneObject.ActiveSelf);
        Assert.False(Get<ShareAppButtonWidget>(screen, "m_ShareButtonWidget").SceneObject.ActiveSelf);
        var bar = Get<RatingRankProgressBar>(screen, "m_RankProgressBar");
        Assert.Equal(0f, bar.HighestFill);
        Assert.DoesNotContain(bar.RankWidgets, b => b.IsUnlocked);
        Assert.Empty(m_Rig.Errors);
    }

    [Fact]
    public void Leaving_the_screen_early_ends_the_pop_up_and_stops_its_count_up_sound()
    {
        var screen = m_Rig.Show(ScoreScreenRig.Result(0.9f));
        // Stops in the middle of the count-up, which the two checks below confirm before the
        // screen is closed.
        m_Rig.Host.RunSeconds(2);
        var countUp = Assert.Single(m_Rig.Audio.RunningActions, a => a.ActionSettingsId == 5);
        Assert.True(countUp.IsPlaying());
        long counted = Get<TextHelper>(screen, "m_ScoreValue").CurrentNumber;
        // Strictly between zero and the final score. Result is called again for the same share and
        // gives the same number, and the default modifier of 1 makes basic and final scores equal.
        Assert.InRange(counted, 1, ScoreScreenRig.Result(0.9f).CurrentScore.BasicScore - 1);

        var closed = m_Rig.Holder.Close(ScoreScreen.ID).WaitForFinish();
        Assert.True(m_Rig.Host.RunUntil(() => closed.IsCompleted, 5));
        // Long enough for leftover steps of the pop-up to show themselves: they would reveal the
        // meter panel, fade in the rating or keep the sound going.
        m_Rig.Host.RunSeconds(8);

        Assert.DoesNotContain(m_Rig.Audio.RunningActions, a => a.ActionSettingsId == 5 && a.IsPlaying());
        Assert.False(Get<RectTransform>(screen, "m_RewardMeterPanel").SceneObject.ActiveSelf);
        Assert.Equal(0f, Get<CanvasGroup>(screen, "m_RatingCanvas").Alpha);
        Assert.Empty(m_Rig.Errors);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Restart_closes_the_screen_after_a_ready_interstitial_has_closed(bool interstitialReady)
    {
        m_Rig.Ads.InterstitialReady = interstitialReady;
        var screen = m_Rig.Show(ScoreScreenRig.Result(0.5f));
        m_Rig.UntilClaimOffered(screen);
        screen.ClaimNoAdCoins();
        Assert.True(m_Rig.Host.RunUntil(() => Open(screen, "m_RestartLevelButton"), 5));
        // The wait is taken before the tap, so the hide that the tap causes cannot be missed.
        var hidden = screen.WaitForHide();

        Get<Button>(screen, "m_RestartLevelButton").OnClick.Invoke();
        // A second tap while the first is being handled must not show another interstitial.
        Get<Button>(screen, "m_RestartLevelButton").OnClick.Invoke();
        m_Rig.Host.RunSeconds(1);
        if (interstitialReady)
        {
            // With an advert on show the screen stays until the closed callback is called; without
            // one it closes by itself.
            Assert.False(hidden.IsCompleted);
            Assert.Equal(1, m_Rig.Ads.InterstitialShows);
            m_Rig.Ads.InterstitialClosed!();
        }
        Assert.True(m_Rig.Host.RunUntil(() => hidden.IsCompleted, 5));

        Assert.True(screen.Restarted);
        Assert.Equal(interstitialReady ? 1 : 0, m_Rig.Ads.InterstitialShows);
    }

    [Fact]
    public void Continue_closes_the_screen_without_a_restart()
    {
        var screen = m_Rig.Show(ScoreScreenRig.Result(0.5f));
        m_Rig.UntilClaimOffered(screen);
        screen.ClaimNoAdCoins();
        Assert.True(m_Rig.Host.RunUntil(() => Open(screen, "m_ContinueButton"), 5));
        // Requested before the tap, so that it covers the closing the tap starts.
        var hidden = screen.WaitForHide();

        Get<Button>(screen, "m_ContinueButton").OnClick.Invoke();

        Assert.True(m_Rig.Host.RunUntil(() => hidden.IsCompleted, 5));
        Assert.False(screen.Restarted);
    }

    [Fact]
    public void The_share_button_hands_the_sheet_the_result_text_and_reports_the_outcome()
    {
        var reports = new List<(string, string, string)>();
        // Kept in a variable, because unsubscribing needs the same delegate that was subscribed.
        Action<string, string, string> listener = (p, r, t) => reports.Add((p, r, t));
        Messages.Subscribe(ChannelId.Analytics.ON_APP_SHARED, listener);
        try
        {
            var data = ScoreScreenRig.Result(0.7f, modifier: 1.2f);
            var screen = m_Rig.Show(data);
            var share = Get<ShareAppButtonWidget>(screen, "m_ShareButtonWidget");

            // Tapped straight after the show, so sharing does not depend on the claim having been
            // offered.
            share.GetComponent<Button>()!.OnClick.Invoke();
            var (request, onResult) = Assert.Single(m_Rig.Share.Requests);
            // Answers in place of the platform's share sheet; the report goes out only through
            // this callback.
            onResult(ShareResult.Shared, "clipboard");

            string song = data.CurrentScore.Song!.GetSettings()!.Name;
            string rank = data.CurrentScore.RankID!.GetSettings()!.Rank;
            // The text quotes the boosted score, which differs from the basic one here because of
            // the 1.2 modifier.
            Assert.Equal($"I just scored {data.CurrentScore.FinalBoostedScore} points on song {song} in Pellamy Garrow, earning a {rank} rating. Try to beat me!",
                request.Text);
            Assert.StartsWith("https://", request.Url);
            // The report names the screen, the result as text and the target string passed to the
            // callback, exactly once.
            Assert.Equal([("score_screen", "Shared", "clipboard")], reports);
        }
        finally
        {
            Messages.Unsubscribe(ChannelId.Analytics.ON_APP_SHARED, listener);
        }
    }
}
