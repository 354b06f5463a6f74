using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Records;

namespace Pellamy.Game.Gameplay.Score;

/// <summary>What the score screen shows of a finished song: the score, the record before it, the maximum and the scheme.</summary>
public class ScoreScreenData
{
    public SongScore CurrentScore = new();
    public SongScoreData? HighestScore;
    public int MaxScore;
    public ControlSchemeSettings? ControlSettings;
    public float SongLengthSeconds;
}
