namespace Orvane.Engine.UI;

/// <summary>What a text does with lines that do not fit its rectangle's height.</summary>
public enum TextOverflow
{
    /// <summary>Draws them anyway, past the rectangle.</summary>
    Overflow,

    /// <summary>Leaves out the characters that do not fit.</summary>
    Truncate,

    /// <summary>Leaves them out and ends the last line that fits with "…".</summary>
    Ellipsis,
}
