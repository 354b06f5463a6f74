/*
 * Checks how free coins are earned: the menu's advert button, the claim screen with its basic and
 * multiplied rewards, and the offerwall credits. The nested Ads service takes the place of a real
 * one; it decides by game time whether an advert is ready and stores the callbacks of a show,
 * which the test then calls by hand as the advert's outcome. The coin balance is the measure in
 * the claim tests, where a payment must happen once per show of the screen, however many answers
 * arrive.
 */
using Orvane.Engine.UI;
using Pellamy.Game.App.Currencies;
using Pellamy.Game.App.Services;
using Pellamy.Game.Gui.FreeCoins;
using Pellamy.Game.Gui.Score;
using Pellamy.Game.Meta.Ads;

namespace Pellamy.Game.Tests.Gui.Menu;

[Collection("ProcessWide")]
public sealed class FreeCoinsTests : IDisposable
{
    private readonly Ads m_Ads = new();
    private readonly MenuRig m_Rig;

    /// <summary>
    /// The field initialiser has already created m_Ads when this runs, so the rig can register it
    /// while it is being set up, before a widget asks for adverts.
    /// </summary>
    public FreeCoinsTests() => m_Rig = new MenuRig(register: c => c.Locator.Register(m_Ads));

    public void Dispose() => m_Rig.Dispose();

    /// <summary>Rewarded adverts that are ready from a set game time on, each show kept until the test answers it.</summary>
    private sealed class Ads() : AdServiceBase(new AdsSettings { AdsEnabled = true, RewardedVideoEnabled = true }, null)
    {
        // Stays 0 unless a test sets it, and Now returns 0 by default, so 0 >= 0 makes an advert
        // ready from the start.
        public double ReadyFrom;
        public Func<double> Now = () => 0;
        // Null until the first rewarded show, and replaced by the next one. It is not cleared when
        // answered, so a test can send a second, late answer.
        public (Action? Rewarded, Action? Failed, Action? Closed)? Shown;

        public override bool IsRewardedVideoReady(string placement, out AdStatus status)
        {
            bool ready = Now() >= ReadyFrom;
            status = ready ? AdStatus.Ready : AdStatus.Capped;
            return ready;
        }

        public override void ShowRewarded(string placement, string category, Action? rewardedAction, Action? failAction, Action? rewardedClosedAction) =>
            Shown = (rewardedAction, failAction, rewardedClosedAction);

        // Never ready, so that interstitials play no part in these tests.
        public override bool IsInterstitialReady(string placement, out AdStatus status)
        {
            status = AdStatus.Capped;
            return false;
        }

        public override void ShowInterstitial(string placement, string category) { }

        public override void ShowInterstitial(string placement, string category, Action? onAdClosed) { }

        public override void DebugSDK() { }

        public override void ShowBanner() { }
    }

    private void Settle() => m_Rig.Host.RunSeconds(0.5);

    private FreeCoinsClaimScreen ShowClaim(int coins)
    {
        var shown = m_Rig.Holder.Show(FreeCoinsClaimScreen.ID, new CurrencyValue(Currency.Coin, coins), true).WaitForShow();
        Assert.True(m_Rig.Host.RunUntil(() => shown.IsCompleted, 10));
        // Result is read only after RunUntil has seen the task finish; reading it earlier would
        // block the thread that has to run the frames.
        return shown.Result;
    }

    [Fact]
    public void The_advert_button_comes_alive_a_second_after_the_check_that_finds_an_advert()
    {
        double start = m_Rig.Loop.Time.Time;
        // Time is counted from just before the menu opens, so the moments below are relative to
        // that and not to the rig's start.
        m_Ads.Now = () => m_Rig.Loop.Time.Time - start;
        m_Ads.ReadyFrom = 2.5;
        var menu = m_Rig.ShowMenu();
        var button = menu.SceneObject.GetComponentInChildren<WatchAdForCoinsWidget>()!.Button!;

        Assert.False(button.Interactable);
        // Subtracting the time already spent on opening the menu lands at 3.9 exactly. An advert
        // ready from 2.5 is found by the check near 3, and the second's delay brings the button to
        // life near 4, between the looks at 3.9 and 4.1.
        m_Rig.Host.RunSeconds(3.9 - m_Ads.Now());
        Assert.False(button.Interactable);
        m_Rig.Host.RunSeconds(0.2);
        Assert.True(button.Interactable);
    }

    [Fact]
    public void A_watched_advert_opens_the_claim_screen_with_the_buttons_reward()
    {
        var menu = m_Rig.ShowMenu();
        var watch = menu.SceneObject.GetComponentInChildren<WatchAdForCoinsWidget>()!;

        m_Rig.Click(watch.Button!);
        // The reward alone opens the claim screen; the advert's closed callback is not needed for
        // it.
        m_Ads.Shown!.Value.Rewarded!();
        Settle();

        var claim = m_Rig.Holder.GetOnStack<FreeCoinsClaimScreen>(true)!;
        Assert.Equal(100, MenuRig.Field<Orvane.Framework.Screens.TextHelper>(claim, "m_BasicRewardValue").CurrentNumber);
    }

    [Fact]
    public void The_basic_claim_pays_its_amount_once_and_closes_the_screen()
    {
        var claim = ShowClaim(50);
        var basic = MenuRig.Field<Button>(claim, "m_BasicRewardButton");

        // Invokes the event directly, twice with no frame between, as a double tap would; the
        // second must not pay again.
        basic.OnClick.Invoke();
        basic.OnClick.Invoke();
        Settle();

        Assert.Equal(50, m_Rig.Coins);
        Assert.False(claim.IsScreenOnStack);

        // A new show of the same screen object may pay again, which takes the balance from 50 to
        // 100. A payment mark left over from the first show would keep it at 50.
        ShowClaim(50);
        Assert.True(m_Rig.Host.RunUntil(() => claim.IsScreenVisible, 5));
        MenuRig.Field<Button>(claim, "m_BasicRewardButton").OnClick.Invoke();
        Settle();
        Assert.Equal(100, m_Rig.Coins);
    }

    [Fact]
    public void The_advert_claim_pays_the_basic_reward_times_the_field_the_meter_stopped_on()
    {
        var claim = ShowClaim(50);
        var meter = MenuRig.Field<RewardMeterWidget>(claim, "m_RewardMeter");
        // Lets the meter sweep for a while before it is stopped.
        m_Rig.Host.RunSeconds(0.7);

        m_Rig.Click(MenuRig.Field<Button>(claim, "m_RewardVideoButton"));
        Assert.True(meter.Paused);
        // Read once the click has paused the meter and compared again a second later, since a
        // meter that kept moving would pay a different factor from the one shown.
        float factor = meter.Multiplicator;
        m_Rig.Host.RunSeconds(1);
        Assert.Equal(factor, meter.Multiplicator);
        m_Ads.Shown!.Value.Rewarded!();
        // Closed follows the reward as the end of the same advert and must not add a second
        // payment.
        m_Ads.Shown!.Value.Closed!();
        Settle();

        // The product is cut to whole coins, so a factor of 2.5 would pay 125. The next check
        // rules out a factor that gives no more than the basic reward.
        Assert.Equal((int)(50 * factor), m_Rig.Coins);
        Assert.True(m_Rig.Coins > 50);
        Assert.False(claim.IsScreenOnStack);
    }

    [Fact]
    public void Closing_the_claim_with_the_back_key_after_a_failed_advert_pays_the_basic_reward_once()
    {
        var claim = ShowClaim(50);
        m_Rig.Click(MenuRig.Field<Button>(claim, "m_RewardVideoButton"));
        m_Ads.Shown!.Value.Failed!();
        Settle();

        // The key is held for one frame so that the game sees the press, then let go.
        m_Rig.Host.Input.Key(Orvane.Engine.Input.Key.Escape, true);
        m_Rig.Host.RunFrames(1);
        m_Rig.Host.Input.Key(Orvane.Engine.Input.Key.Escape, false);
        Settle();
        // A reward that arrives late finds the show paid.
        m_Ads.Shown!.Value.Rewarded!();
        Settle();

        Assert.False(claim.IsScreenOnStack);
        Assert.Equal(50, m_Rig.Coins);
    }

    [Fact]
    public void A_failed_advert_pays_nothing_and_the_meter_sweeps_on()
    {
        var claim = ShowClaim(50);
        var meter = MenuRig.Field<RewardMeterWidget>(claim, "m_RewardMeter");

        m_Rig.Click(MenuRig.Field<Button>(claim, "m_RewardVideoButton"));
        m_Ads.Shown!.Value.Failed!();
        Settle();

        // The click had paused the meter, so this shows that the failure set it going again and
        // left the screen open for another try.
        Assert.False(meter.Paused);
        Assert.Equal(0, m_Rig.Coins);
        Assert.True(claim.IsScreenOnStack);
    }

    [Fact]
    public void The_offerwall_screen_tells_the_credits_and_consuming_them_grants_no_coins()
    {
        var credits = new AdsOfferwallCreditsService();
        m_Rig.Context.Locator.Register(credits);
        // The service is registered and initialised before the screen opens, as the screen's text
        // tells the credits at once.
        credits.Initialize(m_Rig.Context);
        m_Rig.Player.Data.CommonData!.OfferwallCreditsToAdd = 7;

        var screen = m_Rig.Show(OfferwallRewardScreen.ID);
        Assert.Equal("Congratulations, you have earned 7 credits!", MenuRig.Field<Text>(screen, "m_DescriptionText").Content);

        m_Rig.Click(MenuRig.Field<Button>(screen, "m_ConsumeButton"));
        Settle();

        Assert.Equal(0, credits.GetOfferwallCredits());
        // Credits and coins are separate: the 7 credits are used up and the coin balance stays at
        // 0.
        Assert.Equal(0, m_Rig.Coins);
        Assert.False(screen.IsScreenOnStack);
    }
}
