using System.Numerics;
using System.Text;

namespace Orvane.Engine.Input;

/// <summary>
/// What the player does, as one consistent state per frame: keys, pointer, wheel, touches and typed text. The
/// loop applies the queued raw events at the start of each frame. Hosts push positions as the window system
/// gives them, from the top left; here they are window pixels from the lower left, y up, like the screen overlay. Each key, button and touch changes at most
/// once a frame; a second change waits for the next frame, so a press and release that arrive together are
/// both seen. Losing focus releases everything held.
/// </summary>
public sealed class InputState : IFrameSystem
{
    private static readonly int s_KeyCount = Enum.GetValues<Key>().Length;
    private const int ButtonCount = 3;

    private readonly Func<Vector2> m_WindowSize;
    private readonly bool[] m_KeyHeld = new bool[s_KeyCount];
    private readonly bool[] m_KeyDown = new bool[s_KeyCount];
    private readonly bool[] m_KeyUp = new bool[s_KeyCount];
    private readonly bool[] m_ButtonHeld = new bool[ButtonCount];
    private readonly bool[] m_ButtonDown = new bool[ButtonCount];
    private readonly bool[] m_ButtonUp = new bool[ButtonCount];
    private readonly List<Touch> m_Touches = [];
    private readonly List<InputEvent> m_Events = [];
    private readonly StringBuilder m_Typed = new();
    private Vector2 m_FrameStartPointer;

    public InputState(Func<Vector2> windowSize)
    {
        m_WindowSize = windowSize;
        Queue = new InputQueue();
    }

    /// <summary>Where hosts push raw events.</summary>
    public InputQueue Queue { get; }

    /// <summary>When on, the left mouse button also acts as a touch with id <see cref="Touch.MouseId"/>, so touch screens can be played with a mouse.</summary>
    public bool MouseActsAsTouch { get; set; } = true;

    public bool HasFocus { get; private set; } = true;

    /// <summary>Raised while the frame's events are applied, when the window gains or loses focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>The pointer in window pixels from the lower left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointer in 0..1 over the window, from the lower left.</summary>
    public Vector2 PointerNormalized => Normalize(PointerPosition);

    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel movement this frame; positive y scrolls up.</summary>
    public Vector2 Wheel { get; private set; }

    /// <summary>Text typed this frame.</summary>
    public string Text { get; private set; } = "";

    public bool AnyKeyDown { get; private set; }

    /// <summary>The touches of this frame; an ended or cancelled touch is listed for one frame.</summary>
    public IReadOnlyList<Touch> Touches => m_Touches;

    public bool IsKeyHeld(Key key) => m_KeyHeld[(int)key];

    public bool IsKeyDown(Key key) => m_KeyDown[(int)key];

    public bool IsKeyUp(Key key) => m_KeyUp[(int)key];

    /// <summary>The back key (Escape) went down this frame.</summary>
    public bool BackPressed => IsKeyDown(Key.Escape);

    public bool IsButtonHeld(PointerButton button) => m_ButtonHeld[(int)button];

    public bool IsButtonDown(PointerButton button) => m_ButtonDown[(int)button];

    public bool IsButtonUp(PointerButton button) => m_ButtonUp[(int)button];

    public bool TryGetTouch(int id, out Touch touch)
    {
        foreach (var t in m_Touches)
        {
            if (t.Id == id)
            {
                touch = t;
                return true;
            }
        }
        touch = default;
        return false;
    }

    public Vector2 Normalize(Vector2 pixels)
    {
        var size = m_WindowSize();
        return new Vector2(size.X > 0 ? pixels.X / size.X : 0f, size.Y > 0 ? pixels.Y / size.Y : 0f);
    }

    public void Tick(GameTime time)
    {
        BeginFrame();
        Queue.TakeAll(m_Events);
        int applied = 0;
        while (applied < m_Events.Count && Apply(m_Events[applied]))
        {
            applied++;
        }
        Queue.PutBack(m_Events, applied);
        m_Events.Clear();
        Text = m_Typed.Length == 0 ? "" : m_Typed.ToString();
        PointerDelta = PointerPosition - m_FrameStartPointer;
    }

    private void BeginFrame()
    {
        Array.Clear(m_KeyDown);
        Array.Clear(m_KeyUp);
        Array.Clear(m_ButtonDown);
        Array.Clear(m_ButtonUp);
        AnyKeyDown = false;
        Wheel = Vector2.Zero;
        m_Typed.Clear();
        m_FrameStartPointer = PointerPosition;
        int kept = 0;
        for (int i = 0; i < m_Touches.Count; i++)
        {
            var t = m_Touches[i];
            if (t.IsDown)
            {
                m_Touches[kept++] = t with { Phase = TouchPhase.Stationary, Delta = Vector2.Zero };
            }
        }
        m_Touches.RemoveRange(kept, m_Touches.Count - kept);
    }

    /// <summary>Applies one event; false when it would change something a second time this frame, which ends the frame's events.</summary>
    private bool Apply(InputEvent raw)
    {
        var e = raw with { Position = new Vector2(raw.Position.X, m_WindowSize().Y - raw.Position.Y) };
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
                return SetKey(e.Key, true);
            case InputEventKind.KeyUp:
                return SetKey(e.Key, false);
            case InputEventKind.Text:
                m_Typed.Append(e.Text);
                return true;
            case InputEventKind.PointerMove:
                PointerPosition = e.Position;
                if (MouseActsAsTouch && m_ButtonHeld[(int)PointerButton.Left])
                {
                    return MoveTouch(Touch.MouseId, e.Position);
                }
                return true;
            case InputEventKind.PointerDown:
            case InputEventKind.PointerUp:
                return SetButton(e.Button, e.Kind == InputEventKind.PointerDown, e.Position);
            case InputEventKind.Wheel:
                Wheel += e.Wheel;
                return true;
            case InputEventKind.TouchDown:
                return BeginTouch(e.TouchId, e.Position);
            case InputEventKind.TouchMove:
                return MoveTouch(e.TouchId, e.Position);
            case InputEventKind.TouchUp:
            case InputEventKind.TouchCancel:
                return EndTouch(e.TouchId, e.Position, e.Kind == InputEventKind.TouchCancel ? TouchPhase.Cancelled : TouchPhase.Ended);
            case InputEventKind.FocusGained:
            case InputEventKind.FocusLost:
                SetFocus(e.Kind == InputEventKind.FocusGained);
                return true;
            default:
                return true;
        }
    }

    private bool SetKey(Key key, bool down)
    {
        int i = (int)key;
        if ((uint)i >= (uint)s_KeyCount || key == Key.None || m_KeyHeld[i] == down)
        {
            return true;
        }
        if (m_KeyDown[i] || m_KeyUp[i])
        {
            return false;
        }
        m_KeyHeld[i] = down;
        (down ? m_KeyDown : m_KeyUp)[i] = true;
        AnyKeyDown |= down;
        return true;
    }

    private bool SetButton(PointerButton button, bool down, Vector2 position)
    {
        int i = (int)button;
        if ((uint)i >= ButtonCount)
        {
            return true;
        }
        if (m_ButtonHeld[i] == down)
        {
            PointerPosition = position;
            return true;
        }
        if (m_ButtonDown[i] || m_ButtonUp[i])
        {
            return false;
        }
        PointerPosition = position;
        m_ButtonHeld[i] = down;
        (down ? m_ButtonDown : m_ButtonUp)[i] = true;
        if (MouseActsAsTouch && button == PointerButton.Left)
        {
            return down ? BeginTouch(Touch.MouseId, position) : EndTouch(Touch.MouseId, position, TouchPhase.Ended);
        }
        return true;
    }

    private int IndexOfTouch(int id)
    {
        for (int i = 0; i < m_Touches.Count; i++)
        {
            if (m_Touches[i].Id == id)
            {
                return i;
            }
        }
        return -1;
    }

    private bool BeginTouch(int id, Vector2 position)
    {
        int i = IndexOfTouch(id);
        if (i >= 0)
        {
            // The same id again while its earlier touch is still listed: the new one waits for the next frame.
            return m_Touches[i].IsDown && m_Touches[i].Phase != TouchPhase.Began ? Restart(i, position) : false;
        }
        m_Touches.Add(new Touch(id, TouchPhase.Began, position, Normalize(position), Vector2.Zero));
        return true;
    }

    private bool Restart(int index, Vector2 position)
    {
        // A host lost the end of a touch; the old one ends now and the new one begins next frame.
        m_Touches[index] = m_Touches[index] with { Phase = TouchPhase.Cancelled };
        return false;
    }

    private bool MoveTouch(int id, Vector2 position)
    {
        int i = IndexOfTouch(id);
        if (i < 0)
        {
            return true;
        }
        var t = m_Touches[i];
        if (!t.IsDown)
        {
            return false;
        }
        var phase = t.Phase == TouchPhase.Began ? TouchPhase.Began : TouchPhase.Moved;
        m_Touches[i] = t with { Phase = phase, Position = position, NormalizedPosition = Normalize(position), Delta = t.Delta + position - t.Position };
        return true;
    }

    private bool EndTouch(int id, Vector2 position, TouchPhase phase)
    {
        int i = IndexOfTouch(id);
        if (i < 0)
        {
            return true;
        }
        var t = m_Touches[i];
        if (t.Phase is TouchPhase.Began or TouchPhase.Ended or TouchPhase.Cancelled)
        {
            return false;
        }
        m_Touches[i] = t with { Phase = phase, Position = position, NormalizedPosition = Normalize(position), Delta = t.Delta + position - t.Position };
        return true;
    }

    private void SetFocus(bool focused)
    {
        if (!focused)
        {
            for (int i = 0; i < s_KeyCount; i++)
            {
                if (m_KeyHeld[i])
                {
                    m_KeyHeld[i] = false;
                    m_KeyUp[i] = true;
                }
            }
            for (int i = 0; i < ButtonCount; i++)
            {
                if (m_ButtonHeld[i])
                {
                    m_ButtonHeld[i] = false;
                    m_ButtonUp[i] = true;
                }
            }
            for (int i = 0; i < m_Touches.Count; i++)
            {
                if (m_Touches[i].IsDown)
                {
                    m_Touches[i] = m_Touches[i] with { Phase = TouchPhase.Cancelled };
                }
            }
        }
        if (HasFocus != focused)
        {
            HasFocus = focused;
            FocusChanged?.Invoke(focused);
        }
    }
}
