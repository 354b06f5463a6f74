namespace Orvane.Engine.Assets;

/// <summary>
/// Reads one kind of asset from content files. <see cref="Read"/> runs off the main thread (file reading, decoding,
/// parsing); what must touch the engine belongs in the reading's finish step, which runs on the main thread.
/// </summary>
public abstract class AssetLoader
{
    /// <summary>The file extensions this loader reads, with the dot: ".json".</summary>
    public abstract IReadOnlyList<string> Extensions { get; }

    /// <summary>The type of what it loads; fields of this type (and subtypes) are stored by address.</summary>
    public abstract Type AssetType { get; }

    /// <summary>Whether a load asking for this type may use this loader.</summary>
    public virtual bool CanLoad(Type requested) => requested.IsAssignableFrom(AssetType);

    public abstract AssetReading Read(ContentFolder content, string path, Type requested);
}
