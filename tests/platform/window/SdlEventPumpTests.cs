/*
 * Pushes hand-made SDL events through the real SDL queue and checks the state the engine's input
 * ends up in. Both tests follow one order: push, then let the pump move SDL's events into the
 * loop's input queue, then run a frame so that the input takes them up, and only then assert.
 * xUnit builds a new instance for each test, so window, loop and pump start afresh.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Input;
using Orvane.Platform.Desktop.Window;
using SDL;
using static SDL.SDL3;

namespace Orvane.Platform.Tests.Window;

/// <summary>SDL events pushed into a window without a display, and what the engine's input queue makes of them.</summary>
[Collection("window")]
public sealed unsafe class SdlEventPumpTests : IDisposable
{
    private readonly SdlWindow m_Window = new("events test", 200, 100, false, "offscreen");
    private readonly EngineLoop m_Loop = new();
    private readonly SdlEventPump m_Pump;

    public SdlEventPumpTests()
    {
        m_Pump = new SdlEventPump(m_Window, m_Loop.Input.Queue);
        m_Pump.Pump(); // the window's own start-up events
        // The same 200 by 100 as the window, since the expected positions are worked out from that
        // size.
        Orvane.Engine.Graphics.Screen.Set(200, 100);
        m_Loop.Frame(0.016);
    }

    public void Dispose()
    {
        m_Loop.Shutdown();
        m_Window.Dispose();
    }

    /// <summary>
    /// SDL copies the event into its queue, so the address of a parameter is enough. A refused push
    /// fails here rather than as a missing input later.
    /// </summary>
    private static void Push(SDL_Event e) => Assert.True(SDL_PushEvent(&e), SDL_GetError());

    private static SDL_Event MouseButton(bool down, SDL_MouseID which, float x, float y)
    {
        var e = default(SDL_Event);
        e.button.type = down ? SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN : SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP;
        e.button.which = which;
        e.button.button = 1;
        e.button.down = down;
        e.button.x = x;
        e.button.y = y;
        return e;
    }

    /// <summary>
    /// SDL gives finger positions as fractions of the window: x 0.25 of 200 pixels is 50.
    /// </summary>
    private static SDL_Event Finger(SDL_EventType type, float x, float y)
    {
        var e = default(SDL_Event);
        e.tfinger.type = type;
        e.tfinger.touchID = (SDL_TouchID)7;
        e.tfinger.fingerID = (SDL_FingerID)3;
        e.tfinger.x = x;
        e.tfinger.y = y;
        return e;
    }

    [Fact]
    public void A_touch_arrives_once_as_a_touch_and_not_again_as_the_mouse_event_sdl_makes_of_it()
    {
        m_Loop.Input.MouseActsAsTouch = false;
        Push(Finger(SDL_EventType.SDL_EVENT_FINGER_DOWN, 0.25f, 0.5f));
        // SDL_TOUCH_MOUSEID marks a mouse event made from a touch; the pump has to drop it.
        Push(MouseButton(true, SDL_TOUCH_MOUSEID, 50, 50));
        m_Pump.Pump();
        m_Loop.Frame(0.016);

        var touch = Assert.Single(m_Loop.Input.Touches);
        Assert.Equal(TouchPhase.Began, touch.Phase);
        // Half way down a 100-pixel window, counted from its lower left.
        Assert.Equal(new Vector2(50, 50), touch.Position);
        Assert.False(m_Loop.Input.IsButtonHeld(PointerButton.Left));
    }

    [Fact]
    public void A_real_mouse_press_and_keys_reach_the_input_and_a_close_request_is_seen()
    {
        Push(MouseButton(true, (SDL_MouseID)1, 150, 20));
        var key = default(SDL_Event);
        key.key.type = SDL_EventType.SDL_EVENT_KEY_DOWN;
        key.key.scancode = SDL_Scancode.SDL_SCANCODE_ESCAPE;
        key.key.down = true;
        Push(key);
        var close = default(SDL_Event);
        close.type = (uint)SDL_EventType.SDL_EVENT_QUIT;
        Push(close);
        m_Pump.Pump();
        m_Loop.Frame(0.016);

        Assert.True(m_Loop.Input.IsButtonHeld(PointerButton.Left));
        // SDL counts y from the top and the engine from the bottom, so 20 becomes 100 - 20 = 80.
        Assert.Equal(new Vector2(150, 80), m_Loop.Input.PointerPosition);
        Assert.True(m_Loop.Input.BackPressed);
        Assert.True(m_Pump.CloseRequested);
    }
}
