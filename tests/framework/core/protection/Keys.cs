using Orvane.Engine.Assets;
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Protection;

/// <summary>Takes the protection keys from the game's own settings file, as the game does.</summary>
internal static class Keys
{
    private static readonly Lazy<ProtectionSettings> s_Settings = new(() =>
        new AssetManager(new ContentFolder(TestContent.Root)).Load<ProtectionSettings>(ProtectionSettings.ASSET_PATH)!);

    public static ProtectionSettings Settings => s_Settings.Value;

    public static void Ensure() => CryptoCore.Configure(Settings);
}
