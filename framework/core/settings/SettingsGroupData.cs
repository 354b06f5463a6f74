namespace Nethra.Settings;

/// <summary>The settings group chosen for this run, and where the choice came from.</summary>
public sealed class SettingsGroupData
{
    public SettingsGroupData(uint settingsGroup, string source)
    {
        SettingsGroup = settingsGroup;
        Source = source;
    }

    public uint SettingsGroup { get; }

    public string Source { get; }
}
