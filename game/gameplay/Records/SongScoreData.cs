using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Gameplay.Records;

/// <summary>A song's record: the best score, the maximum it was made against, and the best rank ever reached.</summary>
[Serializable]
public class SongScoreData
{
    public SongSettingsID Song = new();
    public int Score;
    public int MaxScore;
    public ScoreRankSettingsID? RankID;

    public SongScoreData Duplicate() => new() { Song = Song, Score = Score, MaxScore = MaxScore, RankID = RankID };
}
