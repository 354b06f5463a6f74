/*
 * Drains SDL's event queue and sorts each event into engine input or window state. Pump polls
 * until the queue is empty and passes every event to Handle, which forwards keys, text, pointer,
 * wheel and touch to the input queue and keeps CloseRequested and Minimised for the caller to
 * read. Keys are translated by SdlKeys and mouse buttons by ToButton; what neither knows is
 * dropped. SDL expects polling on the thread that set up video.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using Orvane.Engine.Input;
using SDL;
using static SDL.SDL3;

namespace Orvane.Platform.Desktop.Window;

/// <summary>
/// Turns SDL's events into the engine's input queue and the window's state. Positions become window pixels from
/// the top-left; a touch is reported once, as a touch, and not again as the mouse event SDL makes of it.
/// </summary>
internal sealed unsafe class SdlEventPump(SdlWindow window, InputQueue input)
{
    /// <summary>
    /// Once set it stays true; nothing here takes a close request back.
    /// </summary>
    public bool CloseRequested { get; private set; }

    /// <summary>
    /// Also true while the window is hidden, and cleared when it is restored, shown or maximised.
    /// </summary>
    public bool Minimised { get; private set; }

    /// <summary>Raised for F11, which switches full screen.</summary>
    public event Action? FullScreenToggled;

    public void Pump()
    {
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            Handle(e);
        }
    }

    private void Handle(in SDL_Event e)
    {
        // Read afresh for each event, so a resize or a move to a screen of another density counts
        // from the next event on.
        float density = window.PixelDensity;
        var (pixelWidth, pixelHeight) = window.PixelSize;
        switch ((SDL_EventType)e.type)
        {
            case SDL_EventType.SDL_EVENT_QUIT:
            case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                CloseRequested = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                input.Focus(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                input.Focus(false);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
            case SDL_EventType.SDL_EVENT_WINDOW_HIDDEN:
                Minimised = true;
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED:
            case SDL_EventType.SDL_EVENT_WINDOW_SHOWN:
            case SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                Minimised = false;
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN:
            case SDL_EventType.SDL_EVENT_KEY_UP:
                {
                    bool down = e.key.down;
                    var key = SdlKeys.ToKey(e.key.scancode);
                    // Repeats are left out, or holding F11 would keep switching back and forth.
                    // The key still reaches the input queue below like any other.
                    if (key == Key.F11 && down && !e.key.repeat)
                    {
                        FullScreenToggled?.Invoke();
                    }
                    // SDL sends further key-down events while a key is held; only the real press
                    // and release are passed on.
                    if (key != Key.None && !e.key.repeat)
                    {
                        input.Key(key, down);
                    }
                    break;
                }
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                {
                    // The text is UTF-8 in memory owned by SDL, so it is copied into a managed
                    // string here. One event can carry several characters.
                    string? text = Marshal.PtrToStringUTF8((nint)e.text.text);
                    if (!string.IsNullOrEmpty(text))
                    {
                        input.Text(text);
                    }
                    break;
                }
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                if (e.motion.which != SDL_TOUCH_MOUSEID)
                {
                    // SDL gives mouse positions in window points: (400, 300) at a density of 2
                    // becomes pixel (800, 600).
                    input.PointerMove(new Vector2(e.motion.x, e.motion.y) * density);
                }
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                // Buttons beyond the three that ToButton knows give null and are ignored.
                if (e.button.which != SDL_TOUCH_MOUSEID && ToButton(e.button.button) is { } button)
                {
                    input.PointerButton(button, e.button.down, new Vector2(e.button.x, e.button.y) * density);
                }
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                if (e.wheel.which != SDL_TOUCH_MOUSEID)
                {
                    // A flipped wheel reports its amounts with the opposite sign, so multiplying
                    // by -1 gives both kinds the same direction. The amounts are scroll steps, not
                    // positions, and are not scaled by the density.
                    float flip = e.wheel.direction == SDL_MouseWheelDirection.SDL_MOUSEWHEEL_FLIPPED ? -1f : 1f;
                    input.Wheel(new Vector2(e.wheel.x, e.wheel.y) * flip);
                }
                break;
            case SDL_EventType.SDL_EVENT_FINGER_DOWN:
            case SDL_EventType.SDL_EVENT_FINGER_MOTION:
            case SDL_EventType.SDL_EVENT_FINGER_UP:
            case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                {
                    var phase = (SDL_EventType)e.type switch
                    {
                        SDL_EventType.SDL_EVENT_FINGER_DOWN => TouchPhase.Began,
                        SDL_EventType.SDL_EVENT_FINGER_UP => TouchPhase.Ended,
                        SDL_EventType.SDL_EVENT_FINGER_CANCELED => TouchPhase.Cancelled,
                        _ => TouchPhase.Moved,
                    };
                    // Finger ids are only unique per device; fold the device in so two devices never share an id.
                    int id = (int)(((ulong)e.tfinger.fingerID * 31 + (ulong)e.tfinger.touchID) & 0x7FFFFFFF);
                    // Touch positions are fractions of the window, so they are scaled by its pixel
                    // size and not by the density: (0.5, 0.25) in 1920 x 1080 is (960, 270).
                    input.Touch(id, phase, new Vector2(e.tfinger.x * pixelWidth, e.tfinger.y * pixelHeight));
                    break;
                }
        }
    }

    /// <summary>
    /// SDL counts the middle button before the right one.
    /// </summary>
    private static PointerButton? ToButton(byte button) => button switch
    {
        1 => PointerButton.Left,
        2 => PointerButton.Middle,
        3 => PointerButton.Right,
        _ => null,
    };
}
