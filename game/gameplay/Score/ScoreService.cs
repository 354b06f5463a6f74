/*
 * Turns note accuracies into a song's score and tells registered listeners as the notes arrive.
 * SongStarted must come first: it makes the SongScore that NoteProcessed and SongFinished work on,
 * and both throw without it. Each note goes through ScoreNote, which moves the multiplier and then
 * adds the points, after which listeners hear the new score. GetSongMaxScore replays a song's
 * notes through the same ScoreNote at full accuracy, so the maximum and real play share one
 * formula. SongFinished compares the boosted score with that maximum to pick a rank.
 */
using System.Buffers;
using Nethra.Settings;
using Orvane.Framework.Core;
using Pellamy.Game.Gameplay;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Records;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Gameplay.Score;

/// <summary>
/// Keeps the running score of the song being played: each finished note moves the multiplier by the table and adds
/// its score; at the end the scheme's modifier applies, the rank is found and the song's record updated.
/// </summary>
public class ScoreService : IInitializable<IContext>, INoteAccuracyTracker
{
    private SongsData? m_SongsData;
    private SongScore? m_CurrentSongScore;
    private readonly List<ISongScoreListener> m_Handlers = [];
    /// <summary>
    /// GetSongMaxScore clamps to a literal 10 and ClearMultiplier reports 0.1, which is 1 / 10, so
    /// a change here has to be made in both.
    /// </summary>
    private readonly int m_MaxMultiplier = 10;
    private Action<SongScore, int>? m_ChangeMultiplier;
    private readonly ScoreCalculationSettings? m_Calculations;

    /// <summary>Makes the service; without <paramref name="calculations"/> it reads the gameplay settings' tables.</summary>
    public ScoreService(ScoreCalculationSettings? calculations = null) => m_Calculations = calculations;

    /// <summary>The song being scored, from its start until the next start.</summary>
    public SongScore? CurrentSongScore => m_CurrentSongScore;

    /// <summary>
    /// Read anew at each use. Without gameplay settings the fallback has an empty multiplier table,
    /// so the multiplier stays at 1 and a perfect note earns 100.
    /// </summary>
    private static ScoreCalculationSettings Calculations =>
        BaseSettingsManager.Get<SongGameplaySettings>()?.ScoreCalculations ?? new ScoreCalculationSettings();

    public void Initialize(IContext context) =>
        m_SongsData = context.Locator.Get<ISongsDataProvider>()?.SongsData;

    public void DeInitialize() { }

    /// <summary>Gives the service its records directly, where no player object is registered.</summary>
    public void SetSongsData(SongsData songsData) => m_SongsData = songsData;

    public void RegisterListener(ISongScoreListener listener) => m_Handlers.Add(listener);

    public void UnRegisterListener(ISongScoreListener listener) => m_Handlers.Remove(listener);

    public void SongStarted(SongSettingsID song)
    {
        m_CurrentSongScore = new SongScore { Song = song };
        // Needs the new score in place, because it resets the multiplier on m_CurrentSongScore;
        // listeners hear of multiplier 1 before the score of zero.
        ClearMultiplier();
        var score = m_CurrentSongScore;
        var handlers = Snapshot(out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                handlers[i].OnScoreChanged(score, 0f);
            }
        }
        finally
        {
            Release(handlers, count);
        }
    }

    public void NoteProcessed(float noteAccuracy)
    {
        var score = m_CurrentSongScore ?? throw new InvalidOperationException("A note was scored before its song started.");
        ScoreNote(score, noteAccuracy, m_Calculations ?? Calculations, m_ChangeMultiplier ??= ChangeMultiplier);
        var handlers = Snapshot(out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                handlers[i].OnScoreChanged(score, noteAccuracy);
            }
        }
        finally
        {
            Release(handlers, count);
        }
    }

    // Listeners may come and go while they are told, so each round tells a copy; the copies' arrays are reused.
    private ISongScoreListener[] Snapshot(out int count)
    {
        count = m_Handlers.Count;
        // The pool may hand out a longer array than asked for, so callers loop to count and not to
        // the array's length.
        var handlers = ArrayPool<ISongScoreListener>.Shared.Rent(Math.Max(1, count));
        m_Handlers.CopyTo(handlers);
        return handlers;
    }

    private static void Release(ISongScoreListener[] handlers, int count)
    {
        // Emptied first, since the shared pool would otherwise keep the listeners reachable.
        // Callers release in a finally block, so a throwing listener does not lose the array.
        Array.Clear(handlers, 0, count);
        ArrayPool<ISongScoreListener>.Shared.Return(handlers);
    }

    /// <summary>Ends the song for a scheme that scores: applies its modifier, finds the rank and updates the record.</summary>
    public ScoreScreenData SongFinished(ControlSchemeSettings controlScheme)
    {
        var score = m_CurrentSongScore ?? throw new InvalidOperationException("A song finished that never started.");
        var song = score.Song!;
        int max = GetSongMaxScore(song).BasicScore;
        // Copied before SetSongScore runs, so the score screen can still compare with the record
        // as it stood before this song.
        var previous = m_SongsData?.GetSongData(song)?.Duplicate();
        // Computed from BasicScore with the fraction cut off: a modifier of 1.5 on 333 gives 499.
        score.FinalBoostedScore = (int)(controlScheme.ScoreModifier * score.BasicScore);
        score.RankID = GetSongRank(song, score.FinalBoostedScore, max);
        score.IsNewRecord = m_SongsData?.SetSongScore(song, score.FinalBoostedScore, max, score.RankID) ?? false;
        return new ScoreScreenData
        {
            CurrentScore = score,
            HighestScore = previous,
            MaxScore = max,
            ControlSettings = controlScheme,
        };
    }

    public int GetSongTopScore(SongSettingsID song) => m_SongsData?.GetSongData(song)?.Score ?? 0;

    public ScoreRankSettingsID? GetSongTopMarkID(SongSettingsID song) => m_SongsData?.GetSongData(song)?.RankID;

    /// <summary>The score of a perfect play of the notes the track plays, by the same multiplier table as real play.</summary>
    public SongScore GetSongMaxScore(SongSettingsID song) => GetSongMaxScore(song, m_Calculations ?? Calculations);

    public static SongScore GetSongMaxScore(SongSettingsID song, ScoreCalculationSettings calculations)
    {
        var perfect = new SongScore { Song = song };
        var settings = song.GetSettings();
        if (settings?.SongData?.Notes is not { } notes)
        {
            return perfect;
        }
        var timing = settings.GetTimingSetup();
        foreach (var note in notes.OrderBy(n => n.BeatStartSeconds))
        {
            if (note.IsInTimedRange(timing))
            {
                // No listener is told here. With base 100 and a row adding 1 at 100 percent, two
                // notes earn 200 and 300, a maximum of 500.
                ScoreNote(perfect, 1f, calculations, (s, d) => s.Multiplier = Math.Clamp(s.Multiplier + d, 1, 10));
            }
        }
        return perfect;
    }

    /// <summary>The highest rank whose threshold the score's share of the maximum reaches, or null.</summary>
    public static ScoreRankSettingsID? GetSongRank(SongSettingsID song, int score, int maxScore)
    {
        var ranks = BaseSettingsManager.Get<ScoreRankSettingsCollection>();
        return ranks == null ? null : GetSongRank(ranks, score, maxScore);
    }

    public static ScoreRankSettingsID? GetSongRank(ScoreRankSettingsCollection ranks, int score, int maxScore)
    {
        // Divided as doubles, so a maximum of 0 does not throw: 0 / 0 is NaN, reaches no threshold
        // and gives null.
        double ratio = (double)score / maxScore;
        ScoreRankSettingsID? result = null;
        foreach (var key in ranks.GetChildKeys())
        {
            if (ranks.GetChild(key) is { } rank && rank.MaxScoreDelta > -1 && ratio >= rank.MaxScoreDelta)
            {
                // Later matches replace earlier ones, which relies on the collection's rising
                // order: with thresholds 0, 0.5 and 0.8, a ratio of 0.6 ends on 0.5.
                result = new ScoreRankSettingsID(key);
            }
        }
        return result;
    }

    private static void ScoreNote(SongScore score, float accuracy, ScoreCalculationSettings calculations, Action<SongScore, int> changeMultiplier)
    {
        // Cut to whole percent, so 0.559 looks up as 55.
        int percent = (int)(accuracy * 100f);
        foreach (var row in calculations.Multipliers)
        {
            // The first matching row wins, so overlapping ranges depend on table order; a row with
            // fewer than two bounds is passed over.
            if (row.AccuracyRange.Length >= 2 && row.AccuracyRange[0] <= percent && percent <= row.AccuracyRange[1])
            {
                changeMultiplier(score, row.MultiplierAddition);
                score.MultiplierChanged = true;
                break;
            }
            score.MultiplierChanged = false;
        }
        // Uses the multiplier just moved by this note: base 100, accuracy 0.5 and multiplier 3
        // give 150.
        int noteScore = (int)((double)calculations.BaseScore * accuracy * score.Multiplier);
        score.Notes.Add(new NoteScore(noteScore, accuracy));
        score.BasicScore = SaturatingAdd(score.BasicScore, noteScore);
    }

    /// <summary>
    /// Adds as long and clamps, so int.MaxValue + 1 stays int.MaxValue instead of turning negative.
    /// </summary>
    private static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    private void ChangeMultiplier(SongScore score, int addition)
    {
        // From 9, an addition of 3 stops at 10; from 1, an addition of -1 stays at 1 and no
        // listener is told.
        int to = Math.Clamp(score.Multiplier + addition, 1, m_MaxMultiplier);
        if (to == score.Multiplier)
        {
            return;
        }
        score.Multiplier = to;
        score.IsMaxMultiplier = to == m_MaxMultiplier;
        // Listeners hear this before the note's points are in BasicScore.
        var handlers = Snapshot(out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                handlers[i].OnMultiplierChanged(to, to / (float)m_MaxMultiplier, score.IsMaxMultiplier);
            }
        }
        finally
        {
            Release(handlers, count);
        }
    }

    private void ClearMultiplier()
    {
        var score = m_CurrentSongScore!;
        score.Multiplier = 1;
        score.IsMaxMultiplier = false;
        var handlers = Snapshot(out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                handlers[i].OnMultiplierChanged(1, 0.1f, false);
            }
        }
        finally
        {
            Release(handlers, count);
        }
    }
}
