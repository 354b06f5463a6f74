namespace Orvane.Engine.Graphics;

/// <summary>How a run of text looks: its font, its size in layout units and its colour.</summary>
public readonly record struct TextStyle(Font Font, float Size, Color32 Color)
{
    public static TextStyle Default(float size) => new(Font.Default, size, Color32.White);
}

/// <summary>Where lines sit across the layout's width.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>One laid-out glyph: its quad in layout units (y up, the layout's top-left at the origin), its atlas page and coordinates.</summary>
public readonly record struct LaidGlyph(Texture2D Page, Rect Quad, System.Numerics.Vector4 Uv, Color32 Color, int CharIndex);
