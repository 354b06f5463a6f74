using System.Diagnostics;
using Orvane.Engine;
using Orvane.GameLoop;
using Orvane.Platform.Desktop;
using Pellamy.Game.Gameplay.Clock;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gui.Menu;
using Pellamy.Tools.Drive;

namespace Pellamy.Tools.Bench;

/// <summary>
/// Watches a windowed run frame by frame: when the song menu first takes input, when play is pressed and when the
/// song's clip first leaves the mixer, and for each frame of the song its length, its update and draw-list time, the
/// bytes it allocated and the full collections. It allocates nothing per frame itself.
/// </summary>
public sealed class GameProbe
{
    private const int MaxFrames = 200_000;

    private readonly ScreenLookup m_Screens;
    private readonly TextWriter m_Markers;
    private readonly bool m_OnlyTopMultiplier;
    private readonly double m_SkipSeconds;
    private readonly Stopwatch m_Clock = Stopwatch.StartNew();
    private readonly double[] m_Frames = new double[MaxFrames];
    private readonly double[] m_Updates = new double[MaxFrames];
    private readonly double[] m_Bytes = new double[MaxFrames];
    private readonly int[] m_Multipliers = new int[MaxFrames];
    private int m_Count;
    private double m_LastFrameAt = double.NaN;
    private long m_LastBytes;
    private bool m_MenuSeen;
    private double m_PlayPressedAt = double.NaN;
    private MenuMainView? m_Menu;
    private SongPlayer? m_Player;
    private ScoreService? m_Score;
    private double m_SongStartedAt = double.NaN;
    private int m_Gen2AtStart = -1;
    private int m_Gen2AtEnd = -1;

    /// <param name="markers">Receives "menu" and "first-sound" lines the moment they happen.</param>
    /// <param name="onlyTopMultiplier">Counts only the song's frames played at the highest multiplier it reached.</param>
    /// <param name="skipSeconds">Leaves out the song's first seconds, while its notes come in.</param>
    public GameProbe(EngineLoop loop, TextWriter markers, bool onlyTopMultiplier, double skipSeconds)
    {
        m_Screens = new ScreenLookup(loop);
        m_Markers = markers;
        m_OnlyTopMultiplier = onlyTopMultiplier;
        m_SkipSeconds = skipSeconds;
    }

    /// <summary>Seconds from the press on play to the song's first sound; NaN when the run did not press play.</summary>
    public double SongLoadSeconds { get; private set; } = double.NaN;

    /// <summary>The highest multiplier the song reached.</summary>
    public int TopMultiplier { get; private set; }

    public double[] FrameSeconds => Counted(m_Frames);

    public double[] UpdateSeconds => Counted(m_Updates);

    public double[] FrameBytes => Counted(m_Bytes);

    // The song's frames, or with the top multiplier asked for, those played at the highest multiplier it reached.
    private double[] Counted(double[] values)
    {
        var kept = new List<double>(m_Count);
        for (int i = 0; i < m_Count; i++)
        {
            if (!m_OnlyTopMultiplier || m_Multipliers[i] == TopMultiplier)
            {
                kept.Add(values[i]);
            }
        }
        return [.. kept];
    }

    /// <summary>Full collections from the song's first sound to its end (or to the run's end).</summary>
    public int SongGen2 => m_Gen2AtStart < 0 ? -1 : (m_Gen2AtEnd < 0 ? GC.CollectionCount(2) : m_Gen2AtEnd) - m_Gen2AtStart;

    public void Observe(EngineLoop loop, DesktopHost? host)
    {
        // Measured unthrottled, as the bare window is: the frame's own cost, not the pacing's.
        loop.TargetFrameRate = 0;
        double now = m_Clock.Elapsed.TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double frame = now - m_LastFrameAt;
        long allocated = bytes - m_LastBytes;
        m_LastFrameAt = now;
        m_LastBytes = bytes;

        if (!m_MenuSeen && m_Screens.IsOnTopAndTakingInput(nameof(MenuScreen)))
        {
            m_MenuSeen = true;
            Mark("menu");
        }
        if (m_MenuSeen && double.IsNaN(m_PlayPressedAt) && double.IsNaN(m_SongStartedAt))
        {
            m_Menu ??= loop.FindFirst<MenuMainView>();
            if (m_Menu is { SongLoadStarted: true })
            {
                m_PlayPressedAt = now;
            }
        }
        if (m_Player == null || m_Player.IsDestroyed)
        {
            // Looked for only until the song's scene is there: a search walks the whole tree.
            m_Player = double.IsNaN(m_SongStartedAt) ? loop.FindFirst<SongPlayer>() : null;
            if (m_Player == null)
            {
                return;
            }
        }
        bool sounding = m_Player.IsPlaying && m_Player.Output.TimeSamples > 0;
        if (double.IsNaN(m_SongStartedAt))
        {
            if (!sounding)
            {
                return;
            }
            m_SongStartedAt = now;
            m_Gen2AtStart = GC.CollectionCount(2);
            m_Score = loop.FindFirst<Pellamy.Game.Gameplay.SongScene.SongGameplayScene>()?.ScoreManager;
            if (!double.IsNaN(m_PlayPressedAt))
            {
                SongLoadSeconds = now - m_PlayPressedAt;
            }
            Mark("first-sound");
            return;
        }
        if (!m_Player.IsPlaying)
        {
            if (m_Gen2AtEnd < 0)
            {
                m_Gen2AtEnd = GC.CollectionCount(2);
            }
            return;
        }
        if (now - m_SongStartedAt < m_SkipSeconds)
        {
            return;
        }
        if (m_Count < MaxFrames && host != null)
        {
            int multiplier = m_Score?.CurrentSongScore?.Multiplier ?? 0;
            TopMultiplier = Math.Max(TopMultiplier, multiplier);
            m_Multipliers[m_Count] = multiplier;
            m_Frames[m_Count] = frame;
            m_Updates[m_Count] = host.LastUpdateSeconds + host.LastBuildSeconds;
            m_Bytes[m_Count] = allocated;
            m_Count++;
        }
    }

    private void Mark(string what)
    {
        m_Markers.WriteLine(what);
        m_Markers.Flush();
    }
}
