using Nethra.Settings;

namespace Pellamy.Game.Gameplay.Skins;

/// <summary>The skins, in the order the menus show them, and the one a new player wears.</summary>
public class SkinSettingsCollection : SettingsCollection<SkinSettings>, ILocatorSettings
{
    public SkinSettingsID DefaultSkinID = new();
}
