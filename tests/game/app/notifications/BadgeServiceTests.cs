/*
 * Checks the service that keeps badges, each a kind with a set of item numbers, in the player's
 * data. A change to that data refreshes the registered widgets and asks for a save; a call that
 * changes nothing does neither. The settings are loaded once for the whole class by the fixture,
 * while the player, host, services and widget are new for each test. Badge kinds are checked
 * against the shipped settings, so the ids used here must be listed there.
 */
using Orvane.Engine;
using Orvane.Engine.Storage;
using Orvane.GameLoop;
using Pellamy.Game.App.Debug;
using Pellamy.Game.App.Notifications;
using Pellamy.Game.Tests.Meta;

namespace Pellamy.Game.Tests.App.Notifications;

/// <summary>The badge service over the shipped badge kinds and a player kept in memory.</summary>
[Collection("ProcessWide")]
public sealed class BadgeServiceTests : IClassFixture<ShippedSettingsScope>, IDisposable
{
    private static readonly MiniNotificationId s_Daily = new(0);

    private readonly Preferences m_Preferences = Preferences.Current;
    /// <summary>
    /// Set in the constructor, after the field initialisers have built the host, the player and the
    /// services, so a test sees what is logged from then on.
    /// </summary>
    private readonly CaughtLog m_Errors;
    private readonly HeadlessHost m_Host = new(new EngineLoop(new Random(1)));
    private readonly PlayerRig m_Player = new();
    private readonly DebugService m_Debug = new();
    private readonly MiniNotificationService m_Service = new();
    private readonly CountingWidget m_Widget = new();

    public BadgeServiceTests()
    {
        m_Errors = new CaughtLog();
        Preferences.Current = Preferences.InMemory();
        TesterMode.IsOn = true;
        // The debug service is in the locator before the badge service starts, since that is where
        // the badge service gets it to register its tester actions.
        m_Player.Context.Locator.Register(m_Debug);
        m_Debug.Initialize(m_Player.Context);
        m_Service.Initialize(m_Player.Context);
        m_Service.RegisterWidget(m_Widget);
    }

    public void Dispose()
    {
        m_Host.Loop.Shutdown();
        Preferences.Current = m_Preferences;
        m_Errors.Dispose();
    }

    /// <summary>
    /// Counts what has been asked for but not yet written, so a test can see a request without
    /// forcing a save.
    /// </summary>
    private int SaveRequests => m_Player.User.PendingSaveRequests;

    [Fact]
    public void Adding_the_same_item_twice_keeps_one_entry_and_refreshes_and_saves_each_time()
    {
        m_Service.AddMiniNotification(s_Daily, 5, true);
        m_Service.AddMiniNotification(s_Daily, 5, false);

        Assert.Equal(1, m_Service.GetMiniNotificationCount(0));
        // The repeated item still counts as a change here: two calls give two refreshes and two
        // save requests, although one entry remains.
        Assert.Equal(2, m_Widget.Refreshes);
        Assert.Equal(2, SaveRequests);
    }

    [Fact]
    public void Items_come_and_go_one_by_one_and_the_last_one_takes_the_badge_with_it()
    {
        m_Service.AddMiniNotification(s_Daily, 5);
        m_Service.AddMiniNotification(s_Daily, 7);
        // The stored text changes only when a save is made, so each look at it follows a forced
        // one.
        m_Player.User.ForceSave();
        Assert.Contains("\"ID\":0", m_Player.Storage.Text);
        m_Service.RemoveMiniNotification(s_Daily, 5);

        Assert.True(m_Service.HasMiniNotification(0));
        Assert.False(m_Service.HasMiniNotification(0, 5));
        Assert.True(m_Service.HasMiniNotification(0, 7));
        Assert.Equal(1, m_Service.GetMiniNotificationCount(0));

        m_Service.RemoveMiniNotification(s_Daily, 7);
        Assert.False(m_Service.HasMiniNotification(0));
        m_Player.User.ForceSave();
        // The kind's whole record has to go with its last item; an empty one left behind would
        // still show its ID in the text.
        Assert.DoesNotContain("\"ID\":0", m_Player.Storage.Text);
    }

    [Fact]
    public void Removing_an_absent_item_while_others_remain_changes_nothing()
    {
        m_Service.AddMiniNotification(s_Daily, 5);
        var refreshes = m_Widget.Refreshes;
        var saves = SaveRequests;

        m_Service.RemoveMiniNotification(s_Daily, 9);
        // Kind 1 has no badge at all, so this covers a missing kind, and the call above a missing
        // item of a kind that is present.
        m_Service.RemoveMiniNotificationAll(new MiniNotificationId(1));

        Assert.Equal(refreshes, m_Widget.Refreshes);
        Assert.Equal(saves, SaveRequests);
        Assert.True(m_Service.HasMiniNotification(0, 5));
    }

    [Fact]
    public void An_unset_id_is_reported_and_changes_nothing()
    {
        var unset = new MiniNotificationId();
        m_Service.AddMiniNotification(unset, 1);
        m_Service.RemoveMiniNotification(unset, 1);
        m_Service.RemoveMiniNotificationAll(unset);
        Assert.False(m_Service.HasMiniNotification(-1));

        // The three calls with the unset id and the query for -1 report once each, which makes 4.
        Assert.Equal(4, m_Errors.Count(e => e == "Invalid MiniNotification ID"));
        Assert.Equal(0, m_Widget.Refreshes);
        Assert.Equal(0, SaveRequests);
    }

    [Fact]
    public void An_id_the_settings_do_not_list_is_refused()
    {
        // An unset id is merely logged, but a set one without an entry in the settings throws.
        Assert.Throws<KeyNotFoundException>(() => m_Service.AddMiniNotification(new MiniNotificationId(99), 1));
    }

    [Fact]
    public void Badges_survive_a_restart()
    {
        m_Service.AddMiniNotification(s_Daily, 5);
        m_Service.AddMiniNotification(new MiniNotificationId(2), 3);
        m_Player.User.ForceSave();

        var again = m_Player.Restart();
        // Restart builds a new player from the saved text, so the badges are read from its data
        // and not from this test's service.
        Assert.True(again.Data.MiniNotificationsData!.HasMiniNotification(0, 5));
        Assert.True(again.Data.MiniNotificationsData.HasMiniNotification(2, 3));
    }

    [Fact]
    public void A_widget_registers_once()
    {
        // The constructor has already registered this widget. The second attempt is logged and
        // dropped; otherwise one added badge would refresh it twice.
        m_Service.RegisterWidget(m_Widget);
        m_Service.AddMiniNotification(s_Daily, 1);

        Assert.Equal(["Registering same again!!!"], m_Errors);
        Assert.Equal(1, m_Widget.Refreshes);
    }

    [Fact]
    public void A_tester_action_per_badge_kind_adds_it_after_three_seconds_and_leaves_with_the_scene()
    {
        var actions = m_Debug.GetGroups()[MiniNotificationService.DebugGroup];
        Assert.Equal(["Mini Daily quest", "Mini Weekly quest", "Mini Monthly quest"], actions.Select(a => a.ActionName));

        // Index 1 is the weekly badge, whose id is also 1, and the action adds it with item 0.
        actions[1].Dispatch();
        m_Host.RunSeconds(2.9);
        Assert.False(m_Service.HasMiniNotification(1));
        // 2.9 and 0.2 seconds make 3.1, so the two checks stand on either side of the delay of
        // three seconds.
        m_Host.RunSeconds(0.2);
        Assert.True(m_Service.HasMiniNotification(1, 0));

        // Ending the service must take its actions out of the debug menu, or they would still call
        // a service that has ended.
        m_Service.DeInitialize();
        Assert.False(m_Debug.GetGroups().ContainsKey(MiniNotificationService.DebugGroup));
    }

    private sealed class CountingWidget : IMiniNotificationWidget
    {
        public int Refreshes { get; private set; }

        public void UpdateStatus() => Refreshes++;
    }
}
