using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>One pointer as the input devices report it: window pixels from the lower-left corner, y up.</summary>
public readonly record struct PointerSample(int Id, Vector2 Position, bool Pressed)
{
    public const int MouseId = -1;
}

/// <summary>Keys the UI reacts to.</summary>
public enum UIKey
{
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    Enter,
    Escape,
    Tab,
}

/// <summary>What the event system reads from the input devices each frame.</summary>
public interface IUIInput
{
    /// <summary>The pointers known this frame: the mouse while it is over the window, each touch while it lasts.</summary>
    void GetPointers(List<PointerSample> into);

    /// <summary>The wheel's turn this frame in notches, y up (away from the player).</summary>
    Vector2 WheelDelta { get; }

    /// <summary>The text typed this frame.</summary>
    string TextInput { get; }

    /// <summary>Whether the key went down this frame.</summary>
    bool WasPressed(UIKey key);

    /// <summary>Whether the key is held down now.</summary>
    bool IsHeld(UIKey key);
}
