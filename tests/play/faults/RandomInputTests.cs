using System.Globalization;
using System.Text.Json;
using Pellamy.Tools.Drive;
using Xunit.Abstractions;

namespace Pellamy.Play.Tests.Faults;

/// <summary>
/// Seeded random input on the real game, start after start on one data folder: clicks, drags, keys, typing, resizes,
/// focus and minimising across every screen it finds. Each run ends with no error logged, its coins accounted for,
/// input let go and a click that lands; its files are whole and the next start succeeds. PELLAMY_FUZZ_SECONDS sets the
/// game time played per root (the long form is an hour), PELLAMY_FUZZ_SEED the seed.
/// </summary>
[Collection("drive")]
public sealed class RandomInputTests(ITestOutputHelper output) : IDisposable
{
    // One start plays at most this long, so that a long run also starts the game again and again.
    private const int SegmentSeconds = 600;

    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-random-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    private string Data => Path.Combine(m_Folder, "data");

    [Theory]
    [InlineData("game")]
    [InlineData("basic-flow")]
    public void Random_input_leaves_no_error_no_stuck_input_and_every_coin_owed(string root)
    {
        int seconds = DriverProcess.Count("PELLAMY_FUZZ_SECONDS", 90);
        int seed = DriverProcess.Count("PELLAMY_FUZZ_SEED", 5);
        double played = 0;
        int actions = 0;
        int starts = 0;
        int quits = 0;
        long earned = 0;
        var screens = new SortedSet<string>(StringComparer.Ordinal);
        while (played < seconds - 0.5)
        {
            // Even a short run starts three times, so that its time is not all one song.
            double span = Math.Min(Math.Min(SegmentSeconds, Math.Max(30, seconds / 3)), seconds - played);
            string script = $"wait 2\nmonkey {span.ToString(CultureInfo.InvariantCulture)} {seed + starts}\n";
            var (exit, error, printed) = DriverProcess.Run(script, Data, TimeSpan.FromMinutes(30), "--root", root);
            starts++;
            Assert.True(exit == 0, $"start {starts} (seed {seed + starts - 1}) after {played:0} s:\n{error}");
            string line = printed.Split('\n').Single(l => l.StartsWith("monkey ", StringComparison.Ordinal));
            using var summary = JsonDocument.Parse(line["monkey ".Length..]);
            var s = summary.RootElement;
            // A run that the game ended itself (its exit dialog) still played a while before it.
            played += Math.Max(s.GetProperty("seconds").GetDouble(), 1);
            actions += s.GetProperty("actions").GetInt32();
            quits += s.GetProperty("quit").GetBoolean() ? 1 : 0;
            earned += s.GetProperty("coins").GetProperty("earned").GetInt64();
            foreach (var screen in s.GetProperty("screens").EnumerateArray())
            {
                screens.Add(screen.GetString()!);
            }
            KillDuringSaveTests.AssertWhole(Data, $"after start {starts}");
        }
        var (lastExit, lastError) = DriverProcess.Run("wait-for MenuScreen\n", Data, "--root", root);
        Assert.True(lastExit == 0, "the start after the random input:\n" + lastError);
        output.WriteLine($"{root}: {played:0} s of game time, {actions} actions, {starts} starts ({quits} ended by the game), "
            + $"{earned} coins earned, {screens.Count} screens: {string.Join(", ", screens)}");
        Assert.True(actions > seconds, $"only {actions} actions in {seconds} s");
        Assert.Contains("MenuScreen", screens);
    }

    [Theory]
    [InlineData("game")]
    [InlineData("basic-flow")]
    public void The_back_key_pressed_while_a_song_loads_leaves_for_the_menu_without_starting_the_song(string root)
    {
        // Presses come every other frame, so one lands while the song's sounds load.
        string escapes = string.Concat(Enumerable.Repeat("key Escape\n", 15));
        var result = GameDrive.Run($"wait-for MenuScreen\nclick MenuMainView.m_PlayButton\n{escapes}wait 2\n",
            new DriveOptions { DataDir = Data, Root = root });
        Assert.True(result.ExitCode == 0, result.Error);
    }

    [Fact]
    public void A_rise_of_the_coins_that_no_reward_or_purchase_owes_ends_the_run()
    {
        // Coins from nowhere, as a grant paid a second time would bring them.
        bool added = false;
        var options = new DriveOptions
        {
            DataDir = Data,
            FrameObserver = (loop, _) =>
            {
                if (!added && loop.Time.UnscaledTime > 5
                    && loop.FindFirst<Orvane.GameLoop.GameBase>()?.Context?.Locator.Get<Pellamy.Game.App.Player.User>()?.Data.CurrencyData is { } coins)
                {
                    coins.Add(Pellamy.Game.App.Currencies.Currency.Coin, 77);
                    added = true;
                }
            },
        };

        var result = GameDrive.Run("wait 2\nmonkey 10 3\n", options);

        Assert.True(added);
        Assert.Equal(1, result.ExitCode);
        Assert.Contains("the coins rose by 77", result.Error, StringComparison.Ordinal);
    }
}
