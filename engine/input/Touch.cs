using System.Numerics;

namespace Orvane.Engine.Input;

/// <summary>
/// One finger on the screen during this frame. Positions are in window pixels from the lower left, y up; the
/// normalised position runs 0..1 over the window, also from the lower left.
/// </summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, Vector2 NormalizedPosition, Vector2 Delta)
{
    /// <summary>The id of the touch that stands for the left mouse button when mouse touches are on.</summary>
    public const int MouseId = -1;

    public bool IsDown => Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary;
}
