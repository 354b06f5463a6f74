using Orvane.Engine;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;

namespace Nethra.Settings;

/// <summary>
/// The root of the settings tree. It is loaded once, in one settings group, and from then on every settings object
/// that asks for lookup is found by type through <see cref="Get{T}()"/>.
/// </summary>
public abstract class BaseSettingsManager : BaseSettingsCollection
{
    public const string SETTINGS_PATH = "SettingsManager";
    public const string ROOT_PATH = "Settings";

    [SerializeField]
    private SettingsGroups m_SettingsGroups = new();

    private SettingContext? m_SettingContext;
    private readonly List<WeakReference<SettingsIDBase>> m_SettingReferences = [];

    private static BaseSettingsManager? m_Instance;
    private static DependencyLocator<object>? m_LocatorInstance;
    private static bool m_Initialized;
    private static bool m_LoadingSettings;

    private static ISettingsAssetSource? s_AssetSource;
    private static EngineSettingsAssetSource? s_ContentSource;

    /// <summary>Where the tree's assets come from: the engine's current content unless another source is set.</summary>
    public static ISettingsAssetSource? AssetSource
    {
        get
        {
            if (s_AssetSource != null)
            {
                return s_AssetSource;
            }
            if (Orvane.Engine.Assets.AssetManager.Current is not { } assets)
            {
                return null;
            }
            if (s_ContentSource?.Assets != assets)
            {
                s_ContentSource = new EngineSettingsAssetSource(assets);
            }
            return s_ContentSource;
        }
        set => s_AssetSource = value;
    }

    /// <summary>The manager class to build when no manager asset exists; when unset, the one subclass found among the loaded assemblies.</summary>
    public static Type? ManagerType { get; set; }

    public static BaseSettingsManager? Instance => m_Instance.SafeObject();

    public static bool IsInitialized => m_Initialized;

    public SettingsGroups SettingsGroups => m_SettingsGroups;

    /// <summary>Loads the tree, or returns the tree already loaded whatever group is asked; null when no manager can be found or made.</summary>
    public static BaseSettingsManager? LoadSetting(uint settingsGroup)
    {
        if (!m_Instance.IsNullOrDestroyed())
        {
            return m_Instance;
        }
        m_LoadingSettings = true;
        var manager = AssetSource?.Load(SETTINGS_PATH, ManagerType ?? typeof(BaseSettingsManager)) as BaseSettingsManager;
        if (manager == null)
        {
            EngineLog.Error("SettingsManager asset doesn't exist! Creating new!");
            var type = ManagerType ?? FindManagerType();
            if (type == null)
            {
                EngineLog.Error("BaseSettingsManager has none or more game implementations! This is not supported!");
                return null;
            }
            manager = (BaseSettingsManager)Activator.CreateInstance(type)!;
            manager.SetGuid(Guid.NewGuid());
            manager.SetName(SETTINGS_PATH);
        }
        manager.m_SettingsGroups.CheckDefaultGroup();
        m_LocatorInstance = new DependencyLocator<object>(true);
        manager.m_SettingContext = new SettingContext(m_LocatorInstance, settingsGroup);
        manager.Initialize(ROOT_PATH, manager.m_SettingContext);
        m_Initialized = true;
        m_Instance = manager;
        m_LoadingSettings = false;
        manager.OnLoaded();
        return manager;
    }

    /// <summary>The first settings object filed under <typeparamref name="T"/>; null before a load or when none.</summary>
    public static T? Get<T>() where T : class => m_LocatorInstance?.Get<T>();

    public static T? Get<T>(out T? setting) where T : class => setting = Get<T>();

    public static bool Has<T>() => m_LocatorInstance?.Has<T>() ?? false;

    public static void InvalidateSettingIdsCaches() { }

    /// <summary>Tears the tree down and releases its assets.</summary>
    public static void Unload()
    {
        if (!m_Instance.IsNullOrDestroyed())
        {
            var manager = m_Instance!;
            manager.m_SettingContext = null;
            manager.m_SettingReferences.Clear();
            manager.DeInitialize();
            AssetSource?.Release(manager);
            m_Instance = null;
        }
        m_Instance = null;
        m_LocatorInstance = null;
        m_Initialized = false;
        m_LoadingSettings = false;
        AssetSource?.ReleaseUnused();
    }

    /// <summary>Authoring: finds or makes the child named by a key, adding the key (and the group to it) when missing.</summary>
    public static ISettingObject CreateSettingObject(string wantedName, Guid guid, ISettingObject? settingSubAsset, Type type, uint settingGroup, string path, List<SettingKey> keys)
    {
        var key = keys.Find(k => k.N == wantedName);
        if (key == null)
        {
            key = CreateSettingKey(wantedName);
            keys.Add(key);
        }
        var name = wantedName;
        if (settingGroup != 0)
        {
            if (!key.G.Contains(settingGroup))
            {
                key.G.Add(settingGroup);
            }
            name = wantedName + "-" + settingGroup.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if ((settingSubAsset ?? LoadSetting<ISettingObject>(name, path, type)) is { } found)
        {
            return found;
        }
        var created = (ISettingObject)Activator.CreateInstance(type)!;
        created.SetGuid(guid);
        created.SetName(name);
        return created;
    }

    /// <summary>Authoring: an independent copy of the asset at path/settingName, or a new object when there is none.</summary>
    public static ISettingObject CreateCloneSetting(string settingName, Type type, string path)
    {
        var loaded = LoadSetting<ISettingObject>(settingName, path, type);
        if (loaded == null)
        {
            return (ISettingObject)Activator.CreateInstance(type)!;
        }
        return loaded is ICloneable cloneable && cloneable.Clone() is ISettingObject copy
            ? copy
            : (ISettingObject)Activator.CreateInstance(type)!;
    }

    private static Type? FindManagerType()
    {
        var found = new List<Type>();
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (System.Reflection.ReflectionTypeLoadException e)
            {
                types = [.. e.Types.OfType<Type>()];
            }
            found.AddRange(types.Where(t => !t.IsAbstract && t.IsSubclassOf(typeof(BaseSettingsManager))));
        }
        return found.Count == 1 ? found[0] : null;
    }
}
