/*
 * Keeps a value and a handle size, both 0..1, and shows them by setting the handle's anchors
 * within its parent. Presses and drags are turned into a value by SetFromPointer, which goes
 * through Set like the Value property; Set clamps, snaps to steps, redraws and raises
 * OnValueChanged on a real change. OnPointerDown must come before OnDrag, because it stores where
 * on the handle the pointer took hold.
 */
using System.Numerics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>
/// A bar whose handle shows how much of a scroll view's content is visible (its size) and where (its value, 0..1);
/// dragging the handle or pressing the track moves it. A scroll view keeps its bars in step with itself.
/// </summary>
public sealed class Scrollbar : Selectable, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler
{
    public enum ScrollbarDirection
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    [SerializeField] private RectTransform? m_HandleRect;
    [SerializeField] private ScrollbarDirection m_Direction = ScrollbarDirection.LeftToRight;
    [SerializeField] private float m_Value;
    [SerializeField] private float m_Size = 0.2f;
    [SerializeField] private int m_NumberOfSteps;

    /// <summary>
    /// Distance along the bar from the handle's centre to the point where it was grabbed; 0 after a
    /// press on the track, which centres the handle on the pointer.
    /// </summary>
    private float m_GrabOffset;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? HandleRect
    {
        get => m_HandleRect;
        set
        {
            m_HandleRect = value;
            UpdateVisuals();
        }
    }

    public ScrollbarDirection Direction
    {
        get => m_Direction;
        set
        {
            m_Direction = value;
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => m_Value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The handle's share of the bar, 0..1.</summary>
    public float Size
    {
        get => m_Size;
        set
        {
            // Clamp lets NaN through, so it is turned into 0 first.
            m_Size = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            UpdateVisuals();
        }
    }

    /// <summary>Positions the value snaps to; 0 or 1 for none.</summary>
    public int NumberOfSteps
    {
        get => m_NumberOfSteps;
        set
        {
            m_NumberOfSteps = Math.Max(0, value);
            // Snaps the present value to the new steps at once, which may raise OnValueChanged.
            Set(m_Value, notify: true);
        }
    }

    private int Axis => m_Direction is ScrollbarDirection.LeftToRight or ScrollbarDirection.RightToLeft ? 0 : 1;

    /// <summary>
    /// For these directions value 0 lies at the right or top end, while anchors and pointer
    /// positions still count from the left or bottom.
    /// </summary>
    private bool Reversed => m_Direction is ScrollbarDirection.RightToLeft or ScrollbarDirection.TopToBottom;

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        m_GrabOffset = 0f;
        if (!IsInteractable() || m_HandleRect == null)
        {
            return;
        }
        if (m_HandleRect.ContainsWorldPoint(data.Position))
        {
            // Grabbed on the handle: keep the pointer where it took hold.
            var local = m_HandleRect.InverseTransformPoint(new Vector3(data.Position, 0));
            m_GrabOffset = Axis == 0 ? local.X - m_HandleRect.Rect.Center.X : local.Y - m_HandleRect.Rect.Center.Y;
            return;
        }
        SetFromPointer(data);
    }

    /// <summary>
    /// The handle follows the pointer from the first movement, with no dead distance.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

    /// <summary>
    /// Nothing to prepare: the press has already set m_GrabOffset.
    /// </summary>
    public void OnBeginDrag(PointerEventData data) { }

    public void OnDrag(PointerEventData data)
    {
        if (IsActiveAndEnabled && IsInteractable())
        {
            SetFromPointer(data);
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    protected internal override void OnRectTransformDimensionsChange() => UpdateVisuals();

    private void SetFromPointer(PointerEventData data)
    {
        // The handle's parent is the track, because the handle's anchors are fractions of that
        // rectangle.
        var track = m_HandleRect?.ParentRect ?? RectTransform;
        var local = track.InverseTransformPoint(new Vector3(data.Position, 0));
        var r = track.Rect;
        float length = Axis == 0 ? r.Width : r.Height;
        float travel = length * (1f - m_Size);
        // A handle as long as the track has nowhere to go, and dividing by the travel would fail.
        if (travel <= 0)
        {
            return;
        }
        // Where the handle's near edge should be. On a track of 200 with size 0.25 the travel is
        // 150; a track press at 100 gives 100 - 25 = 75, which is value 0.5.
        float at = (Axis == 0 ? local.X - r.XMin : local.Y - r.YMin) - m_GrabOffset - length * m_Size * 0.5f;
        float t = Math.Clamp(at / travel, 0f, 1f);
        Value = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        value = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
        if (m_NumberOfSteps > 1)
        {
            // Steps include both ends: with 5 steps, 0.3 * 4 = 1.2 rounds to 1 and gives 0.25. One
            // step would divide by zero, hence the test above.
            value = MathF.Round(value * (m_NumberOfSteps - 1)) / (m_NumberOfSteps - 1);
        }
        // Compared after snapping, so a drag within one step raises no event.
        bool changed = value != m_Value;
        m_Value = value;
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        if (m_HandleRect == null)
        {
            return;
        }
        // The value runs over the room the handle leaves free: value 0.5 with size 0.2 starts at
        // 0.4 and ends at 0.6. Reversed, value 0 starts at 0.8 and touches the far end.
        float start = (Reversed ? 1f - m_Value : m_Value) * (1f - m_Size);
        var min = m_HandleRect.AnchorMin;
        var max = m_HandleRect.AnchorMax;
        if (Axis == 0)
        {
            (min.X, max.X, min.Y, max.Y) = (start, start + m_Size, 0f, 1f);
        }
        else
        {
            (min.Y, max.Y, min.X, max.X) = (start, start + m_Size, 0f, 1f);
        }
        m_HandleRect.AnchorMin = min;
        m_HandleRect.AnchorMax = max;
    }
}
