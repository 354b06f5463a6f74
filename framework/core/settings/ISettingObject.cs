namespace Nethra.Settings;

/// <summary>A configuration asset with a persistent id and a name.</summary>
public interface ISettingObject
{
    Guid GetGuid { get; }

    string GetName { get; }

    void SetName(string name);

    void SetGuid(Guid guid);

    void SetGuid(Guid guid, string shortGuid);

    void Initialize(string parentName, SettingContext settingContext);

    void OnLoaded();

    void DeInitialize();
}
