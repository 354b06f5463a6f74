namespace Pellamy.Game.Gameplay.Score;

/// <summary>Hears of the running score's changes: the head-up display and the effects.</summary>
public interface ISongScoreListener
{
    void OnMultiplierChanged(int to, float normalisedValue, bool isMaxMultiplier);

    void OnScoreChanged(SongScore score, float accuracy);
}
