namespace Nethra.User.DataModules;

/// <summary>Hands out the loaded data modules by type.</summary>
public interface IDataModuleProvider
{
    TDataType? Get<TDataType>(string? moduleId) where TDataType : DataModule;
}

/// <summary>Told whenever a data module is changed.</summary>
public interface IDataChangeListener
{
    void OnDataChanged(DataModule module);
}

/// <summary>A module of version 2 or higher, filled from the module of the version before.</summary>
public interface IDataMigration
{
    void MigrateData(DataModule oldData);
}

/// <summary>The player's data as the texts a storage keeps.</summary>
public interface IUserDataSave
{
    void Load(string jsonData);

    void Load(Dictionary<string, string> data);

    /// <summary>The aggregated text of every module, when at least one module saved now (or with force).</summary>
    bool Save(out string? data, bool force);

    /// <summary>Each module's entry text and whether it saved now.</summary>
    bool SaveChanged(out Dictionary<string, (string Data, bool Saved)> data, bool force);

    /// <summary>
    /// Told by the storage once the texts it was last given are safely written. Only then are the saved modules
    /// clean; a write that fails leaves them marked, so the next save carries the change again.
    /// </summary>
    void OnSaveWritten();
}

/// <summary>Where the player's data is kept.</summary>
public interface IUserDataStorage
{
    Task Load(IUserDataSave userDataSave);

    void Save(IUserDataSave userDataSave, bool force);

    void Clear();
}

/// <summary>Something that can save the player's data at once.</summary>
public interface IUserDataFlush
{
    void ForceSave();
}
