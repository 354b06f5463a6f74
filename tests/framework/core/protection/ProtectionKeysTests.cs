/*
 * Checks that protected values fetch their keys on first use when none are configured. The
 * constructor forgets the keys and points the settings manager at an in-memory source, which each
 * test fills or leaves empty. Dispose removes that source and configures the real keys again.
 */
using Nethra.Settings;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Orvane.Framework.Tests.Core.Settings;

namespace Orvane.Framework.Tests.Core.Protection;

/// <summary>The keys are process-wide; these tests take them away and put them back.</summary>
[Collection("ProcessWide")]
public sealed class ProtectionKeysTests : IDisposable
{
    private readonly MemorySettingsSource m_Source = new();

    public ProtectionKeysTests()
    {
        CryptoCore.Forget();
        BaseSettingsManager.AssetSource = m_Source;
    }

    public void Dispose()
    {
        BaseSettingsManager.AssetSource = null;
        Keys.Ensure();
    }

    [Fact]
    public void The_first_protected_value_read_takes_the_keys_from_the_settings()
    {
        // Keys.Settings reads the content file through its own asset manager, so it does not
        // appear among the loads recorded by m_Source.
        m_Source.Add(ProtectionSettings.ASSET_PATH, new ProtectionSettings
        {
            Int32Key = Keys.Settings.Int32Key,
            LongKey = Keys.Settings.LongKey,
            IV = Keys.Settings.IV,
        });

        var value = JsonFields.FromJson<CInt32>("{\"m_V\":\"blTTa97w8q6C3xaMOHhDrA==\"}");

        Assert.Equal(42, value.Get());
        // Exactly one load is expected, although the value is both read and decoded.
        Assert.Equal([ProtectionSettings.ASSET_PATH], m_Source.Loaded);
    }

    [Fact]
    public void Without_the_settings_a_protected_value_cannot_be_stored()
    {
        var error = Assert.ThrowsAny<Exception>(() => JsonFields.ToJson(new CInt32(1)));

        Assert.Contains("ProtectionSettings", error.Message);
    }
}
