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
    private readonly Preferences m_Previous = Preferences.Current;

    public DebugServiceTests() => Preferences.Current = Preferences.InMemory();

    public void Dispose() => Preferences.Current = m_Previous;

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
        service.RegisterGenericKey("Song", "Go", () => pressed += 10);
        service.RegisterGenericKey<int>("Later", "Set", v => pressed += v, 100);

        TesterMode.IsOn = true;
        Messages.Publish(ChannelId.KEY_SERVICE_ENABLE);

        var groups = service.GetGroups();
        Assert.Equal(["Time", "Global", "Song", "Later"], groups.Keys);
        Assert.Equal(["Go", "Go"], groups["Song"].Select(a => a.ActionName));
        foreach (var action in groups["Song"].Concat(groups["Later"]))
        {
            action.Dispatch();
        }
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
        service.RemoveGroup("Never there");
        service.DeInitialize();

        TesterMode.IsOn = true;
        Messages.Publish(ChannelId.KEY_SERVICE_ENABLE);

        Assert.False(service.KeysEnabled);
        var fresh = Started();
        Assert.Equal(["Time", "Global"], fresh.GetGroups().Keys);
        fresh.DeInitialize();
    }

    [Fact]
    public void The_song_clock_adds_its_timing_keys_while_it_lives_and_they_switch_its_process_wide_settings()
    {
        TesterMode.IsOn = true;
        var service = Started();
        var locator = new DependencyLocator<object>(true);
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
            SongPlayer.SimulateMissingAudioTicks = 0;
            SongPlayer.FrameAudioCompensate = true;
            service.DeInitialize();
        }
    }
}
