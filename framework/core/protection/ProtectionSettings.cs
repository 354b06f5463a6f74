using Nethra.Settings;

namespace Orvane.Framework.Core;

/// <summary>
/// The cipher keys and initialisation vector of protected values, as Base64 texts. They are part of the stored
/// format: values written under one set read back only under the same set.
/// </summary>
public sealed class ProtectionSettings : SettingObject
{
    /// <summary>The resource path of the asset, read before any protected value is.</summary>
    public const string ASSET_PATH = "ProtectionSettings";

    public string Int32Key = "";
    public string LongKey = "";
    public string IV = "";
}
