using System.Globalization;
using System.Text;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Pellamy.Game.Gameplay.Clock;
using Pellamy.Game.Gui.Menu;
using Pellamy.Game.Gui.Screens;
using Pellamy.Tools.Drive;

namespace Pellamy.Tools.Bench;

/// <summary>
/// Plays song after song on simulated time, each for a while and then stopped, and weighs the live memory once a given
/// number of songs is over and again after the last, each time back at the song menu with the song's scene gone: the
/// managed heap after a compacting collection (pictures keep their pixels there) and the device memory of the
/// textures still held, render targets included. Writes one line of JSON.
/// </summary>
public static class GrowthRun
{
    // The driver runs at 60 frames a second of game time.
    private const int SettleFrames = 60;

    public static int Run(IReadOnlyList<string> songs, int early, int late, double secondsEach, string dataDir, string content,
        TextWriter output, TextWriter error)
    {
        var script = new StringBuilder("wait-for MenuScreen\n");
        for (int i = 0; i < late; i++)
        {
            script.Append(CultureInfo.InvariantCulture, $"play-song {songs[i % songs.Count]} ManualOneFinger\nwait {secondsEach}\n");
            // The stop button leads back to the song menu; the next song starts from there, under any offer or
            // request that the menu shows.
            script.Append("click GameScreen.m_StopGameButton\nwait 2\n");
        }
        ScreenLookup? screens = null;
        bool inSong = false;
        int framesBack = 0, over = 0;
        Weight? earlyWeight = null, lateWeight = null;
        var options = new DriveOptions
        {
            DataDir = dataDir,
            ContentDir = content,
            FrameObserver = (loop, _) =>
            {
                screens ??= new ScreenLookup(loop);
                if (!inSong)
                {
                    inSong = screens.IsOnTopAndTakingInput(nameof(GameScreen));
                    return;
                }
                // Back at the song menu, with the song's scene gone, for a second of game time: the menu has
                // settled, and what is left of the song is what it left behind.
                framesBack = loop.FindFirst<SongPlayer>() == null && loop.FindFirst<MenuMainView>() != null ? framesBack + 1 : 0;
                if (framesBack < SettleFrames)
                {
                    return;
                }
                inSong = false;
                framesBack = 0;
                over++;
                if (over == early)
                {
                    earlyWeight = Weigh();
                }
                else if (over == late)
                {
                    lateWeight = Weigh();
                }
            },
        };
        int code = GameDrive.Run(script.ToString(), options, TextWriter.Null, error);
        if (code != 0)
        {
            return code;
        }
        if (earlyWeight is not { } first || lateWeight is not { } last)
        {
            error.WriteLine($"Only {over} songs were played and left; the figures need {late}.");
            return 1;
        }
        output.WriteLine($"{{\"early_bytes\":{first.Total},\"late_bytes\":{last.Total},\"early_managed_bytes\":{first.Managed},"
            + $"\"late_managed_bytes\":{last.Managed},\"early_texture_bytes\":{first.Textures},\"late_texture_bytes\":{last.Textures},\"songs\":{over}}}");
        return 0;
    }

    private readonly record struct Weight(long Managed, long Textures)
    {
        public long Total => Managed + Textures;
    }

    private static Weight Weigh()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        EngineLog.Info("The bench weighed the live memory.");
        return new Weight(GC.GetTotalMemory(forceFullCollection: false), Texture.HeldDeviceBytes);
    }
}
