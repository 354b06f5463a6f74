using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;

namespace Orvane.Framework.Visuals;

/// <summary>Where a sprite sits inside its texture, for shaders that work in the sprite's own coordinates.</summary>
public static class TextureHelper
{
    public static bool IsSubTexture(SpriteRenderer renderer) => IsSubTexture(renderer.Sprite);

    public static bool IsSubTexture(Image image) => IsSubTexture(image.Sprite);

    public static bool IsSubTexture(RawImage image) => false;

    public static Rect GetUVInAtlas(SpriteRenderer renderer) => GetUVInAtlas(renderer.Sprite);

    public static Rect GetUVInAtlas(Image image) => GetUVInAtlas(image.Sprite);

    public static Vector4 GetUvInAtlasVector4(SpriteRenderer renderer) => ToVector(GetUVInAtlas(renderer));

    public static Vector4 GetUvInAtlasVector4(Image image) => ToVector(GetUVInAtlas(image));

    public static Vector4 GetUvInAtlasVector4(RawImage image) => new(0, 0, 1, 1);

    // Vector art shares atlas pages, so any sprite whose rectangle is not its whole texture counts as packed.
    private static bool IsSubTexture(Sprite? sprite)
    {
        if (sprite?.Texture is not { } texture)
        {
            return false;
        }
        var rect = sprite.TextureRect;
        return rect.Width != texture.Width || rect.Height != texture.Height;
    }

    private static Rect GetUVInAtlas(Sprite? sprite)
    {
        if (sprite?.Texture is not { } texture)
        {
            return new Rect(0, 0, 1, 1);
        }
        var r = sprite.TextureRect;
        return new Rect((float)r.X / texture.Width, (float)r.Y / texture.Height, (float)r.Width / texture.Width, (float)r.Height / texture.Height);
    }

    private static Vector4 ToVector(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
