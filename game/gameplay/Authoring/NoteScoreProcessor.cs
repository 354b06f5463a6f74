using System.Globalization;
using Orvane.Engine;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.SongScene;

namespace Pellamy.Game.Gameplay.Authoring;

/// <summary>The authors' score read-out: the multiplier, the basic score and the last note's score as plain text.</summary>
public sealed class NoteScoreProcessor : Component, ISongScoreListener
{
    public Text? Score;
    public Text? Multiplier;

    /// <summary>A caption of the authors' own; the read-out leaves it as the scene sets it.</summary>
    public Text? Garrow;

    public Text? LastScore;
    public CommonGraphicSelector? MaxMultiplierSelector;

    public void OnMultiplierChanged(int to, float normalisedValue, bool isMaxMultiplier)
    {
        if (Multiplier != null)
        {
            Multiplier.Content = $"{to}x";
        }
        MaxMultiplierSelector?.SetValue(isMaxMultiplier);
    }

    public void OnScoreChanged(SongScore score, float accuracy)
    {
        if (Score != null)
        {
            Score.Content = score.BasicScore.ToString(CultureInfo.InvariantCulture);
        }
        if (LastScore != null)
        {
            LastScore.Content = (score.LastNoteScore?.Score ?? 0).ToString(CultureInfo.InvariantCulture);
        }
    }
}
