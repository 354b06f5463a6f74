/*
 * Moves player data between saved text and typed modules. A subclass registers its loaders in
 * OnInitialize; a LoadModules overload then hands the loaders their entries, and LoadDataInternal
 * builds the modules, files them and initialises them. Get reads the filed modules, so it finds
 * nothing before the first load. Saving takes two steps: Save or SaveChanged collects the texts,
 * and OnSaveWritten follows once they have been written.
 */
using Orvane.Engine;

namespace Nethra.User.DataModules;

/// <summary>
/// Keeps one loader per module id, in registration order, turns all entries into one aggregated text or a map of
/// per-module texts and back, hands modules out by type and passes every change on to one listener.
/// </summary>
public abstract class DataManager : IDataModuleProvider, IDataChangeListener
{
    public const char ModuleSeparator = '#';

    private readonly OrderedDictionary<string, DataModuleLoader> m_Loaders = [];
    /// <summary>
    /// The outer key is the exact runtime type of the module, so asking for a base class finds
    /// nothing; the inner key is the module id. Each load rebuilds the map.
    /// </summary>
    private readonly Dictionary<Type, OrderedDictionary<string, DataModule>> m_DataModules = [];
    private bool m_Initialized;
    private IDataChangeListener? m_DataChangeListener;

    public abstract bool CompressedModules { get; }

    public void SetChangeListener(IDataChangeListener? listener) => m_DataChangeListener = listener;

    public void LoadModules(string? data)
    {
        EnsureInitialized();
        var lines = (data ?? "").Split(["\r\n", "\r", "\n"], StringSplitOptions.RemoveEmptyEntries);
        if (string.IsNullOrWhiteSpace(data))
        {
            ClearModules();
        }
        foreach (var line in lines)
        {
            int cut = line.IndexOf(ModuleSeparator);
            if (cut < 0)
            {
                throw new DataModuleException($"A line of the player's data has no '{ModuleSeparator}': \"{line}\"");
            }
            // The cut is at the first '#', so an entry may contain more of them: "a#b#c" gives the
            // id "a" and the entry "b#c".
            SetEntry(line[..cut], line[(cut + 1)..]);
        }
        // Runs after all lines were accepted, so a bad line throws before the current modules in
        // m_DataModules are dropped.
        LoadDataInternal();
    }

    public void LoadModules(Dictionary<string, string>? data)
    {
        EnsureInitialized();
        if (data == null || data.Count == 0)
        {
            ClearModules();
        }
        // A module that is absent from a non-empty map gets no new entry here; its loader is still
        // asked to load below.
        foreach (var (id, entry) in data ?? [])
        {
            SetEntry(id, entry);
        }
        LoadDataInternal();
    }

    public bool Save(out string? data, bool force)
    {
        bool any = false;
        foreach (var loader in m_Loaders.Values)
        {
            // The operator |= does not short-circuit, so each loader gets its Save call even after
            // an earlier one returned true.
            any |= loader.Save(force, CompressedModules);
        }
        if (!any)
        {
            data = null;
            return false;
        }
        var text = new System.Text.StringBuilder();
        // One saved module is enough to write out all serializable ones, unchanged ones included,
        // because the text is a full set and not a difference.
        foreach (var (id, loader) in m_Loaders)
        {
            if (loader.Serializable)
            {
                text.Append(id).Append(ModuleSeparator).Append(loader.GetSimpleData()).Append(Environment.NewLine);
            }
        }
        data = text.ToString();
        return true;
    }

    public bool SaveChanged(out Dictionary<string, (string Data, bool Saved)> data, bool force)
    {
        data = [];
        bool any = false;
        foreach (var (id, loader) in m_Loaders)
        {
            bool saved = loader.Save(force, CompressedModules);
            any |= saved;
            if (loader.Serializable)
            {
                // Unlike Save, this fills data even when the method returns false; the Saved flag
                // tells which entries this call saved.
                data[id] = (loader.GetSimpleData(), saved);
            }
        }
        return any;
    }

    /// <summary>The texts of the last save were written; the modules saved in them are clean unless changed since.</summary>
    public void OnSaveWritten()
    {
        foreach (var loader in m_Loaders.Values)
        {
            loader.ConfirmSaved();
        }
    }

    public void ClearModules()
    {
        foreach (var loader in m_Loaders.Values)
        {
            // Only the loaders are touched here; m_DataModules keeps its modules until
            // LoadDataInternal runs.
            loader.SetSimpleData("0@@0");
        }
    }

    public static string[] ParseModulesFromData(string data)
    {
        var ids = new List<string>();
        foreach (var line in data.Split(["\r\n", "\r", "\n"], StringSplitOptions.RemoveEmptyEntries))
        {
            int cut = line.IndexOf(ModuleSeparator);
            // Needs no registered loaders and does not throw: a line without '#' is returned whole
            // as an id.
            ids.Add(cut < 0 ? line : line[..cut]);
        }
        return [.. ids];
    }

    public virtual TDataType? Get<TDataType>(string? moduleId) where TDataType : DataModule
    {
        if (!m_DataModules.TryGetValue(typeof(TDataType), out var modules) || modules.Count == 0)
        {
            EngineLog.Error("Missing data of type: " + typeof(TDataType).FullName);
            return null;
        }
        // With a single module of the type the id is not looked at, so a null or different id
        // still returns that module.
        if (modules.Count == 1)
        {
            return (TDataType)modules.GetAt(0).Value;
        }
        if (moduleId == null)
        {
            EngineLog.Error("Trying to get data of type without identification for multiple modules registered: " + typeof(TDataType).FullName);
            return null;
        }
        if (modules.TryGetValue(moduleId, out var module))
        {
            return (TDataType)module;
        }
        EngineLog.Error("Missing data of type: " + typeof(TDataType).FullName + " id " + moduleId);
        return null;
    }

    public virtual void OnDataChanged(DataModule module) => m_DataChangeListener?.OnDataChanged(module);

    protected void AddLoader(string id, DataModuleLoader loader)
    {
        // A '#' inside an id would move the cut on loading: id "a#b" with entry "c" would come
        // back as id "a" with entry "b#c".
        if (id.Contains(ModuleSeparator) || id.Contains(DataModuleLoader.DataSeparator))
        {
            throw new DataModuleException("Do NOT use '#' or '@' in id name ID: " + id, id);
        }
        if (!m_Loaders.TryAdd(id, loader))
        {
            throw new DataModuleException("Duplicated loader with ID: " + id, id);
        }
    }

    /// <summary>Registers the loaders with <see cref="AddLoader"/>; runs once, before the first load.</summary>
    protected abstract void OnInitialize();

    private void EnsureInitialized()
    {
        if (!m_Initialized)
        {
            OnInitialize();
            m_Initialized = true;
        }
    }

    private void SetEntry(string id, string entry)
    {
        if (!m_Loaders.TryGetValue(id, out var loader))
        {
            throw new DataModuleException("Missing loader module ID: " + id + " with data " + entry, id);
        }
        try
        {
            // The loader's FormatException does not say which module it concerns, so it is wrapped
            // together with the id.
            loader.SetSimpleData(entry);
        }
        catch (FormatException e)
        {
            throw new DataModuleException($"The entry of module {id} is damaged: {e.Message}", id, e);
        }
    }

    private void LoadDataInternal()
    {
        m_DataModules.Clear();
        foreach (var (id, loader) in m_Loaders)
        {
            DataModule module;
            // Failures that carry no module id are wrapped to add it; a DataModuleException that
            // already names its module passes through unchanged.
            try
            {
                module = loader.LoadFromSimpleData();
            }
            catch (Exception e) when (e is DataModuleException { ModuleId: null } or FormatException or Orvane.Engine.Serialization.ContentException)
            {
                throw new DataModuleException(e.Message, id, e);
            }
            if (!m_DataModules.TryGetValue(module.GetType(), out var modules))
            {
                modules = [];
                m_DataModules[module.GetType()] = modules;
            }
            modules[id] = module;
        }
        // A second pass, because Initialize receives this manager as provider: by now all modules
        // are filed, so Get can reach any of them whatever the registration order.
        foreach (var loader in m_Loaders.Values)
        {
            loader.Initialize(this, this);
        }
    }
}
