using System.Numerics;

namespace Orvane.Engine.Graphics;

/// <summary>Laid-out text on the draw list.</summary>
public sealed partial class DrawList
{
    /// <summary>
    /// Draws a text layout with its top-left at <paramref name="origin"/> of the space given by <paramref name="world"/>;
    /// glyph colours are multiplied by <paramref name="tint"/>. Returns the number of glyphs drawn.
    /// </summary>
    public int AddText(TextLayout layout, Vector2 origin, in Matrix4x4 world, Color32 tint, Material? material = null)
    {
        int drawn = 0;
        bool white = tint == Color32.White;
        foreach (ref readonly var g in layout.Glyphs)
        {
            var q = g.Quad;
            var rect = new Rect(q.X + origin.X, q.Y + origin.Y, q.Width, q.Height);
            if (AddRect(rect, world, g.Uv, white ? g.Color : g.Color * tint, material, g.Page))
            {
                drawn++;
            }
        }
        return drawn;
    }
}
