using Nethra.Settings;
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Protection;

/// <summary>Takes the protection keys from the game's own settings file, as the game does.</summary>
internal static class Keys
{
    private static readonly Lazy<bool> s_Loaded = new(() =>
    {
        var settings = (ProtectionSettings)new JsonSettingsAssetSource(TestContent.Root).Load(ProtectionSettings.ASSET_PATH, typeof(ProtectionSettings))!;
        CryptoCore.Configure(settings);
        return true;
    });

    public static void Ensure() => _ = s_Loaded.Value;
}
