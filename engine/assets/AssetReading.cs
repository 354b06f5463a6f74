using Orvane.Engine.Serialization;

namespace Orvane.Engine.Assets;

/// <summary>
/// What a loader read off the main thread: the assets the file names (to be loaded and filled in first), and the
/// step that completes the asset on the main thread once they are in place and the after-loading hooks have run.
/// </summary>
public sealed class AssetReading(ReadContext? context, Func<object> finish)
{
    public ReadContext? Context { get; } = context;

    public Func<object> Finish { get; } = finish;

    /// <summary>A reading that is complete already.</summary>
    public static AssetReading Done(object asset) => new(null, () => asset);
}
