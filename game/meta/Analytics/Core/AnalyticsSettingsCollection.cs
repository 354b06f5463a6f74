using Nethra.Settings;

namespace Pellamy.Game.Meta.Analytics;

/// <summary>The analytics settings group; its one child holds the attribution keys.</summary>
public class AnalyticsSettingsCollection : SettingsCollection
{
    public const string AttributionSettingsName = "AttributionSettings";

    [NonSerialized]
    public AttributionSettings? Attribution;

    protected override void OnInitialize() => Attribution = ConstructSettings<AttributionSettings>(AttributionSettingsName);
}
