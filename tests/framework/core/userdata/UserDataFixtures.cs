/*
 * Supplies the data modules, loaders and manager that user-data tests load, save and migrate.
 * TestDataManager registers its (id, loader) pairs in OnInitialize, and a loader answers a version
 * number with a new module, or null for a version it does not know. The manager is its own change
 * listener, so modules reported as changed collect in Changes.
 */
using Nethra.User.DataModules;
using Orvane.Framework.Core;
using Orvane.Framework.Tests.Core.Settings;

namespace Orvane.Framework.Tests.Core.UserData;

internal sealed class CommonData : DataModule
{
    public int Launches;
    public string Receipt = "";
    public LeafId Song = new();
    public CInt32 Stars = new(3);
    public SerializableDateTime LastSeen;
}

internal sealed class CurrencyData : DataModule
{
    public int Coins = 100;
    public float Volume = 0.75f;
}

internal sealed class SessionData : DataModule
{
    public int Seconds;
}

/// <summary>Version 1 counted plays; version 2 keeps them as a total.</summary>
internal sealed class StatsV1 : DataModule
{
    public int Plays;
}

internal sealed class StatsV2 : DataModule, IDataMigration
{
    public int TotalPlays;

    /// <summary>
    /// The cast throws for any old module other than StatsV1. The factor ten tells a migrated total
    /// from a copied one: 7 plays become 70.
    /// </summary>
    public void MigrateData(DataModule oldData) => TotalPlays = ((StatsV1)oldData).Plays * 10;
}

internal sealed class Loader<T>(bool serializable = true) : DataModuleLoader where T : DataModule, new()
{
    public override bool Serializable => serializable;

    public override DataModule? GetDataModule(int version) => version == 1 ? new T() : null;
}

internal sealed class StatsLoader(bool knowsVersion2, bool migrates = true) : DataModuleLoader
{
    /// <summary>
    /// With knowsVersion2 unset, version 2 falls through to null. With migrates unset, it yields a
    /// CurrencyData, which has no MigrateData of its own.
    /// </summary>
    public override DataModule? GetDataModule(int version) => version switch
    {
        1 => new StatsV1(),
        2 when knowsVersion2 => migrates ? new StatsV2() : new CurrencyData(),
        _ => null,
    };
}

/// <summary>A data manager shaped like the game's: common, currencies, a session module that is never stored.</summary>
internal sealed class TestDataManager : DataManager, IUserDataSave, IDataChangeListener
{
    private readonly (string Id, DataModuleLoader Loader)[] m_Loaders;

    public TestDataManager(params (string Id, DataModuleLoader Loader)[] loaders)
    {
        // No arguments means the default three; SessionData's loader is the one built with
        // Serializable false.
        m_Loaders = loaders.Length > 0
            ? loaders
            : [("CommonData", new Loader<CommonData>()), ("SessionData", new Loader<SessionData>(false)), ("Currencies", new Loader<CurrencyData>())];
        SetChangeListener(this);
    }

    public List<DataModule> Changes { get; } = [];

    public override bool CompressedModules => false;

    public void Load(string jsonData) => LoadModules(jsonData);

    public void Load(Dictionary<string, string> data) => LoadModules(data);

    void IDataChangeListener.OnDataChanged(DataModule module) => Changes.Add(module);

    /// <summary>
    /// Reads m_Loaders, which the constructor body assigns, so it has to run after that assignment.
    /// </summary>
    protected override void OnInitialize()
    {
        foreach (var (id, loader) in m_Loaders)
        {
            AddLoader(id, loader);
        }
    }
}
