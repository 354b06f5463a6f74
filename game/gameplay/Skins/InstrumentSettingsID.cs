using Nethra.Settings;

namespace Pellamy.Game.Gameplay.Skins;

/// <summary>The typed id of a instrument, resolved in the instrument collection.</summary>
[Serializable]
public sealed class InstrumentSettingsID : SettingsID<InstrumentSettings>
{
    public InstrumentSettingsID()
    {
    }

    public InstrumentSettingsID(Guid id)
        : base(id)
    {
    }

    public override ISettingsCollection? GetCollection() => BaseSettingsManager.Get<InstrumentSettingsCollection>();
}
