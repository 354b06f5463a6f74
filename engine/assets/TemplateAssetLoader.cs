using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;

namespace Orvane.Engine.Assets;

/// <summary>Loads ".template" files as <see cref="TemplateAsset"/>s; the tree is built off the main thread, detached.</summary>
public sealed class TemplateAssetLoader : AssetLoader
{
    public override IReadOnlyList<string> Extensions { get; } = [".template"];

    public override Type AssetType => typeof(TemplateAsset);

    public override AssetReading Read(ContentFolder content, string path, Type requested)
    {
        var builder = new TemplateBuilder(new ContentTemplateFiles(content), new ReadContext(path) { Strict = true });
        var root = builder.BuildTemplate(path);
        builder.Finish();
        return new AssetReading(builder.Context, () => new TemplateAsset(path, root));
    }
}
