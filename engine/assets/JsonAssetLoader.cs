using Orvane.Engine.Serialization;

namespace Orvane.Engine.Assets;

/// <summary>
/// Loads settings: a ".json" file read strictly into a new object of the asked type (a class with a parameterless
/// constructor) by the field rules; the assets it names are loaded first, then its after-loading hook runs.
/// </summary>
public sealed class JsonAssetLoader : AssetLoader
{
    public override IReadOnlyList<string> Extensions { get; } = [".json"];

    public override Type AssetType => typeof(object);

    public override bool CanLoad(Type requested) =>
        requested.IsClass && !requested.IsAbstract && requested != typeof(TextAsset) && requested != typeof(TemplateAsset) &&
        requested != typeof(string) && !typeof(SceneObject).IsAssignableFrom(requested) && !typeof(Component).IsAssignableFrom(requested) &&
        requested.GetConstructor(Type.EmptyTypes) != null;

    public override AssetReading Read(ContentFolder content, string path, Type requested)
    {
        var context = new ReadContext(path) { Strict = true };
        var node = JsonParser.Parse(content.ReadText(path), path);
        var asset = Activator.CreateInstance(requested)!;
        JsonFields.Overwrite(node, asset, context);
        return new AssetReading(context, () =>
        {
            if (asset is INamedAsset named)
            {
                named.SetAssetName(System.IO.Path.GetFileNameWithoutExtension(path));
            }
            return asset;
        });
    }
}
