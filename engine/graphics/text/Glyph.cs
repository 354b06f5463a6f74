namespace Orvane.Engine.Graphics;

/// <summary>
/// One glyph rasterised at one pixel size: where its picture lies in the glyph atlas, and the picture's offset from
/// the pen position on the baseline (x to the right, y up to the picture's top edge), in pixels.
/// </summary>
public readonly record struct Glyph(Texture2D? Page, PixelRect Rect, int OffsetX, int OffsetY)
{
    /// <summary>True for glyphs that draw nothing, such as a space.</summary>
    public bool IsEmpty => Page == null || Rect.IsEmpty;
}
