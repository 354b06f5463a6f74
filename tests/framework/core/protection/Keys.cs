using Orvane.Engine.Assets;
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Protection;

/// <summary>Takes the protection keys from the game's own settings file, as the game does.</summary>
internal static class Keys
{
    private static readonly Lazy<bool> s_Loaded = new(() =>
    {
        var settings = new AssetManager(new ContentFolder(TestContent.Root)).Load<ProtectionSettings>(ProtectionSettings.ASSET_PATH)!;
        CryptoCore.Configure(settings);
        return true;
    });

    public static void Ensure() => _ = s_Loaded.Value;
}
