/*
 * Tests the local share sheet and the house adverts with stub views in place of drawn ones. Sheet
 * answers at once, while AdView leaves each full-screen advert open until the test completes its
 * task, which lets a test act as the viewer. The services report through callbacks and events, and
 * the tests collect these in journals to check their order. The clipboard tests set
 * Clipboard.Backend first, because that state is shared by the process.
 */
using Orvane.Engine;
using Orvane.Platform.Contracts.Ads;
using Orvane.Platform.Contracts.Share;
using Orvane.Platform.Local;
using Orvane.Platform.Local.Ads;
using Orvane.Platform.Local.Share;

namespace Orvane.Platform.Tests.Services;

// The engine's clipboard is process-wide, and the window tests hand it to the system.
[Collection("window")]
public sealed class ShareAndAdvertTests
{
    private sealed class Sheet(bool copy) : IShareSheetView
    {
        public ShareRequest? Shown { get; private set; }

        public Task<bool> ShowAsync(ShareRequest request)
        {
            Shown = request;
            return Task.FromResult(copy);
        }
    }

    private sealed class AdView : IHouseAdView
    {
        /// <summary>
        /// Holds the task source of the latest advert only; each show replaces it, so a test must
        /// complete one advert before it shows the next.
        /// </summary>
        public TaskCompletionSource<bool>? Open { get; private set; }

        public List<string> Journal { get; } = [];

        public Task<bool> ShowFullScreenAsync(HouseAdKind kind, string placement, double countdownSeconds)
        {
            Journal.Add($"show {kind} {placement} {countdownSeconds}");
            Open = new TaskCompletionSource<bool>();
            return Open.Task;
        }

        public void ShowBanner(BannerPosition position, float heightDp) => Journal.Add($"banner {position} {heightDp}");

        public void HideBanner() => Journal.Add("banner hidden");
    }

    [Theory]
    [InlineData(true, ShareResult.Shared, "clipboard")]
    [InlineData(false, ShareResult.NotShared, "")]
    public void The_share_sheet_shows_the_text_and_copies_it_with_the_link_when_asked(bool copy, ShareResult result, string target)
    {
        // Without a backend the text stays inside Clipboard, so the test neither reads nor changes
        // the system's clipboard.
        Clipboard.Backend = null;
        Clipboard.Text = "before";
        var view = new Sheet(copy);
        var request = new ShareRequest("I just scored 1,200 points", "https://example.org/game", "Share");
        (ShareResult, string)? reported = null;

        // The view's task is already complete, so the callback has run by the time Share returns
        // and the result can be checked without waiting.
        new LocalShareSheet(view).Share(request, (r, t) => reported = (r, t));

        Assert.Same(request, view.Shown);
        Assert.Equal((result, target), reported);
        // The text and link are joined by a line break. When the player declines, the earlier
        // clipboard content must survive.
        Assert.Equal(copy ? "I just scored 1,200 points\nhttps://example.org/game" : "before", Clipboard.Text);
    }

    [Fact]
    public void The_share_sheet_copies_through_the_host_s_clipboard_hook()
    {
        var system = "";
        Clipboard.Backend = (() => system, text => system = text);
        try
        {
            new LocalShareSheet(new Sheet(true)).Share(new ShareRequest("text", "", "t"), (_, _) => { });
            // The request has no link, so only the text arrives, with no trailing line break.
            Assert.Equal("text", system);
        }
        finally
        {
            // The hook must go even when the assertion fails, or later tests in this process would
            // write into this test's variable.
            Clipboard.Backend = null;
        }
    }

    [Fact]
    public void A_house_advert_loads_shows_and_rewards_only_when_watched_to_the_end()
    {
        var view = new AdView();
        var ads = new LocalAdMediation(view, countdownSeconds: 5);
        var journal = new List<string>();
        ads.Rewarded.Loaded += (unit, _) => journal.Add("loaded " + unit);
        ads.Rewarded.RewardReceived += (unit, _) => journal.Add("reward");
        ads.Rewarded.Hidden += (unit, _) => journal.Add("hidden");
        ads.Rewarded.DisplayFailed += (unit, _, _) => journal.Add("display failed");

        // Nothing is loaded yet, so this show must end in DisplayFailed without reaching the view.
        ads.Rewarded.Show("r", "score");
        ads.Rewarded.Load("r");
        Assert.True(ads.Rewarded.IsReady("r"));
        ads.Rewarded.Show("r", "score");
        // A load is good for one show and is used up as soon as the advert opens, before the
        // viewer finishes.
        Assert.False(ads.Rewarded.IsReady("r"));
        // True means watched to the end, which earns the reward; the false further down closes the
        // second advert early and earns none.
        view.Open!.SetResult(true);
        ads.Rewarded.Load("r");
        ads.Rewarded.Show("r", "score");
        view.Open!.SetResult(false);

        // Both adverts end with "hidden", but "reward" appears once, and before the "hidden" of
        // the advert that earned it.
        Assert.Equal(["display failed", "loaded r", "reward", "hidden", "loaded r", "hidden"], journal);
        // Three calls to Show gave two entries, because the first was refused before any advert
        // was loaded.
        Assert.Equal(["show Rewarded score 5", "show Rewarded score 5"], view.Journal);
    }

    [Fact]
    public void A_failing_mediation_starts_badly_and_fails_its_loads()
    {
        var ads = new LocalAdMediation(new AdView());
        ads.Switch.Mode = ServiceMode.Failing;
        bool? started = null;
        AdError? error = null;
        ads.Started += ok => started = ok;
        ads.Interstitials.LoadFailed += (_, e) => error = e;

        ads.Start();
        ads.Interstitials.Load("i");

        // A null here would also fail, so this proves both that Started was raised and that it
        // carried false.
        Assert.False(started);
        Assert.NotNull(error);
        Assert.False(ads.Interstitials.IsReady("i"));
    }

    [Fact]
    public void The_banner_shows_as_a_strip_of_the_adaptive_height_until_hidden()
    {
        var view = new AdView();
        var ads = new LocalAdMediation(view, tablet: true);
        var loaded = false;
        ads.Banner.Loaded += (_, _) => loaded = true;
        ads.Banner.Create("b", BannerPosition.BottomCenter);
        // Create alone loads the banner; the view hears nothing until Show.
        Assert.True(loaded);
        ads.Banner.Show("b");
        ads.Banner.Hide("b");
        // The 90 is the height chosen for a tablet, which the constructor was told this is.
        Assert.Equal(["banner BottomCenter 90", "banner hidden"], view.Journal);
    }
}
