namespace Orvane.Engine.Graphics;

/// <summary>A rectangle of whole pixels: a region of a texture (from its top-left) or of a render target.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Bottom => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public bool Overlaps(PixelRect o) => !IsEmpty && !o.IsEmpty && o.X < Right && o.Right > X && o.Y < Bottom && o.Bottom > Y;

    public PixelRect Intersect(PixelRect o)
    {
        int x0 = Math.Max(X, o.X), y0 = Math.Max(Y, o.Y);
        int x1 = Math.Min(Right, o.Right), y1 = Math.Min(Bottom, o.Bottom);
        return x1 <= x0 || y1 <= y0 ? new PixelRect(x0, y0, 0, 0) : new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }
}
