namespace Orvane.Engine.Assets;

/// <summary>One loaded (or loading) content file of one kind, with the number of users who hold it.</summary>
internal sealed class AssetEntry(string path, Type kind)
{
    public string Path { get; } = path;

    public Type Kind { get; } = kind;

    public Task<object> Task { get; set; } = null!;

    public float Progress { get; set; }

    /// <summary>Holds by address that are not yet released.</summary>
    public int Users { get; set; }

    /// <summary>Loaded by path or as another asset's part, with no hold that would ever release it.</summary>
    public bool Unowned { get; set; }
}
