namespace Nethra.Settings;

/// <summary>Marks a settings object that the settings tree files for lookup by type.</summary>
public interface ILocatorSettings;

/// <summary>A settings object that owns children by Guid; what a typed id resolves against.</summary>
public interface ISettingsCollection : ILocatorSettings
{
    ISettingObject? GetChild(Guid wantedKey);

    void ValidateData();

    bool CanAddChild { get; }
}

/// <summary>A collection that can also answer for every descendant below it.</summary>
public interface ISubChildCollection
{
    ISettingObject? GetSubChild(Guid key);

    void RegisterSubChild(Dictionary<Guid, ISettingObject> map);
}

/// <summary>Reads and replaces the children of a collection as an array.</summary>
public interface ISettingsDataProvider
{
    ISettingObject[] GetSettings();

    void SetSettings(ISettingObject[] settings);
}

/// <summary>A collection whose children are named by the members of an enumeration.</summary>
public interface IEnumSettingsCollection
{
    string[] GetNames();
}
