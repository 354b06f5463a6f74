using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Input;
using Orvane.Engine.UI;

namespace Pellamy.Launcher.Wiring;

/// <summary>
/// The UI's view of the loop's input: the mouse and every touch as pointers. The loop counts from the window's
/// lower left and the UI from its top left.
/// </summary>
public sealed class LoopUIInput(InputState input) : IUIInput
{
    public Vector2 WheelDelta => input.Wheel;

    public string TextInput => input.Text;

    public void GetPointers(List<PointerSample> into)
    {
        bool mouseAsTouch = false;
        foreach (var touch in input.Touches)
        {
            if (touch.Phase is TouchPhase.Cancelled)
            {
                continue;
            }
            into.Add(new PointerSample(touch.Id == Touch.MouseId ? PointerSample.MouseId : touch.Id, FromTop(touch.Position), touch.IsDown));
            mouseAsTouch |= touch.Id == Touch.MouseId;
        }
        if (!mouseAsTouch)
        {
            into.Add(new PointerSample(PointerSample.MouseId, FromTop(input.PointerPosition), input.IsButtonHeld(PointerButton.Left)));
        }
    }

    private static Vector2 FromTop(Vector2 fromBottom) => new(fromBottom.X, Screen.Height - fromBottom.Y);

    public bool WasPressed(UIKey key) => input.IsKeyDown(key switch
    {
        UIKey.Backspace => Key.Backspace,
        UIKey.Delete => Key.Delete,
        UIKey.Left => Key.Left,
        UIKey.Right => Key.Right,
        UIKey.Home => Key.Home,
        UIKey.End => Key.End,
        UIKey.Enter => Key.Enter,
        UIKey.Escape => Key.Escape,
        UIKey.Tab => Key.Tab,
        _ => Key.None,
    });
}
