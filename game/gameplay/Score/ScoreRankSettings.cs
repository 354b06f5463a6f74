using Nethra.Settings;
using Orvane.Engine.Graphics;
using Pellamy.Game.Audio;

namespace Pellamy.Game.Gameplay.Score;

/// <summary>A rank: its label and badge, the share of the maximum score it needs, its coin multiplier and sounds.</summary>
public class ScoreRankSettings : SettingObject
{
    public string Rank = "";
    public Sprite? BadgeImage;
    public bool VisibleInProgressbar = true;

    /// <summary>The share of the song's maximum score needed; -1 or less: never awarded.</summary>
    public float MaxScoreDelta;
    public float CoinsRewardMultiplier = 1f;
    public AudioActionSettingsId UnlockRankSound = new();
    public AudioActionSettingsId FinalRankSound = new();
}
