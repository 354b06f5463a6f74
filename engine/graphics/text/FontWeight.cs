namespace Orvane.Engine.Graphics;

/// <summary>The built-in typeface's weights.</summary>
public enum FontWeight
{
    Regular,
    Medium,
    SemiBold,
    Bold,
}
