/*
 * Reads the file's whole text during Read and returns a finished reading; .json is shared with
 * JsonAssetLoader, which declines requests for TextAsset.
 */
namespace Orvane.Engine.Assets;

/// <summary>Loads plain text files as <see cref="TextAsset"/>s.</summary>
public sealed class TextAssetLoader : AssetLoader
{
    public override IReadOnlyList<string> Extensions { get; } = [".txt", ".md", ".csv", ".glsl", ".vert", ".frag", ".xml", ".json"];

    public override Type AssetType => typeof(TextAsset);

    public override AssetReading Read(ContentFolder content, string path, Type requested) =>
        AssetReading.Done(new TextAsset(path, content.ReadText(path)));
}
