using Nethra.Settings;

namespace Pellamy.Game.Gameplay.Songs;

/// <summary>The typed id of a song, resolved in the settings tree's song collection.</summary>
[Serializable]
public sealed class SongSettingsID : SettingsID<SongSettings>
{
    public SongSettingsID()
    {
    }

    public SongSettingsID(Guid id)
        : base(id)
    {
    }

    public override ISettingsCollection? GetCollection() => BaseSettingsManager.Get<SongSettingsCollection>();
}
