using System.Globalization;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;

namespace Nethra.User.DataModules;

/// <summary>
/// One module id's stored entry (version, payload, compressed flag) and the module built from it, migrated forward
/// to the newest version the loader knows.
/// </summary>
public abstract class DataModuleLoader
{
    public const char DataSeparator = '@';

    public int V;
    public string D = "";
    public byte C;

    private DataModule? m_CurrentData;
    private int m_CurrentVersion;
    private int m_SavedChangeCount = -1;

    public virtual bool Serializable => true;

    protected bool m_Compressed
    {
        get => C == 1;
        set => C = value ? (byte)1 : (byte)0;
    }

    /// <summary>A new module of that version with its constructor defaults, or null when the loader has none.</summary>
    public abstract DataModule? GetDataModule(int version);

    public string GetSimpleData() =>
        V.ToString(CultureInfo.InvariantCulture) + DataSeparator + D + DataSeparator + C.ToString(CultureInfo.InvariantCulture);

    public void SetSimpleData(string data) => SetSimpleData(data.Split(DataSeparator));

    public void SetSimpleData(string[] data)
    {
        if (data.Length < 2)
        {
            throw new FormatException($"A module entry needs a version and a payload separated by '{DataSeparator}'.");
        }
        V = int.Parse(data[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
        D = data[1];
        if (data.Length > 2)
        {
            C = byte.Parse(data[2], NumberStyles.Integer, CultureInfo.InvariantCulture);
        }
    }

    public DataModule LoadFromSimpleData()
    {
        if (V == 0)
        {
            V = 1;
            D = "";
        }
        var module = GetDataModule(V) ?? throw new DataModuleException("Missing DataModule for version " + V.ToString(CultureInfo.InvariantCulture));
        if (V > 0 && D.Length > 0)
        {
            var json = C == 1 ? ZipHelper.Decompress(D) : D;
            JsonFields.Overwrite(json, module, "module " + module.GetType().Name);
        }
        var (version, migrated) = Migrate(module, V);
        m_CurrentVersion = version;
        m_CurrentData = migrated;
        m_SavedChangeCount = -1;
        if (version != V)
        {
            // The stored entry would otherwise keep the old payload under the new version number.
            migrated.MarkAsDirty(true);
        }
        return migrated;
    }

    /// <summary>Turns the module into its entry when it is dirty or the save is forced; it stays dirty until the write is confirmed.</summary>
    public bool Save(bool force, bool compressed)
    {
        V = m_CurrentVersion;
        var module = m_CurrentData;
        if (module == null || (!module.Dirty && !force))
        {
            return false;
        }
        var json = JsonFields.ToJson(module);
        D = compressed ? ZipHelper.Compress(json) : json;
        m_Compressed = compressed;
        m_SavedChangeCount = module.ChangeCount;
        return true;
    }

    /// <summary>The entry given out by the last save was written: the module is clean unless it changed since.</summary>
    public void ConfirmSaved()
    {
        if (m_CurrentData is { } module && m_SavedChangeCount >= 0 && module.ChangeCount == m_SavedChangeCount)
        {
            module.Saved();
        }
        m_SavedChangeCount = -1;
    }

    public void Initialize(IDataModuleProvider provider, IDataChangeListener listener) => m_CurrentData?.Initialize(provider, listener);

    private (int Version, DataModule Module) Migrate(DataModule oldData, int version)
    {
        while (GetDataModule(version + 1) is { } next)
        {
            if (next is not IDataMigration migration)
            {
                throw new DataModuleException("DataModule is missing migration! Every 2nd+ DataModule has to have it! " + next.GetType().FullName);
            }
            migration.MigrateData(oldData);
            oldData = next;
            version++;
        }
        return (version, oldData);
    }
}
