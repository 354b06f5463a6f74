using Nethra.Settings;

namespace Pellamy.Game.Gameplay.Skins;

/// <summary>The typed id of a skin, resolved in the skin collection.</summary>
[Serializable]
public sealed class SkinSettingsID : SettingsID<SkinSettings>
{
    public SkinSettingsID()
    {
    }

    public SkinSettingsID(Guid id)
        : base(id)
    {
    }

    public override ISettingsCollection? GetCollection() => BaseSettingsManager.Get<SkinSettingsCollection>();
}
