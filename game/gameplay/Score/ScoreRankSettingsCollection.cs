using Nethra.Settings;

namespace Pellamy.Game.Gameplay.Score;

/// <summary>The ranks, ordered by rising threshold.</summary>
public class ScoreRankSettingsCollection : SettingsCollection<ScoreRankSettings>, ILocatorSettings;
