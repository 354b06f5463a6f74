using System.Numerics;

namespace Orvane.Engine.Input;

/// <summary>
/// The raw events hosts push, from any thread; the loop takes them at the start of each frame. Scripted input
/// for the headless host goes through here as well, so it takes the same path as real input.
/// </summary>
public sealed class InputQueue
{
    private readonly Lock m_Lock = new();
    private readonly List<InputEvent> m_Events = [];

    public int Count
    {
        get
        {
            lock (m_Lock)
            {
                return m_Events.Count;
            }
        }
    }

    public void Push(InputEvent e)
    {
        lock (m_Lock)
        {
            m_Events.Add(e);
        }
    }

    public void Key(Key key, bool down) => Push(new InputEvent(down ? InputEventKind.KeyDown : InputEventKind.KeyUp, Key: key));

    public void Text(string text)
    {
        if (!string.IsNullOrEmpty(text))
        {
            Push(new InputEvent(InputEventKind.Text, Text: text));
        }
    }

    public void PointerMove(Vector2 position) => Push(new InputEvent(InputEventKind.PointerMove, Position: position));

    public void PointerButton(PointerButton button, bool down, Vector2 position) =>
        Push(new InputEvent(down ? InputEventKind.PointerDown : InputEventKind.PointerUp, Button: button, Position: position));

    public void Wheel(Vector2 delta) => Push(new InputEvent(InputEventKind.Wheel, Wheel: delta));

    public void Touch(int id, TouchPhase phase, Vector2 position)
    {
        var kind = phase switch
        {
            TouchPhase.Began => InputEventKind.TouchDown,
            TouchPhase.Ended => InputEventKind.TouchUp,
            TouchPhase.Cancelled => InputEventKind.TouchCancel,
            _ => InputEventKind.TouchMove,
        };
        Push(new InputEvent(kind, TouchId: id, Position: position));
    }

    public void Focus(bool focused) => Push(new InputEvent(focused ? InputEventKind.FocusGained : InputEventKind.FocusLost));

    /// <summary>Moves the events out, in order, to the frame that applies them; those it leaves go back to the front.</summary>
    internal void TakeAll(List<InputEvent> into)
    {
        lock (m_Lock)
        {
            into.AddRange(m_Events);
            m_Events.Clear();
        }
    }

    internal void PutBack(List<InputEvent> events, int from)
    {
        if (from >= events.Count)
        {
            return;
        }
        lock (m_Lock)
        {
            m_Events.InsertRange(0, events.Skip(from));
        }
    }
}
