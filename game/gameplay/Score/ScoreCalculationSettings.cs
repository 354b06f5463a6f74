namespace Pellamy.Game.Gameplay.Score;

/// <summary>The score of a perfect note at multiplier 1, and the multiplier and praise tables.</summary>
[Serializable]
public class ScoreCalculationSettings
{
    public int BaseScore = 100;
    public ScoreMultiplier[] Multipliers = [];
    public ScorePraise[] Praises = [];
}

/// <summary>A range of note accuracy in whole percent (both ends included) and what it adds to the multiplier.</summary>
[Serializable]
public class ScoreMultiplier
{
    public int[] AccuracyRange = [0, 100];
    public int MultiplierAddition;
}

/// <summary>A range of note accuracy in whole percent and the praises shown for it.</summary>
[Serializable]
public class ScorePraise
{
    public int[] AccuracyRange = [0, 100];
    public string[] Praise = [];
}
