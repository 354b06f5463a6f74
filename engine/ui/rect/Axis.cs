namespace Orvane.Engine.UI;

/// <summary>One of the two layout axes; the value indexes vectors.</summary>
public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}

/// <summary>An edge of a parent rectangle.</summary>
public enum Edge
{
    Left,
    Right,
    Top,
    Bottom,
}
