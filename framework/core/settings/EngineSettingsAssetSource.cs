using Orvane.Engine.Assets;
using Orvane.Engine.Serialization;

namespace Nethra.Settings;

/// <summary>
/// Settings assets from the content folder through the engine's asset manager: the resource "Settings/Songs" is the
/// file "Settings/Songs.json", read strictly by the field rules. Where only a base class is known (the manager asset,
/// a collection of mixed children), the file names its class in a "$type" member.
/// </summary>
public sealed class EngineSettingsAssetSource : ISettingsAssetSource
{
    private const string TypeMember = "$type";

    private readonly AssetManager m_Assets;
    private readonly Dictionary<string, object> m_Typed = [];

    public EngineSettingsAssetSource(AssetManager assets)
    {
        m_Assets = assets;
    }

    public AssetManager Assets => m_Assets;

    public object? Load(string path, Type? type)
    {
        type ??= typeof(SettingObject);
        if (!type.IsAbstract && !type.IsInterface)
        {
            return Enable(m_Assets.Load(path, type));
        }
        if (m_Typed.TryGetValue(path, out var cached))
        {
            return type.IsInstanceOfType(cached) ? cached : null;
        }
        var file = path + ".json";
        if (!m_Assets.Content.Exists(file))
        {
            return null;
        }
        var node = JsonParser.Parse(m_Assets.Content.ReadText(file), file);
        var name = node[TypeMember]?.Text
            ?? throw new SourceLocation(file, node.Line).Error(TypeMember, $"name the class of this {type.Name} in \"{TypeMember}\"");
        var concrete = TypeRegistry.Find(name) ?? FindLoaded(name)
            ?? throw new SourceLocation(file, node.Line).Error(TypeMember, $"no class is named '{name}'");
        if (!type.IsAssignableFrom(concrete) || concrete.IsAbstract)
        {
            throw new SourceLocation(file, node.Line).Error(TypeMember, $"{concrete.Name} is no {type.Name}");
        }
        var asset = Activator.CreateInstance(concrete, nonPublic: true)!;
        (asset as ISettingObject)?.SetName(Path.GetFileName(path));
        var context = new ReadContext(file);
        JsonFields.Overwrite(node, asset, context);
        foreach (var pending in context.Assets)
        {
            m_Assets.ReadAhead(pending.Address, pending.Type);
        }
        context.ResolveAssets(pending => m_Assets.Load(pending.Address, pending.Type));
        context.RunHooks();
        m_Typed[path] = asset;
        return Enable(asset);
    }

    public void ReadAhead(string path, Type type)
    {
        // A file that names its own class is read here, on the main thread; the assets it names are read ahead then.
        if (!type.IsAbstract && !type.IsInterface)
        {
            m_Assets.ReadAhead(path, type);
        }
    }

    public void Release(object asset)
    {
        foreach (var (path, typed) in m_Typed.ToArray())
        {
            if (ReferenceEquals(typed, asset))
            {
                m_Typed.Remove(path);
            }
        }
        (asset as SettingObject)?.MarkDestroyed();
    }

    public void ReleaseUnused() => m_Assets.ReleaseUnusedAsync().Wait();

    private static Type? FindLoaded(string fullName) =>
        AppDomain.CurrentDomain.GetAssemblies().Select(a => a.GetType(fullName)).FirstOrDefault(t => t != null);

    private static object? Enable(object? asset)
    {
        if (asset is SettingObject { IsDestroyed: false } setting)
        {
            setting.OnEnable();
        }
        return asset;
    }
}
