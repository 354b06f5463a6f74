using System.Globalization;
using System.Text;
using Orvane.Engine;
using Pellamy.Game.Gameplay.Clock;
using Pellamy.Tools.Drive;

namespace Pellamy.Tools.Bench;

/// <summary>
/// Plays song after song on simulated time, each for a while and then stopped, and weighs the live memory, pictures included (their pixels live on the
/// managed heap), once a given number of songs is over and again after the last. Writes one line of JSON.
/// </summary>
public static class GrowthRun
{
    public static int Run(IReadOnlyList<string> songs, int early, int late, double secondsEach, string dataDir, string content,
        TextWriter output, TextWriter error)
    {
        var script = new StringBuilder("wait-for MenuScreen\n");
        for (int i = 0; i <= late; i++)
        {
            script.Append(CultureInfo.InvariantCulture, $"play-song {songs[i % songs.Count]} ManualOneFinger\nwait {secondsEach}\n");
            // The stop button leads back to the song menu; the next song starts from there, under any offer or
            // request that the menu shows.
            script.Append("click GameScreen.m_StopGameButton\nwait 2\n");
        }
        SongPlayer? current = null;
        int started = 0;
        long earlyBytes = -1, lateBytes = -1;
        var options = new DriveOptions
        {
            DataDir = dataDir,
            ContentDir = content,
            FrameObserver = (loop, _) =>
            {
                var player = loop.FindFirst<SongPlayer>();
                if (player == null || player == current)
                {
                    return;
                }
                current = player;
                // The song before this one is over: weigh what it left behind.
                if (started == early)
                {
                    earlyBytes = LiveBytes();
                }
                else if (started == late)
                {
                    lateBytes = LiveBytes();
                }
                started++;
            },
        };
        int code = GameDrive.Run(script.ToString(), options, TextWriter.Null, error);
        if (code != 0)
        {
            return code;
        }
        if (earlyBytes < 0 || lateBytes < 0)
        {
            error.WriteLine($"Only {started} songs started; the figures need {late + 1}.");
            return 1;
        }
        output.WriteLine($"{{\"early_bytes\":{earlyBytes},\"late_bytes\":{lateBytes},\"songs\":{started - 1}}}");
        return 0;
    }

    private static long LiveBytes()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        EngineLog.Info("The bench weighed the live memory.");
        return GC.GetTotalMemory(forceFullCollection: false);
    }
}
