using Nethra.Settings;

namespace Pellamy.Game.Gameplay.Score;

/// <summary>The typed id of a rank, resolved in the rank collection.</summary>
[Serializable]
public sealed class ScoreRankSettingsID : SettingsID<ScoreRankSettings>
{
    public ScoreRankSettingsID()
    {
    }

    public ScoreRankSettingsID(Guid id)
        : base(id)
    {
    }

    public override ISettingsCollection? GetCollection() => BaseSettingsManager.Get<ScoreRankSettingsCollection>();
}
