using System.Numerics;

namespace Orvane.Engine.Input;

/// <summary>What kind of raw event a host reported.</summary>
public enum InputEventKind
{
    KeyDown,
    KeyUp,
    Text,
    PointerMove,
    PointerDown,
    PointerUp,
    Wheel,
    TouchDown,
    TouchMove,
    TouchUp,
    TouchCancel,
    FocusGained,
    FocusLost,
}

/// <summary>One raw event, as a host pushes it. Positions are window pixels from the top left, as window systems report them.</summary>
public readonly record struct InputEvent(InputEventKind Kind, Key Key = Key.None, PointerButton Button = PointerButton.Left,
    int TouchId = 0, Vector2 Position = default, Vector2 Wheel = default, string? Text = null);
