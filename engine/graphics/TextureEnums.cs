namespace Orvane.Engine.Graphics;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    Point,
    Bilinear,
}

/// <summary>What a texture shows outside 0 to 1.</summary>
public enum WrapMode
{
    Clamp,
    Repeat,
}
