/*
 * Checks the rules by which stored song scores, maximums and ranks are replaced, and the saved
 * form of the data. The tests write through SetSongScore, whose return value tells whether the
 * score is a record, and read back through the getters. Those that compare ranks load a RankTree,
 * because a rank id only has a threshold while its asset is loaded.
 */
using Orvane.Engine.Serialization;
using Pellamy.Game.Gameplay.Records;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Tests.Gameplay.Score;

[Collection("ProcessWide")]
public class SongsDataTests
{
    /// <summary>
    /// A fixed id, so that the stored text can be compared word for word.
    /// </summary>
    private static readonly SongSettingsID Song = new(new Guid("00112233-4455-6677-8899-aabbccddeeff"));

    [Fact]
    public void A_first_play_is_a_record_even_at_zero()
    {
        using var tree = new RankTree(("Wood", 0f));
        var data = new SongsData();
        // With nothing stored for the song, even a score of 0 counts as a record.
        Assert.True(data.SetSongScore(Song, 0, 500, tree.Id("Wood")));
        Assert.Equal(0, data.GetSongScore(Song));
        Assert.Equal(500, data.GetSongData(Song)!.MaxScore);
        Assert.True(data.Dirty);
    }

    [Fact]
    public void An_equal_score_is_no_record_yet_a_better_rank_is_kept_and_a_lower_one_never_replaces_it()
    {
        using var tree = new RankTree(("Wood", 0f), ("Gold", 0.5f));
        var data = new SongsData();
        data.SetSongScore(Song, 300, 1000, tree.Id("Wood"));

        // Score and rank are judged apart: the equal score keeps the old maximum of 1000, while
        // the better rank still replaces Wood.
        Assert.False(data.SetSongScore(Song, 300, 600, tree.Id("Gold")));
        Assert.Equal(1000, data.GetSongData(Song)!.MaxScore);
        Assert.Equal(tree.Id("Gold"), data.GetSongMarkID(Song));

        // The higher score brings its own maximum along, but the lower rank that comes with it is
        // dropped.
        Assert.True(data.SetSongScore(Song, 400, 2000, tree.Id("Wood")));
        Assert.Equal(2000, data.GetSongData(Song)!.MaxScore);
        Assert.Equal(tree.Id("Gold"), data.GetSongMarkID(Song));
    }

    [Fact]
    public void A_rank_whose_asset_is_gone_takes_the_new_one_even_a_missing_one()
    {
        using var tree = new RankTree(("Wood", 0f), ("Gold", 0.5f));
        var data = new SongsData();
        // A rank of an earlier version of the game, no longer among the settings.
        data.SetSongScore(Song, 300, 1000, new Pellamy.Game.Gameplay.Score.ScoreRankSettingsID(Guid.NewGuid()));
        // The score is lower and no rank is given, yet the old id goes, because without an asset
        // it cannot be ranked against anything.
        data.SetSongScore(Song, 100, 1000, null);
        Assert.Null(data.GetSongMarkID(Song));
    }

    [Fact]
    public void The_stored_payload_keeps_its_keys_in_field_order_and_the_loader_knows_version_one_only()
    {
        var data = new SongsData();
        data.SetSongScore(Song, 120, 300, null);
        data.SetCurrentControlType(Pellamy.Game.Gameplay.Input.InputControlType.ManualOneFinger);

        // Saved games depend on this text, so renaming or reordering a stored field shows up here.
        // The control scheme is written as its number.
        Assert.Equal(
            "{\"m_LastSelectedSong\":{\"I\":\"\"},\"m_SongScoresData\":[{\"Song\":{\"I\":\"MyIRAFVEd2aImaq7zN3u_w\"},\"Score\":120,\"MaxScore\":300,\"RankID\":null}],\"m_CurrentControlScheme\":2}",
            JsonFields.ToJson(data));
        Assert.IsType<SongsData>(new ScoreDataLoader().GetDataModule(1));
        // An unknown version gives null instead of an exception.
        Assert.Null(new ScoreDataLoader().GetDataModule(2));
    }
}
