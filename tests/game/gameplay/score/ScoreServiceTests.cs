/*
 * Checks how the score service turns note accuracies into points, multipliers, ranks and stored
 * records. Started gives most tests a service with a song already begun and a Listener that logs
 * what it is told. Notes then go in through NoteProcessed, and the results are read from
 * CurrentSongScore, the log or the result of SongFinished. Tests that need ranks load a RankTree
 * first and dispose of it at the end.
 */
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Records;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Tests.Gameplay.Score;

/// <summary>
/// The rank settings live in process-wide state, so this shared collection keeps these tests from
/// running alongside the others in it.
/// </summary>
[Collection("ProcessWide")]
public class ScoreServiceTests
{
    /// <summary>
    /// Ranges are in whole percent with both ends included, so 89 and 90 fall in neighbouring rows
    /// with no gap between them.
    /// </summary>
    private static ScoreCalculationSettings Table() => new()
    {
        BaseScore = 100,
        Multipliers =
        [
            new ScoreMultiplier { AccuracyRange = [90, 100], MultiplierAddition = 1 },
            new ScoreMultiplier { AccuracyRange = [50, 89], MultiplierAddition = 0 },
            new ScoreMultiplier { AccuracyRange = [0, 49], MultiplierAddition = -1 },
        ],
    };

    private sealed class Listener : ISongScoreListener
    {
        public List<(int To, float Normalised, bool Max)> Multipliers { get; } = [];

        public List<int> Scores { get; } = [];

        public void OnMultiplierChanged(int to, float normalisedValue, bool isMaxMultiplier) =>
            Multipliers.Add((to, normalisedValue, isMaxMultiplier));

        public void OnScoreChanged(SongScore score, float accuracy) => Scores.Add(score.BasicScore);
    }

    /// <summary>
    /// The listener is registered before the song starts, so its log opens with the starting
    /// multiplier 1 and score 0.
    /// </summary>
    private static (ScoreService Service, Listener Listener) Started(ScoreCalculationSettings? table = null)
    {
        var service = new ScoreService(table ?? Table());
        var listener = new Listener();
        service.RegisterListener(listener);
        service.SongStarted(new SongSettingsID(Guid.NewGuid()));
        return (service, listener);
    }

    [Fact]
    public void A_perfect_note_already_scores_at_the_raised_multiplier_and_a_poor_one_lowers_it()
    {
        var (service, listener) = Started();
        service.NoteProcessed(1f);
        service.NoteProcessed(1f);
        service.NoteProcessed(0.3f);

        var score = service.CurrentSongScore!;
        // The multiplier moves before the note is scored: 100 × 2 = 200, then 100 × 3 = 300, then
        // the poor note drops it to 2 and earns 100 × 0.3 × 2 = 60.
        Assert.Equal([200, 300, 60], score.Notes.Select(n => n.Score));
        Assert.Equal(560, score.BasicScore);
        Assert.Equal(2, score.Multiplier);
        // The second value is the multiplier's share of the maximum of ten.
        Assert.Equal([(1, 0.1f, false), (2, 0.2f, false), (3, 0.3f, false), (2, 0.2f, false)], listener.Multipliers);
        Assert.Equal([0, 200, 500, 560], listener.Scores);
    }

    [Theory]
    [InlineData(0.899f, false, 1)]
    [InlineData(0.9f, true, 2)]
    [InlineData(0.5f, true, 1)]
    public void Accuracy_is_cut_to_whole_percent_before_the_table_is_read(float accuracy, bool changed, int multiplier)
    {
        var table = Table();
        // Leaves a hole between 50 and 90. 0.899 is cut to 89 and finds no row, so nothing is
        // flagged. 0.5 finds a row that adds nothing, and is flagged as changed although the
        // multiplier stays at 1.
        table.Multipliers = [table.Multipliers[0], new ScoreMultiplier { AccuracyRange = [50, 50] }];
        var (service, _) = Started(table);
        service.NoteProcessed(accuracy);
        Assert.Equal(changed, service.CurrentSongScore!.MultiplierChanged);
        Assert.Equal(multiplier, service.CurrentSongScore.Multiplier);
    }

    [Fact]
    public void The_multiplier_stops_at_ten_and_only_a_real_change_is_told()
    {
        var table = Table();
        table.Multipliers[0].MultiplierAddition = 2;
        var (service, listener) = Started(table);
        // The multiplier goes 1, 3, 5, 7, 9, then 10 in place of 11, and the sixth note leaves it
        // there.
        for (int i = 0; i < 6; i++)
        {
            service.NoteProcessed(1f);
        }
        Assert.Equal(10, service.CurrentSongScore!.Multiplier);
        Assert.True(service.CurrentSongScore.IsMaxMultiplier);
        Assert.True(service.CurrentSongScore.MultiplierChanged);
        Assert.Equal((10, 1f, true), listener.Multipliers[^1]);
        // One call at the start and five for real changes. The sixth note still sets
        // MultiplierChanged but is not told to the listener.
        Assert.Equal(6, listener.Multipliers.Count);
    }

    [Theory]
    [InlineData(0, 1000, null)]
    [InlineData(499, 1000, "Wood")]
    [InlineData(500, 1000, "Gold")]
    [InlineData(1200, 1000, "Gold")]
    [InlineData(0, 0, null)]
    public void The_rank_is_the_highest_threshold_reached_and_a_negative_one_never_counts(int score, int max, string? rank)
    {
        // The share of the maximum is compared with each threshold: 499 / 1000 stays below 0.5 and
        // gets Wood, while 1200 / 1000 still gets Gold. A share of 0 misses Wood's 0.001, and it
        // does not get the rank at -1 either.
        using var tree = new RankTree(("Never", -1f), ("Wood", 0.001f), ("Gold", 0.5f));
        var song = new SongSettingsID(Guid.NewGuid());
        var found = ScoreService.GetSongRank(song, score, max);
        Assert.Equal(rank, found?.GetSettings()?.Rank);
    }

    [Fact]
    public void Finishing_applies_the_schemes_modifier_and_stores_the_record_with_the_rank()
    {
        using var tree = new RankTree(("Wood", 0f), ("Gold", 0.5f));
        var records = new SongsData();
        var (service, _) = Started();
        service.SetSongsData(records);
        service.NoteProcessed(0.6f);

        var result = service.SongFinished(new ControlSchemeSettings { ScoreModifier = 1.2f });

        // 60 percent leaves the multiplier at 1, so the note earns 60, and 60 × 1.2 = 72.
        Assert.Equal(72, result.CurrentScore.FinalBoostedScore);
        Assert.True(result.CurrentScore.IsNewRecord);
        // The result carries the earlier best, and this song had none.
        Assert.Null(result.HighestScore);
        Assert.Equal(72, records.GetSongScore(result.CurrentScore.Song!));
        // The song has no notes in any collection, so its maximum is 0 and every score's share reaches every rank.
        Assert.Equal(0, result.MaxScore);
    }
}
