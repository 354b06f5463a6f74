/*
 * Decodes a picture completely within Read, then returns either the texture or a new sprite
 * covering its full width and height, depending on the requested type.
 */
using Orvane.Engine.Assets;

namespace Orvane.Engine.Graphics;

/// <summary>Loads ".png" and ".jpg" files as textures, or as sprites over the whole picture.</summary>
public sealed class PictureAssetLoader : AssetLoader
{
    public override IReadOnlyList<string> Extensions { get; } = [".png", ".jpg", ".jpeg"];

    public override Type AssetType => typeof(Texture2D);

    /// <summary>
    /// A request for a base type of Texture2D also matches and receives the texture; Sprite must be
    /// requested exactly.
    /// </summary>
    public override bool CanLoad(Type requested) => requested.IsAssignableFrom(typeof(Texture2D)) || requested == typeof(Sprite);

    public override AssetReading Read(ContentFolder content, string path, Type requested)
    {
        var texture = PngCodec.Decode(content.ReadBytes(path), path);
        return requested == typeof(Sprite)
            ? AssetReading.Done(new Sprite(texture, new PixelRect(0, 0, texture.Width, texture.Height)) { Name = path })
            : AssetReading.Done(texture);
    }
}
