using Orvane.Engine.Assets;

namespace Orvane.Engine.Graphics;

/// <summary>Loads ".svg" files as sprites of vector art: parsed and drawn off the main thread, placed in the art atlas on it.</summary>
public sealed class SvgAssetLoader : AssetLoader
{
    public override IReadOnlyList<string> Extensions { get; } = [".svg"];

    public override Type AssetType => typeof(Sprite);

    public override AssetReading Read(ContentFolder content, string path, Type requested)
    {
        var picture = VectorPicture.Parse(path, content.ReadText(path));
        var raster = VectorArt.Rasterise(picture);
        return new AssetReading(null, () => VectorArt.Place(picture, raster));
    }
}
