using Nethra.Settings;
using Pellamy.Game.Gameplay.Score;

namespace Pellamy.Game.Tests.Gameplay.Score;

/// <summary>
/// A loaded settings tree that holds only a rank collection, from assets in memory. The tree is process-wide,
/// so tests that load one run one at a time.
/// </summary>
internal sealed class RankTree : IDisposable
{

    private readonly MemorySettingsSource m_Source = new();

    public RankTree(params (string Name, float Threshold)[] ranks)
    {
        var collection = m_Source.Add("Settings/ScoreRankSettings", new ScoreRankSettingsCollection());
        foreach (var (name, threshold) in ranks)
        {
            collection.K.Add(new SettingKey(name));
            Ranks[name] = m_Source.Add($"Settings/ScoreRankSettings/{name}", new ScoreRankSettings { Rank = name, MaxScoreDelta = threshold });
        }
        BaseSettingsManager.Unload();
        BaseSettingsManager.AssetSource = m_Source;
        BaseSettingsManager.ManagerType = typeof(Manager);
        BaseSettingsManager.LoadSetting(0);
    }

    public Dictionary<string, ScoreRankSettings> Ranks { get; } = [];

    public ScoreRankSettingsID Id(string rank) => new(Ranks[rank].Guid);

    public void Dispose()
    {
        BaseSettingsManager.Unload();
        BaseSettingsManager.AssetSource = null;
        BaseSettingsManager.ManagerType = null;
    }

    private sealed class Manager : BaseSettingsManager
    {
        protected override void OnInitialize() => ConstructSettings<ScoreRankSettingsCollection>("ScoreRankSettings");
    }
}
