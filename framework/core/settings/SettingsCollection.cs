namespace Nethra.Settings;

/// <summary>A hand-written collection whose children are constructed by name and kept in typed fields.</summary>
public abstract class SettingsCollection : BaseSettingsCollection;
