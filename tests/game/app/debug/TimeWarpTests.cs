/*
 * Checks the tester's time warp, which moves the server clock by a shift and can add to it as game
 * time passes. Tests press the debug menu's time actions by label and read the effect from the
 * server time service. The warp is also kept in a file, so the framework's storage is pointed at a
 * temporary folder for each test and put back afterwards.
 */
using Orvane.Engine.Storage;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.App.Debug;
using Pellamy.Game.App.ServerTime;
using Pellamy.Game.Tests.App.ServerTime;
using FrameworkStorage = Nethra.User.DataModules.LocalStorage;

namespace Pellamy.Game.Tests.App.Debug;

[Collection("PlayerData")]
public sealed class TimeWarpTests : IDisposable
{
    private readonly Preferences m_Previous = Preferences.Current;
    /// <summary>
    /// Null means that no data folder had been set, and Dispose then has nothing to put back.
    /// </summary>
    private readonly string? m_PreviousRoot = FrameworkStorage.HasDataFolder ? FrameworkStorage.Root : null;
    private readonly string m_Folder = Directory.CreateTempSubdirectory("warp").FullName;
    private readonly LoopRig m_Loop = new();
    private readonly ServerTimeService m_Time = new(["garrow-time://never/"], 1);

    public TimeWarpTests()
    {
        Preferences.Current = Preferences.InMemory();
        FrameworkStorage.SetDataFolder(m_Folder);
        TesterMode.IsOn = true;
    }

    public void Dispose()
    {
        m_Loop.Dispose();
        Preferences.Current = m_Previous;
        if (m_PreviousRoot != null)
        {
            // SetDataFolder takes the parent folder, while Root also holds the storage folder's
            // name with a separator on either side. Name and separators are cut off the end: with
            // a name of 12 characters, 14 go.
            FrameworkStorage.SetDataFolder(m_PreviousRoot[..^(FrameworkStorage.Folder.Length + 2)]);
        }
        Directory.Delete(m_Folder, true);
    }

    private DebugService Started()
    {
        var locator = new DependencyLocator<object>(true);
        locator.Register(m_Time);
        var service = new DebugService();
        service.Initialize(new GameContext { Locator = locator });
        return service;
    }

    /// <summary>
    /// Single throws when the label is missing or occurs twice, so a renamed action fails at the
    /// press itself.
    /// </summary>
    private static void Press(DebugService service, string label) =>
        service.GetGroups()[DebugService.TimeGroup].Single(a => a.ActionName == label).Dispatch();

    /// <summary>
    /// No server answers in these tests, so the clock stands at DateTime.MinValue plus the warp,
    /// and the difference is the warp alone.
    /// </summary>
    private TimeSpan Warp => m_Time.UtcNow - DateTime.SpecifyKind(DateTime.MinValue, DateTimeKind.Utc);

    [Fact]
    public void A_day_shift_is_taken_off_by_a_reset_and_comes_back_with_the_next_enable()
    {
        var service = Started();
        Press(service, "Timer Shift +1day");
        Assert.Equal(TimeSpan.FromDays(1), Warp);
        Assert.NotNull(service.ServerTimeDebug!.TimeDebug);

        // Reset takes the shift off the clock but does not forget it: enabling again brings back
        // the same day without a new shift.
        Press(service, "Reset Timer Warp");
        Assert.Equal(TimeSpan.Zero, Warp);

        Press(service, "Enable Timer Warp");
        Assert.Equal(TimeSpan.FromDays(1), Warp);
        service.DeInitialize();
    }

    [Fact]
    public void An_enabled_warp_is_stored_and_applied_again_at_the_next_scene_start()
    {
        var first = Started();
        Press(first, "Timer Shift +1hour");
        Press(first, "Timer Shift +1min");
        first.DeInitialize();
        // The time service is shared by both debug services and still carries the warp. It is set
        // to zero so that the 61 minutes found later can come only from the file.
        m_Time.SetTimeWarp(TimeSpan.Zero);

        string file = Path.Combine(m_Folder, "LocalStorage", "DEBUG_TIME_WARP_DEBUG_TIME_WARP_DATA_KEY.dat");
        string stored = File.ReadAllText(file);
        Assert.Contains("\"Enabled\":true", stored);
        // One hour and one minute add up to 61 minutes, stored as 36,600,000,000 ticks.
        Assert.Contains($"\"_ticks\":{TimeSpan.FromMinutes(61).Ticks}", stored);

        var second = Started();
        Assert.Equal(TimeSpan.FromMinutes(61), Warp);
        second.DeInitialize();
    }

    [Fact]
    public void Speed_never_drops_below_zero_and_a_positive_speed_runs_the_warped_time_faster()
    {
        var service = Started();
        var warp = service.ServerTimeDebug!;
        Press(service, "Timer Speed -1s/s");
        Assert.Equal(0, warp.Speed);
        Assert.False(warp.IsTimeBoost);

        // Two presses lead to a speed of 2 because the press below zero was held at 0. Had it
        // counted as -1, the speed would now be 1 and the final shift 3 seconds.
        Press(service, "Timer Speed +1s/s");
        Press(service, "Timer Speed +1s/s");
        Assert.True(warp.IsTimeBoost);
        // Each second of game time adds the speed once more to the shift.
        m_Loop.Start(() =>
        {
            for (int second = 0; second < 3; second++)
            {
                // Slightly more than a second, so that a whole one has surely passed at each
                // update. The surplus of 0.03 seconds does not reach a fourth step, and 3 steps of
                // 2 give 6.
                m_Loop.RunSeconds(1.01);
                service.OnUpdate();
            }
        });
        Assert.Equal(TimeSpan.FromSeconds(6), Warp);
        service.DeInitialize();
    }

    [Fact]
    public void A_damaged_record_starts_the_warp_anew()
    {
        Directory.CreateDirectory(Path.Combine(m_Folder, "LocalStorage"));
        // The text breaks off inside a value, as a half-written file would. It is in place before
        // the service starts, because the record is read then.
        File.WriteAllText(Path.Combine(m_Folder, "LocalStorage", "DEBUG_TIME_WARP_DEBUG_TIME_WARP_DATA_KEY.dat"), "{\"Enabled\":tr");
        var service = Started();
        Assert.False(service.ServerTimeDebug!.Record.Enabled);
        Assert.Equal(TimeSpan.Zero, Warp);
        service.DeInitialize();
    }
}
