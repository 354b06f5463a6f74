/*
 * Checks the tester menu's registry of actions, and the account actions that change or wipe a
 * player's profile. A service is initialised, collects named actions in groups, and hands the
 * groups out while tester mode is on; dispatching an action runs its callback. Preferences and
 * tester mode are static, so every test starts from preferences held in memory and Dispose puts
 * the earlier ones back.
 */
using Orvane.Engine.Storage;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Debug;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.Gameplay.Clock;

namespace Pellamy.Game.Tests.App.Debug;

[Collection("PlayerData")]
public sealed class DebugServiceTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the preferences from
    /// before they are swapped.
    /// </summary>
    private readonly Preferences m_Previous = Preferences.Current;

    public DebugServiceTests() => Preferences.Current = Preferences.InMemory();

    public void Dispose() => Preferences.Current = m_Previous;

    /// <summary>
    /// The locator is left empty, so the service has to start without a player or a server clock.
    /// </summary>
    private static DebugService Started()
    {
        var service = new DebugService();
        service.Initialize(new GameContext { Locator = new DependencyLocator<object>(true) });
        return service;
    }

    [Fact]
    public void Outside_tester_mode_the_registry_collects_actions_but_hands_out_no_groups()
    {
        var service = Started();
        service.RegisterGenericKey("Song", "Go", () => { });
        Assert.Empty(service.GetGroups());
        service.DeInitialize();
    }

    [Fact]
    public void Switching_tester_mode_on_shows_every_group_in_order_of_first_registration()
    {
        var service = Started();
        int pressed = 0;
        service.RegisterGenericKey("Song", "Go", () => pressed++);
        // A second action under the same group and name is kept beside the first, not put in its
        // place, which is why the two callbacks add different amounts.
        service.RegisterGenericKey("Song", "Go", () => pressed += 10);
        service.RegisterGenericKey<int>("Later", "Set", v => pressed += v, 100);

        TesterMode.IsOn = true;
        // The service was started with tester mode off, so after the flag is set this message
        // tells it of the change.
        Messages.Publish(ChannelId.KEY_SERVICE_ENABLE);

        var groups = service.GetGroups();
        // Time and Global come first because the service registers its own groups while it starts,
        // before the test adds any.
        Assert.Equal(["Time", "Global", "Song", "Later"], groups.Keys);
        Assert.Equal(["Go", "Go"], groups["Song"].Select(a => a.ActionName));
        foreach (var action in groups["Song"].Concat(groups["Later"]))
        {
            action.Dispatch();
        }
        // 1 and 10 from the two "Go" actions, and 100 from the value bound to "Set" at its
        // registration.
        Assert.Equal(111, pressed);
        Assert.Equal(["FPS 120", "FPS 60", "FPS 30", "FPS 15", "FPS -1"], groups["Global"].Select(a => a.ActionName));
        service.DeInitialize();
    }

    [Fact]
    public void A_removed_group_is_gone_and_a_service_that_ended_no_longer_hears_tester_mode()
    {
        var service = Started();
        service.RegisterGenericKey("Song", "Go", () => { });
        service.RemoveGroup("Song");
        // Removing an unknown group must pass quietly.
        service.RemoveGroup("Never there");
        service.DeInitialize();

        TesterMode.IsOn = true;
        Messages.Publish(ChannelId.KEY_SERVICE_ENABLE);

        Assert.False(service.KeysEnabled);
        var fresh = Started();
        // A service started with tester mode already on needs no message, and it inherits no
        // groups from the one that ended.
        Assert.Equal(["Time", "Global"], fresh.GetGroups().Keys);
        fresh.DeInitialize();
    }

    [Fact]
    public void The_song_clock_adds_its_timing_keys_while_it_lives_and_they_switch_its_process_wide_settings()
    {
        TesterMode.IsOn = true;
        var service = Started();
        var locator = new DependencyLocator<object>(true);
        // The clock finds the debug service through its context's locator, so the service is
        // registered before the clock is initialised.
        locator.Register(service);
        var clock = new Orvane.Engine.SceneObject("clock").AddComponent<SongPlayer>();
        clock.Initialize(new GameContext { Locator = locator });
        try
        {
            var keys = service.GetGroups()[SongPlayer.DebugGroup];
            Assert.Equal(12, keys.Count);
            keys.Single(k => k.ActionName == "Simulate\nMiss 3").Dispatch();
            keys.Single(k => k.ActionName == "Compensate\nNO").Dispatch();
            Assert.Equal(3, SongPlayer.SimulateMissingAudioTicks);
            Assert.False(SongPlayer.FrameAudioCompensate);

            clock.DeInitialize();
            Assert.False(service.GetGroups().ContainsKey(SongPlayer.DebugGroup));
        }
        finally
        {
            // These settings are static and would carry over into later tests, so they are reset
            // even when an assertion fails.
            SongPlayer.SimulateMissingAudioTicks = 0;
            SongPlayer.FrameAudioCompensate = true;
            service.DeInitialize();
        }
    }
}

/// <summary>
/// The account actions need a player, so these tests start the service with the player rig's
/// context instead of an empty locator.
/// </summary>
[Collection("PlayerData")]
public sealed class ClearMeTests : IDisposable
{
    private readonly Preferences m_Previous = Preferences.Current;

    public ClearMeTests()
    {
        Preferences.Current = Preferences.InMemory();
        // The profile holds protected values, which are written with the shipped keys.
        var assets = new Orvane.Engine.Assets.AssetManager(new Orvane.Engine.Assets.ContentFolder(Pellamy.Game.Tests.Gameplay.ContentScenes.Root()), readOnCallingThread: true);
        CryptoCore.Configure(assets.Load<ProtectionSettings>(ProtectionSettings.ASSET_PATH)!);
    }

    public void Dispose() => Preferences.Current = m_Previous;

    [Fact]
    public void After_clear_me_the_game_quits_and_nothing_of_the_old_profile_is_written_again()
    {
        using var loop = new Pellamy.Game.Tests.App.ServerTime.LoopRig();
        var rig = new Pellamy.Game.Tests.App.PlayerRig();
        rig.Data.CurrencyData!.Add(Pellamy.Game.App.Currencies.Currency.Coin, 10);
        rig.User.ForceSave();
        TesterMode.IsOn = true;
        var service = new DebugService();
        service.Initialize(rig.Context);
        var account = service.GetGroups()[DebugService.AccountGroup];
        Assert.Equal(["CLEAR ME", "Set payer\nYES", "Set payer\nNO"], account.Select(a => a.ActionName));

        // A change asked for in the same frame, and the save of the closing frame, come after the clear.
        rig.Data.CurrencyData.Add(Pellamy.Game.App.Currencies.Currency.Coin, 5);
        // At this point 10 coins are saved and 5 more are waiting. The clear has to beat both the
        // pending change and the forced save after it.
        account[0].Dispatch();
        rig.User.OnUpdate();
        rig.User.ForceSave();

        Assert.True(loop.Loop.QuitRequested);
        Assert.Equal("", rig.Storage.Text);
        Assert.False(TesterMode.IsOn);
        // A restart reads 0, neither the saved 10 nor the changed 15.
        Assert.Equal(0, rig.Restart().Data.CurrencyData!.GetValue(Pellamy.Game.App.Currencies.Currency.Coin));
        service.DeInitialize();
    }

    [Fact]
    public void The_payer_actions_set_and_unset_the_shop_modules_flag()
    {
        var rig = new Pellamy.Game.Tests.App.PlayerRig();
        TesterMode.IsOn = true;
        var service = new DebugService();
        service.Initialize(rig.Context);
        var account = service.GetGroups()[DebugService.AccountGroup];

        // Index 1 is the YES action and index 2 the NO action, in the order that the test above
        // checks.
        account[1].Dispatch();
        Assert.True(rig.Data.ShopUserData!.IsPayingUser());
        account[2].Dispatch();
        Assert.False(rig.Data.ShopUserData.IsPayingUser());
        service.DeInitialize();
    }
}
