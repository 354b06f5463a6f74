namespace Nethra.Settings;

/// <summary>Where the settings tree reads its assets from: resources by path, without extension.</summary>
public interface ISettingsAssetSource
{
    /// <summary>The asset at the path as the given type (any type when null), or null when there is none.</summary>
    object? Load(string path, Type? type);

    /// <summary>Starts reading the asset at the path off the main thread, for a <see cref="Load"/> soon after; a hint only.</summary>
    void ReadAhead(string path, Type type) { }

    /// <summary>Releases one loaded asset from memory.</summary>
    void Release(object asset);

    /// <summary>Releases every asset that is no longer referenced.</summary>
    void ReleaseUnused();
}
