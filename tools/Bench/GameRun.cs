using System.Globalization;
using System.Text;
using Orvane.Engine;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Tools.Drive;

namespace Pellamy.Tools.Bench;

/// <summary>What one windowed run of the game plays while the probe watches it.</summary>
public sealed record GameRunPlan
{
    /// <summary>Starts the menu's selected song with its play button, to time the load; otherwise starts <see cref="Song"/> directly.</summary>
    public bool PressPlay { get; init; }

    public string Song { get; init; } = "";

    /// <summary>Replaces the song's notes by this many, spread evenly over its notes' span, before it starts; 0 keeps them.</summary>
    public int Notes { get; init; }

    /// <summary>Plays the song for this long with no input; 0 plays all of it with the pointer on every note.</summary>
    public double Seconds { get; init; }

    public bool OnlyTopMultiplier { get; init; }

    public double SkipSeconds { get; init; }
}

/// <summary>
/// One windowed run of the real game through the driver, with the probe on every frame. Writes the probe's marker
/// lines as they happen and, at the end, one line of JSON with the run's figures.
/// </summary>
public static class GameRun
{
    public static int Run(GameRunPlan plan, string dataDir, string content, TextWriter output, TextWriter error)
    {
        var script = new StringBuilder("wait-for MenuScreen\n");
        if (plan.PressPlay)
        {
            script.Append("click MenuMainView.m_PlayButton\nwait-for GameScreen\nwait 1\n");
        }
        else
        {
            script.Append(CultureInfo.InvariantCulture, $"play-song {plan.Song} ManualOneFinger\n");
            script.Append(plan.Seconds > 0
                ? string.Create(CultureInfo.InvariantCulture, $"wait {plan.Seconds}\n")
                : "follow 0\nwait-for ScoreScreen\n");
        }
        GameProbe? probe = null;
        bool notesSet = plan.Notes <= 0;
        var options = new DriveOptions
        {
            DataDir = dataDir,
            ContentDir = content,
            Window = true,
            FrameObserver = (loop, host) =>
            {
                if (!notesSet && SettingsManager.SongSettings != null)
                {
                    notesSet = true;
                    SetNotes(plan.Song, plan.Notes);
                }
                probe ??= new GameProbe(loop, output, plan.OnlyTopMultiplier, plan.SkipSeconds);
                probe.Observe(loop, host);
            },
        };
        int code = GameDrive.Run(script.ToString(), options, TextWriter.Null, error);
        if (code != 0 || probe == null)
        {
            return code == 0 ? 1 : code;
        }
        var frames = probe.FrameSeconds;
        output.WriteLine(
            $"{{\"frames\":{frames.Length},\"top_multiplier\":{probe.TopMultiplier},\"median_frame_ms\":{Json(Figures.Median(frames) * 1000)},"
            + $"\"p99_frame_ms\":{Json(Figures.Percentile(frames, 0.99) * 1000)},"
            + $"\"median_update_ms\":{Json(Figures.Median(probe.UpdateSeconds) * 1000)},"
            + $"\"median_frame_bytes\":{Json(Figures.Median(probe.FrameBytes))},"
            + $"\"song_gen2\":{probe.SongGen2},"
            + $"\"song_load_s\":{Json(probe.SongLoadSeconds)},"
            + $"\"peak_bytes\":{Figures.PeakMemoryBytes()}}}");
        output.Flush();
        return 0;
    }

    private static string Json(double value) => double.IsFinite(value) ? value.ToString("0.####", CultureInfo.InvariantCulture) : "null";

    // The notes take the song's own pitches in turn, so each lies in the range the song is played in.
    private static void SetNotes(string songName, int count)
    {
        var song = SettingsManager.SongSettings!.FirstOrDefault(s => s.Value.GetName == songName).Value
            ?? throw new DriveFailure($"no song is named '{songName}'");
        var notes = song.SongData.Notes;
        if (notes.Length == 0)
        {
            throw new DriveFailure($"the song '{songName}' has no notes to spread");
        }
        float from = notes.Min(n => n.BeatStartSeconds);
        float to = notes.Max(n => n.BeatEndSeconds);
        float step = (to - from) / count;
        song.SongData.Notes = [.. Enumerable.Range(0, count).Select(i =>
            new NoteTimed(notes[i % notes.Length].AbsoluteNoteIndex, from + i * step, from + i * step + step * 0.6f))];
        EngineLog.Info($"The bench gave '{songName}' {count} notes, one every {step * 1000:0.#} ms.");
    }
}
