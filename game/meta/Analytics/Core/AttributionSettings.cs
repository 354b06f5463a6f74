using Nethra.Settings;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>The install-attribution service's keys; empty unless the shipped settings give them.</summary>
public class AttributionSettings : SettingObject, ILocatorSettings
{
    public string AppKey = "";
    public string AppleId = "";
}
