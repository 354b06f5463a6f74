/*
 * Serves settings objects to the settings manager from a dictionary. A test fills it with Add, and
 * Load looks the same paths up, noting each request in Loaded whether or not it succeeds.
 */
using Nethra.Settings;

namespace Orvane.Framework.Tests.Core.Settings;

/// <summary>Settings assets held in memory by path, recording what was read and released.</summary>
internal sealed class MemorySettingsSource : ISettingsAssetSource
{
    private readonly Dictionary<string, ISettingObject> m_Assets = [];

    public List<string> Loaded { get; } = [];

    public T Add<T>(string path, T asset) where T : SettingObject
    {
        // The name is the last path segment: "Settings/Songs/A" gives "A". Without a slash,
        // LastIndexOf returns -1 and the whole path is kept.
        asset.SetName(path[(path.LastIndexOf('/') + 1)..]);
        if (asset.Guid == Guid.Empty)
        {
            asset.SetGuid(Guid.NewGuid());
        }
        m_Assets[path] = asset;
        return asset;
    }

    public object? Load(string path, Type? type)
    {
        Loaded.Add(path);
        // An asset of the wrong type gives null, just as an unknown path does.
        return m_Assets.TryGetValue(path, out var asset) && (type == null || type.IsInstanceOfType(asset)) ? asset : null;
    }

    public void Release(object asset) => (asset as SettingObject)?.MarkDestroyed();

    public void ReleaseUnused() { }
}
