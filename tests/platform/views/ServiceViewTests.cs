/*
 * Plays the drawn adverts, purchase dialog, share sheet, banner and toasts through a headless
 * engine loop, using the project's own content folder. The constructor builds the loop, the view
 * layer and a game button that fills the window, so a click on that button shows whether a view
 * lets input through. Tests ask a view for something, run frames so that it appears, then click or
 * press keys and run more frames until its task completes. Nothing moves unless the host runs
 * frames, so timings are in the loop's seconds.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Engine.Input;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Platform.Contracts.Ads;
using Orvane.Platform.Contracts.Share;
using Orvane.Platform.Contracts.Store;
using Orvane.Platform.Local;
using Orvane.Platform.Local.Ads;
using Orvane.Platform.Local.Views;

namespace Orvane.Platform.Tests.Views;

/// <summary>The drawn service views from the shipped templates, played through the loop's input queue.</summary>
// The window size is process-wide, so these run apart from the tests that open windows.
[Collection("window")]
public sealed class ServiceViewTests
{
    private readonly EngineLoop m_Loop = new(new Random(5));
    private readonly HeadlessHost m_Host;
    private readonly ServiceViewLayer m_Layer;
    private readonly LocalServiceViews m_Views;
    private readonly Button m_GameButton;
    /// <summary>
    /// Rises only when a click gets past the service views to the game, so zero means the input was
    /// held back.
    /// </summary>
    private int m_GameClicks;

    public ServiceViewTests()
    {
        m_Host = new HeadlessHost(m_Loop, 60);
        TypeRegistry.RegisterAssembly(typeof(ServiceViewLayer).Assembly);
        var assets = new AssetManager(new ContentFolder(ContentRoot()), readOnCallingThread: true);
        ShaderAssetLoader.RegisterAll(assets);
        // The layer receives a loading function rather than the asset manager, so its templates
        // come from the content folder set up above.
        m_Layer = new ServiceViewLayer(path => assets.Load<TemplateAsset>(path));
        m_Views = DrawnServiceViews.Create(m_Layer);
        // A button of the game that fills the window, under whatever the services draw.
        var canvas = m_Loop.CreateScene("Game").CreateObject("Canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        var button = new SceneObject("Everything", new RectTransform());
        button.SetParent(canvas);
        ((RectTransform)button.Transform).StretchToParent();
        button.AddComponent<Image>();
        m_GameButton = button.AddComponent<Button>();
        m_GameButton.OnClick.AddListener(() => m_GameClicks++);
        // The scene goes through two frames before any test starts, so the button is in place when
        // its bounds are first read.
        m_Host.RunFrames(2);
    }

    /// <summary>
    /// Walks up from the folder of the test binaries until it meets the solution file, and takes
    /// the content folder beside it. This works at any build output depth, but not when the
    /// binaries are copied out of the project.
    /// </summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PellamyGarrow.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("No project folder above the test's.");
    }

    private void Click(Component control)
    {
        var centre = ((RectTransform)control.Transform).WorldBounds.Center;
        // The host takes a position as fractions of the window with y running down, while world
        // bounds have y running up. In a 1000 by 800 window a centre of (500, 200) becomes (0.5,
        // 0.75).
        m_Host.Pointer(new Vector2(centre.X / Screen.Width, 1f - centre.Y / Screen.Height));
        // A frame runs between press and release so the loop sees both; the two after the release
        // let the click's effects play out.
        m_Host.RunFrames(1);
        m_Host.Lift();
        m_Host.RunFrames(2);
    }

    private void Press(Key key)
    {
        m_Host.Key(key);
        m_Host.RunFrames(2);
    }

    /// <summary>
    /// The button fills the window, so this clicks the middle of the screen and lands on whatever
    /// lies on top there.
    /// </summary>
    private void ClickTheGame() => Click(m_GameButton);

    /// <summary>
    /// Runs frames until the answer arrives, because waiting on the task directly would block the
    /// thread that has to run those frames. Once it is complete, GetResult returns at once or
    /// rethrows the view's exception.
    /// </summary>
    private bool AnswerOf(Task<bool> asked)
    {
        Assert.True(m_Host.RunUntil(() => asked.IsCompleted, 1), "The view gave no answer.");
        return asked.GetAwaiter().GetResult();
    }

    [Fact]
    public void An_interstitial_holds_the_games_input_and_closes_only_once_its_countdown_ran_out()
    {
        var shown = m_Views.Adverts.ShowFullScreenAsync(HouseAdKind.Interstitial, "restart", 3);
        // The panel is looked up only after it has had frames in which to open.
        m_Host.RunFrames(2);
        var advert = m_Layer.Find<HouseAdPanel>()!;
        // An interstitial hides its close button until the countdown ends, unlike a rewarded
        // advert, which can be closed from the start.
        Assert.False(advert.CloseButton!.SceneObject.ActiveSelf);
        Assert.False(m_Loop.Events.IsClickable(m_GameButton));

        ClickTheGame();
        // Escape must not be a way round the countdown; both this and the click leave the task
        // open.
        Press(Key.Escape);
        Assert.False(shown.IsCompleted);
        Assert.Equal(0, m_GameClicks);

        // Together with the frames already run this passes the three seconds asked for, so the
        // close button should now be there.
        m_Host.RunSeconds(3);
        Assert.True(m_Loop.Events.IsClickable(advert.CloseButton));
        Click(advert.CloseButton);

        Assert.True(m_Host.RunUntil(() => shown.IsCompleted, 1));
        Assert.True(AnswerOf(shown));
        Assert.Null(m_Layer.Find<HouseAdPanel>());
        // With the panel gone the same click gets through, which shows that the block was lifted
        // along with the advert.
        ClickTheGame();
        Assert.Equal(1, m_GameClicks);
    }

    /// <summary>
    /// Against a countdown of 5 seconds, closing after 1.0 is too early to count as watched and
    /// closing after 5.5 is late enough.
    /// </summary>
    [Theory]
    [InlineData(1.0, false)]
    [InlineData(5.5, true)]
    public void A_rewarded_advert_may_be_closed_at_any_time_but_counts_as_watched_only_after_its_countdown(double secondsBeforeClosing, bool watched)
    {
        var shown = m_Views.Adverts.ShowFullScreenAsync(HouseAdKind.Rewarded, "coins", 5);
        m_Host.RunSeconds(secondsBeforeClosing);
        var advert = m_Layer.Find<HouseAdPanel>()!;
        Assert.True(advert.CloseButton!.SceneObject.ActiveSelf);

        Click(advert.CloseButton);

        Assert.True(m_Host.RunUntil(() => shown.IsCompleted, 1));
        // The task completes in both cases; only its result says whether a reward is due.
        Assert.Equal(watched, AnswerOf(shown));
    }

    [Fact]
    public void The_local_rewarded_unit_pays_its_reward_for_an_advert_watched_through_the_drawn_view()
    {
        // Joins the real mediation to the drawn view, so the reward depends on the answer passing
        // through both.
        var mediation = new LocalAdMediation(m_Views.Adverts, countdownSeconds: 2);
        var rewarded = new List<string>();
        mediation.Rewarded.RewardReceived += (unit, _) => rewarded.Add(unit);
        mediation.Rewarded.Load("reward-unit");
        m_Host.RunUntil(() => mediation.Rewarded.IsReady("reward-unit"), 1);

        mediation.Rewarded.Show("reward-unit", "score");
        // Half a second beyond the countdown of 2, so the advert counts as watched when Escape
        // closes it.
        m_Host.RunSeconds(2.5);
        Press(Key.Escape);
        m_Host.RunFrames(2);

        // One entry also rules out paying twice for the same advert.
        Assert.Equal(["reward-unit"], rewarded);
    }

    private static StoreProduct Coins() => new(
        new ProductDefinition("coins.small", ProductType.Consumable),
        new ProductMetadata("$0.99", 0.99m, "USD", "Handful of coins", "500 coins for skins and instruments"),
        true);

    [Theory]
    [InlineData("buy", true)]
    [InlineData("cancel", false)]
    [InlineData("escape", false)]
    public void The_purchase_dialog_shows_the_product_and_its_price_and_answers_with_the_players_choice(string choice, bool confirmed)
    {
        var asked = m_Views.PurchaseConfirmation.ConfirmAsync(Coins());
        m_Host.RunFrames(2);
        var dialog = m_Layer.Find<PurchasePanel>()!;
        // Gathers the texts from the whole panel, so the checks do not depend on where the
        // template places each label.
        var texts = dialog.SceneObject.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();
        Assert.Contains("Handful of coins", texts);
        Assert.Contains("$0.99", texts);
        Assert.Contains(texts, t => t.Contains("no money is taken"));
        // The dialog must hold the game's input while it waits, and this stray click must not
        // answer it either.
        ClickTheGame();
        Assert.Equal(0, m_GameClicks);

        // Each choice takes a different route to the answer: the two buttons are clicked, while
        // Escape has to act like cancelling.
        switch (choice)
        {
            case "buy":
                Click(dialog.BuyButton!);
                break;
            case "cancel":
                Click(dialog.CancelButton!);
                break;
            default:
                Press(Key.Escape);
                break;
        }

        Assert.True(m_Host.RunUntil(() => asked.IsCompleted, 1));
        Assert.Equal(confirmed, AnswerOf(asked));
        // The panel has to be removed whichever way it was answered, or it would go on blocking
        // the game.
        Assert.Null(m_Layer.Find<PurchasePanel>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_share_sheet_shows_the_text_and_link_and_answers_whether_the_player_copied_them(bool copy)
    {
        var asked = m_Views.ShareSheet.ShowAsync(new ShareRequest("I just scored 1,200 points", "https://example.org/game", "Share your score"));
        m_Host.RunFrames(2);
        var sheet = m_Layer.Find<SharePanel>()!;
        var texts = sheet.SceneObject.GetComponentsInChildren<Text>().Select(t => t.Content).ToList();
        Assert.Contains("I just scored 1,200 points", texts);
        Assert.Contains("https://example.org/game", texts);
        Assert.Contains("Share your score", texts);

        // Both buttons close the sheet, and only the copy button answers true. Writing to the
        // clipboard is not checked here, as the view just reports the choice.
        Click(copy ? sheet.CopyButton! : sheet.CloseButton!);

        Assert.True(m_Host.RunUntil(() => asked.IsCompleted, 1));
        Assert.Equal(copy, AnswerOf(asked));
    }

    [Fact]
    public void The_back_key_that_closes_the_share_sheet_does_not_also_reach_the_screen_beneath()
    {
        var asked = m_Views.ShareSheet.ShowAsync(new ShareRequest("I just scored 1,200 points", "https://example.org/game", "Share your score"));
        m_Host.RunFrames(2);
        // Like the game's screen holder, it runs after the sheet in the frame and goes back when the key is free.
        var beneath = m_GameButton.SceneObject.AddComponent<BackKeyWatcher>();
        // Gives the watcher a frame of its own before the key is pressed, so it is already running
        // when Escape arrives.
        m_Host.RunFrames(1);

        Press(Key.Escape);

        Assert.True(m_Host.RunUntil(() => asked.IsCompleted, 1));
        Assert.False(AnswerOf(asked));
        Assert.Null(m_Layer.Find<SharePanel>());
        // If the sheet freed the input in the same frame as the press, the watcher would see the
        // key unblocked and count one.
        Assert.Equal(0, beneath.BacksTaken);
        // The second press has no sheet to close. Counting it shows that the watcher works, so the
        // zero above is not just a watcher that never ran.
        Press(Key.Escape);
        Assert.Equal(1, beneath.BacksTaken);
    }

    private sealed class BackKeyWatcher : Component
    {
        public int BacksTaken { get; private set; }

        protected override void OnUpdate()
        {
            // The press alone is not enough: a view that blocks input owns the key, so a screen
            // beneath has to check both.
            if (EngineLoop.Main.Input.BackPressed && !EngineLoop.Main.Events.IsInputBlocked)
            {
                BacksTaken++;
            }
        }
    }

    [Fact]
    public void The_banner_runs_along_the_chosen_edge_at_its_height_and_lets_the_game_be_clicked()
    {
        var adverts = (DrawnHouseAdView)m_Views.Adverts;
        adverts.ShowBanner(BannerPosition.BottomCenter, 50);
        m_Host.RunFrames(2);
        var banner = adverts.Banner!;
        // World y starts at the bottom of the window, so a bottom banner has its lower edge at 0.
        // The last argument compares to one decimal place.
        Assert.Equal(0f, banner.WorldBounds.YMin, 1);
        // The click lands in the middle of the window, away from the strip, and gets through
        // because a banner does not block input as the panels do.
        ClickTheGame();
        Assert.Equal(1, m_GameClicks);

        // Showing again moves and resizes the existing banner, so the reference taken above must
        // now report the new edge and height.
        adverts.ShowBanner(BannerPosition.TopCenter, 90);
        m_Host.RunFrames(2);
        Assert.Equal(Screen.Height, banner.WorldBounds.YMax, 1);
        // Above 80 is out of reach for the earlier height of 50 and leaves some slack below the
        // requested 90.
        Assert.True(banner.WorldBounds.Height > 80f);

        adverts.HideBanner();
        Assert.Null(adverts.Banner);
    }

    [Fact]
    public void Toasts_come_one_after_another_and_each_goes_after_a_few_seconds()
    {
        var toasts = m_Views.Toasts!;
        toasts.Show("Your daily quests are ready", "Three new quests wait in the menu.");
        toasts.Show("Free coins", "Watch an advert for 100 coins.");
        m_Host.RunFrames(2);
        var view = (DrawnToastView)toasts;
        Assert.Equal("Your daily quests are ready", view.Showing!.Title);
        // The second toast is queued, not drawn over the first, and the one on show is not counted
        // as waiting.
        Assert.Equal(1, view.Waiting);

        // Slightly more than 4 seconds is enough for the first toast to go and the second to take
        // its place, with no further call.
        m_Host.RunSeconds(4.2);
        Assert.Equal("Free coins", view.Showing!.Title);

        m_Host.RunSeconds(4.2);
        Assert.Null(view.Showing);
        // A finished toast must also take its objects off the layer, or they would pile up during
        // a long run.
        Assert.Empty(m_Layer.Root.Children);
    }

    [Fact]
    public void A_notification_that_falls_due_while_the_game_runs_shows_as_a_toast()
    {
        using var folder = new TempFolder();
        var center = new Orvane.Platform.Local.Notifications.LocalNotificationCenter(Path.Combine(folder.Path, "notifications.json"));
        center.RequestPermission();
        // The lambda passed below captures this variable, so assigning to it later moves the clock
        // that the due check reads.
        var now = new DateTime(2026, 3, 1, 12, 0, 0);
        center.Schedule(new Orvane.Platform.Contracts.Notifications.LocalNotification("daily", "Free coins", "Your daily coins are waiting.", now.AddSeconds(30)));
        Assert.True(DrawnServiceViews.ShowDueNotifications(m_Views, center, () => now));
        var toasts = (DrawnToastView)m_Views.Toasts!;

        // The loop runs on for two seconds but the captured clock stands still, so the
        // notification is still 30 seconds away.
        m_Host.RunSeconds(2);
        Assert.Null(toasts.Showing);

        // The clock is now 12:00:31, one second past the scheduled 12:00:30.
        now = now.AddSeconds(31);
        // The frames give the due check time to run again; 1.5 seconds is short enough for the
        // toast to be still on show.
        m_Host.RunSeconds(1.5);
        Assert.Equal("Free coins", toasts.Showing?.Title);
        // Showing the toast takes the notification out of the centre, so it cannot appear a second
        // time.
        Assert.Empty(center.Pending);
    }

    /// <summary>
    /// Unlike the services tests' folder, this one has no services subfolder: the notification file
    /// sits directly in Path, which exists from the start.
    /// </summary>
    private sealed class TempFolder : IDisposable
    {
        public string Path { get; } = Directory.CreateTempSubdirectory("toasts").FullName;

        public void Dispose() => Directory.Delete(Path, recursive: true);
    }
}
