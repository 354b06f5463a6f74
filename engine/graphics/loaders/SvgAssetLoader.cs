using Orvane.Engine.Assets;

namespace Orvane.Engine.Graphics;

/// <summary>Loads ".svg" files as sprites of vector art: parsed and drawn off the main thread, placed in the art atlas on it; a large picture is drawn when first used.</summary>
public sealed class SvgAssetLoader : AssetLoader
{
    public override IReadOnlyList<string> Extensions { get; } = [".svg"];

    public override Type AssetType => typeof(Sprite);

    public override AssetReading Read(ContentFolder content, string path, Type requested)
    {
        var picture = VectorPicture.Parse(path, content.ReadText(path));
        if (VectorArt.IsLarge(picture))
        {
            // A full-screen picture is drawn when first shown, not when it is named.
            return new AssetReading(null, () => VectorArt.PlaceUndrawn(picture));
        }
        var raster = VectorArt.Rasterise(picture);
        return new AssetReading(null, () => VectorArt.Place(picture, raster));
    }
}
