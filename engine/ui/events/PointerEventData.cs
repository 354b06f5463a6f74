using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// One pointer (the mouse or one touch) as the event system tracks it. Positions are in canvas world space:
/// screen pixels from the lower-left corner, y up.
/// </summary>
public sealed class PointerEventData
{
    public PointerEventData(EventSystem system, int pointerId)
    {
        EventSystem = system;
        PointerId = pointerId;
    }

    public EventSystem EventSystem { get; }

    /// <summary>-1 for the mouse, the touch's own id otherwise.</summary>
    public int PointerId { get; }

    public bool IsTouch => PointerId >= 0;

    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The wheel's turn this frame, in canvas pixels, y up.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Whether the drag threshold applies; a control may clear it to drag at once.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>Whether the release will count as a click; cleared once the press turned into a drag.</summary>
    public bool EligibleForClick { get; internal set; }

    public int ClickCount { get; internal set; }

    public double ClickTime { get; internal set; }

    /// <summary>The object under the pointer that received the enter.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (a down or click handler).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object that was hit when the press began, handler or not.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    public SceneObject? PointerDrag { get; internal set; }

    public RaycastResult PointerCurrentRaycast { get; internal set; }

    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>Every object the pointer is over, from the hit object up to its root.</summary>
    public List<SceneObject> Hovered { get; } = [];

    /// <summary>Set by a handler to say it consumed the event.</summary>
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;

    public override string ToString() => $"Pointer {PointerId} at {Position} pressed {IsPressed} dragging {Dragging}";
}
