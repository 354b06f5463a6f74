using Nethra.Settings;

namespace Pellamy.Game.Gameplay.Skins;

/// <summary>The instruments, in the order the menus show them, and the one a new player holds.</summary>
public class InstrumentSettingsCollection : SettingsCollection<InstrumentSettings>, ILocatorSettings
{
    public InstrumentSettingsID DefaultInstrument = new();
}
