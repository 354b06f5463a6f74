using Orvane.Engine;
using Orvane.Framework.Core;

namespace Nethra.Settings;

/// <summary>
/// A settings object that owns child settings objects, named by its key list <see cref="K"/>. Children are loaded
/// from the collection's resource path, each one's subtree fully before the next, and those that ask for lookup
/// are filed in the tree's type locator.
/// </summary>
public abstract class BaseSettingsCollection : SettingObject, ISettingsCollection, ISettingsDataProvider, ISubChildCollection
{
    public List<SettingKey> K = [];

    private readonly OrderedDictionary<Guid, ISettingObject> m_Children = [];
    private Dictionary<Guid, ISettingObject>? m_SubChildren;
    private Type? m_ChildType;
    private bool m_CanAddChild;
    private string m_Path = "";
    private SettingContext? m_SettingContext;

    /// <summary>The collection's own resource path, under which its children lie.</summary>
    public string Path => m_Path;

    protected SettingContext? Context => m_SettingContext;

    protected IEnumerable<ISettingObject> Children => m_Children.Values;

    public override void Initialize(string parentName, SettingContext settingContext)
    {
        m_Path = parentName;
        m_SettingContext = settingContext;
        m_Children.Clear();
        OnInitialize();
        foreach (var child in m_Children.Values)
        {
            RegisterSettingObject(child, settingContext);
        }
        if (RegisterSubChildren)
        {
            m_SubChildren = new Dictionary<Guid, ISettingObject>(256);
            RegisterSubChild(m_SubChildren);
        }
    }

    public override void OnLoaded()
    {
        foreach (var child in m_Children.Values)
        {
            child.OnLoaded();
        }
    }

    public override void DeInitialize()
    {
        if (RegisterSubChildren)
        {
            m_SubChildren?.Clear();
        }
        foreach (var child in m_Children.Values)
        {
            child.DeInitialize();
        }
        foreach (var child in m_Children.Values)
        {
            BaseSettingsManager.AssetSource?.Release(child);
        }
        m_Children.Clear();
        m_SettingContext = null;
    }

    public virtual ISettingObject? GetChild(Guid wantedKey)
    {
        if (m_Children.TryGetValue(wantedKey, out var child))
        {
            return child;
        }
        EngineLog.Error($"Missing settings child: id:{wantedKey:D} in {GetType().Name}");
        return null;
    }

    public virtual void ValidateData()
    {
        OnValidateData();
        foreach (var child in m_Children.Values)
        {
            if (child is ISettingsCollection collection)
            {
                collection.ValidateData();
            }
        }
    }

    public virtual bool CanAddChild => m_CanAddChild;

    public virtual ISettingObject[] GetSettings() => [.. m_Children.Values];

    public virtual void SetSettings(ISettingObject[] settings)
    {
        foreach (var setting in settings)
        {
            m_Children[setting.GetGuid] = setting;
        }
    }

    public virtual ISettingObject? GetSubChild(Guid key) =>
        m_SubChildren != null && m_SubChildren.TryGetValue(key, out var child) ? child : null;

    /// <summary>Adds every descendant to the map, depth first; a Guid met twice throws.</summary>
    public virtual void RegisterSubChild(Dictionary<Guid, ISettingObject> map)
    {
        foreach (var child in m_Children.Values)
        {
            if (!map.TryAdd(child.GetGuid, child))
            {
                throw new InvalidOperationException($"Two settings below {GetName} share the id {child.GetGuid:D}.");
            }
            if (child is ISubChildCollection subCollection)
            {
                subCollection.RegisterSubChild(map);
            }
        }
    }

    public virtual bool RegisterSubChildren => false;

    protected abstract void OnInitialize();

    public virtual int GetChildCount() => m_Children.Count;

    public virtual Guid[] GetChildKeys() => [.. m_Children.Keys];

    public virtual ISettingObject this[int index] => m_Children.GetAt(index).Value;

    protected virtual void OnValidateData() { }

    protected virtual void OnAddSetting(ISettingObject setting) { }

    protected virtual void OnRemoveSetting(ISettingObject setting) { }

    public static void AddSettingObject(ISettingObject setting, IDictionary<Guid, ISettingObject> map) => map[setting.GetGuid] = setting;

    public static void RegisterSettingObject(ISettingObject setting, SettingContext context)
    {
        if (setting is ILocatorSettings)
        {
            context.Locator.Register(setting);
        }
    }

    public static void CreateLocator(IEnumerable<ISettingObject> settings, SettingContext context)
    {
        foreach (var setting in settings)
        {
            RegisterSettingObject(setting, context);
        }
    }

    public static void UnRegisterSettingObject(ISettingObject setting, SettingContext context) { }

    public static SettingKey CreateSettingKey(string name) => new(name);

    /// <summary>The asset name to load for each key: the plain name, or its variant when the key lists the group.</summary>
    public static string[] CreateLoaderNames(List<SettingKey> keys, uint groupId)
    {
        var names = new string[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            names[i] = groupId != 0 && key.G.Contains(groupId) ? VariantName(key.N, groupId) : key.N;
        }
        return names;
    }

    /// <summary>The resource at path/fileName as a <typeparamref name="T"/>, or null.</summary>
    public static T? LoadSetting<T>(string fileName, string path, Type? type) where T : class =>
        BaseSettingsManager.AssetSource?.Load(path + "/" + fileName, type ?? typeof(T)) as T;

    public static void InitSettingsChild(ISettingObject child, string path, SettingContext context) =>
        child.Initialize(path + "/" + child.GetName, context);

    /// <summary>Loads, stores and initialises one child by name, or its variant for the load's group.</summary>
    protected T ConstructSettings<T>(string settingName, string? shortGuid = null) where T : class, ISettingObject
    {
        var context = m_SettingContext ?? throw new InvalidOperationException($"{GetName} is not being initialised.");
        var child = LoadSetting<T>(settingName, m_Path, typeof(T));
        var name = settingName;
        if (context.GroupId != 0)
        {
            var key = K.Find(k => string.Equals(k.N, settingName, StringComparison.Ordinal));
            if (key != null && key.G.Contains(context.GroupId))
            {
                name = VariantName(settingName, context.GroupId);
                child = LoadSetting<T>(name, m_Path, typeof(T));
            }
        }
        // The callers keep the child in a typed field and use it unchecked, so a missing one must stop the load.
        if (child == null)
        {
            throw new InvalidOperationException($"Settings file {m_Path}/{name} of type {typeof(T).Name} is missing.");
        }
        m_Children[child.GetGuid] = child;
        InitSettingsChild(child, m_Path, context);
        return child;
    }

    /// <summary>Loads, stores and initialises one child of the type per key; a missing one is logged and skipped.</summary>
    protected void CreateSettingsCollection(Type type)
    {
        var context = m_SettingContext ?? throw new InvalidOperationException($"{GetName} is not being initialised.");
        m_ChildType = type;
        m_CanAddChild = true;
        var names = CreateLoaderNames(K, context.GroupId);
        // The children, and the art they name, are read side by side; each is then completed here in turn.
        foreach (var name in names)
        {
            BaseSettingsManager.AssetSource?.ReadAhead(m_Path + "/" + name, type);
        }
        foreach (var name in names)
        {
            var child = LoadSetting<ISettingObject>(name, m_Path, type);
            if (child == null || !type.IsInstanceOfType(child))
            {
                EngineLog.Error($"Settings file {name} Type {type} is missing in collection {m_Path} !");
                continue;
            }
            m_Children[child.GetGuid] = child;
            InitSettingsChild(child, m_Path, context);
        }
    }

    private static string VariantName(string name, uint groupId) =>
        name + "-" + groupId.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
