using System.Numerics;
using Orvane.Engine.Input;

namespace Orvane.Engine.UI;

/// <summary>Feeds the event system from the engine's input state: the mouse and every touch, the wheel, typed text and keys.</summary>
public sealed class InputStateUIInput(InputState input) : IUIInput
{
    private static readonly (UIKey Ui, Key Key)[] s_Keys =
    [
        (UIKey.Backspace, Key.Backspace),
        (UIKey.Delete, Key.Delete),
        (UIKey.Left, Key.Left),
        (UIKey.Right, Key.Right),
        (UIKey.Home, Key.Home),
        (UIKey.End, Key.End),
        (UIKey.Enter, Key.Enter),
        (UIKey.Escape, Key.Escape),
        (UIKey.Tab, Key.Tab),
    ];

    public Vector2 WheelDelta => input.Wheel;

    public string TextInput => input.Text;

    public void GetPointers(List<PointerSample> into)
    {
        bool touching = false;
        var touches = input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            // The mouse's own stand-in touch is the mouse pointer below.
            if (touch.Id == Touch.MouseId)
            {
                continue;
            }
            touching = true;
            into.Add(new PointerSample(touch.Id, touch.Position, touch.IsDown));
        }
        // A finger on the screen also moves the system's mouse; while one is down, the touches speak alone.
        if (!touching)
        {
            into.Add(new PointerSample(PointerSample.MouseId, input.PointerPosition, input.IsButtonHeld(PointerButton.Left)));
        }
    }

    public bool IsHeld(UIKey key)
    {
        foreach (var (ui, k) in s_Keys)
        {
            if (ui == key)
            {
                return input.IsKeyHeld(k);
            }
        }
        return false;
    }

    public bool WasPressed(UIKey key)
    {
        foreach (var (ui, k) in s_Keys)
        {
            if (ui == key)
            {
                return input.IsKeyDown(k);
            }
        }
        return false;
    }
}
