using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// Input for the event system that its owner writes: the host's adapter copies the devices into it each frame,
/// and scripted runs and tests set it by hand. Per-frame values (wheel, text, keys) are cleared by <see cref="EndFrame"/>.
/// </summary>
public sealed class UIInputState : IUIInput
{
    private readonly Dictionary<int, PointerSample> m_Pointers = [];
    private readonly HashSet<UIKey> m_Keys = [];
    private readonly HashSet<UIKey> m_Held = [];

    public Vector2 WheelDelta { get; set; }

    public string TextInput { get; set; } = "";

    public void SetPointer(int id, Vector2 position, bool pressed) => m_Pointers[id] = new PointerSample(id, position, pressed);

    public void SetMouse(Vector2 position, bool pressed) => SetPointer(PointerSample.MouseId, position, pressed);

    public void RemovePointer(int id) => m_Pointers.Remove(id);

    /// <summary>A key that goes down and up again within the frame.</summary>
    public void Press(UIKey key) => m_Keys.Add(key);

    /// <summary>A key that goes down this frame and stays down until <see cref="Release"/>.</summary>
    public void Hold(UIKey key)
    {
        m_Keys.Add(key);
        m_Held.Add(key);
    }

    public void Release(UIKey key) => m_Held.Remove(key);

    public bool IsHeld(UIKey key) => m_Held.Contains(key);

    public void GetPointers(List<PointerSample> into) => into.AddRange(m_Pointers.Values);

    public bool WasPressed(UIKey key) => m_Keys.Contains(key);

    public void EndFrame()
    {
        WheelDelta = Vector2.Zero;
        TextInput = "";
        m_Keys.Clear();
    }
}
