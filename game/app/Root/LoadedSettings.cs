using Pellamy.Game.App.Settings;
using Pellamy.Game.Meta.Ads;
using Pellamy.Game.Meta.Purchasing;

namespace Pellamy.Game.App.Root;

/// <summary>The loaded settings the game roots build their services from; asking before they are loaded is a fault of the start order.</summary>
internal static class LoadedSettings
{
    public static AdsSettings AdsSettings =>
        SettingsManager.AdsSettings ?? throw new InvalidOperationException("The game services are built before the advert settings were loaded.");

    public static CoreShopSettingCollection ShopSettings =>
        SettingsManager.ShopSettings ?? throw new InvalidOperationException("The game services are built before the shop settings were loaded.");

    public static string ProfileSalt =>
        SettingsManager.GeneralSettings?.CloudProfileSalt ?? throw new InvalidOperationException("The game services are built before the general settings were loaded.");
}
