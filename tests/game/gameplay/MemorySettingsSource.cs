using Nethra.Settings;

namespace Pellamy.Game.Tests.Gameplay;

/// <summary>Settings assets built by a test and held in memory by path, each named after its path's last part.</summary>
internal sealed class MemorySettingsSource : ISettingsAssetSource
{
    private readonly Dictionary<string, SettingObject> m_Assets = [];

    public T Add<T>(string path, T asset) where T : SettingObject
    {
        asset.SetName(path[(path.LastIndexOf('/') + 1)..]);
        asset.SetGuid(Guid.NewGuid());
        m_Assets[path] = asset;
        return asset;
    }

    public object? Load(string path, Type? type) =>
        m_Assets.TryGetValue(path, out var asset) && (type == null || type.IsInstanceOfType(asset)) ? asset : null;

    public void Release(object asset) { }

    public void ReleaseUnused() { }
}
