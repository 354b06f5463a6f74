/*
 * Turns a press or drag along a track into a number, and lays out an optional fill and handle by
 * moving their anchors. Pointer input becomes a 0..1 position, which NormalizedValue maps onto the
 * bounds. That path and the setters for the value, its bounds and whole numbers end in Set, which
 * limits and stores the value, redraws, then raises the event if asked. UpdateVisuals goes the
 * other way, from the stored value back to a position.
 */
using System.Numerics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>A value between two bounds, set by pressing or dragging along its track; a fill stretches to it and a handle sits on it.</summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    public enum SliderDirection
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    [SerializeField] private RectTransform? m_FillRect;
    [SerializeField] private RectTransform? m_HandleRect;
    [SerializeField] private SliderDirection m_Direction = SliderDirection.LeftToRight;
    [SerializeField] private float m_MinValue;
    [SerializeField] private float m_MaxValue = 1f;
    [SerializeField] private bool m_WholeNumbers;
    [SerializeField] private float m_Value;

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect
    {
        get => m_FillRect;
        set
        {
            m_FillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => m_HandleRect;
        set
        {
            m_HandleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => m_Direction;
        set
        {
            m_Direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => m_MinValue;
        set
        {
            m_MinValue = value;
            // Passes the current value through Set again to fit the new bound: with a value of 3,
            // raising the minimum to 5 moves it to 5 and raises the event.
            Set(m_Value, notify: true);
        }
    }

    public float MaxValue
    {
        get => m_MaxValue;
        set
        {
            m_MaxValue = value;
            Set(m_Value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => m_WholeNumbers;
        set
        {
            m_WholeNumbers = value;
            Set(m_Value, notify: true);
        }
    }

    public float Value
    {
        get => m_Value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>The value as 0..1 between the bounds.</summary>
    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0. Bounds in reverse order still
        // work: from 10 to 0, a value of 2.5 gives (2.5 - 10) / (0 - 10) = 0.75.
        get => m_MaxValue == m_MinValue ? 0f : Math.Clamp((m_Value - m_MinValue) / (m_MaxValue - m_MinValue), 0f, 1f);
        set => Value = m_MinValue + (m_MaxValue - m_MinValue) * value;
    }

    private int Axis => m_Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => m_Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public override void OnPointerDown(PointerEventData data)
    {
        base.OnPointerDown(data);
        if (IsInteractable())
        {
            SetFromPointer(data);
        }
    }

    public void OnInitializePotentialDrag(PointerEventData data) => data.UseDragThreshold = false;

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
        // Brings a serialized value within the bounds without telling listeners, since enabling is
        // not a change by the user.
        Set(m_Value, notify: false);
        UpdateVisuals();
    }

    protected internal override void OnRectTransformDimensionsChange() => UpdateVisuals();

    private void SetFromPointer(PointerEventData data)
    {
        // The handle slides in its parent; without one, the fill's parent is the track.
        var track = m_HandleRect?.ParentRect ?? m_FillRect?.ParentRect ?? RectTransform;
        var local = track.InverseTransformPoint(new Vector3(data.Position, 0));
        var r = track.Rect;
        // A track with no extent along the axis counts as position 0, which avoids dividing by
        // zero.
        float t = Axis == 0 ? (r.Width > 0 ? (local.X - r.XMin) / r.Width : 0f) : (r.Height > 0 ? (local.Y - r.YMin) / r.Height : 0f);
        t = Math.Clamp(t, 0f, 1f);
        // Position is measured from the left or bottom, so reversed directions flip it: a quarter
        // along a RightToLeft track gives 0.75, or 7.5 between 0 and 10.
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower limit exceeds the upper, so the bounds are ordered
        // first.
        float lo = MathF.Min(m_MinValue, m_MaxValue), hi = MathF.Max(m_MinValue, m_MaxValue);
        value = Math.Clamp(float.IsNaN(value) ? lo : value, lo, hi);
        if (m_WholeNumbers)
        {
            // Halves round to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
            value = MathF.Round(value);
        }
        if (value == m_Value)
        {
            // The value may be unchanged while a bound moved, which still shifts the fill and
            // handle.
            UpdateVisuals();
            return;
        }
        m_Value = value;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        float t = NormalizedValue;
        int axis = Axis;
        if (m_FillRect != null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (Reversed)
            {
                // The fill grows from the far edge: at t = 0.25 its anchors run from 0.75 to 1,
                // against 0 to 0.25 when not reversed.
                SetAxis(ref min, axis, 1f - t);
            }
            else
            {
                SetAxis(ref max, axis, t);
            }
            m_FillRect.AnchorMin = min;
            m_FillRect.AnchorMax = max;
        }
        if (m_HandleRect != null)
        {
            // Starting from the current anchors keeps the handle's placement across the track;
            // only the sliding axis is overwritten.
            var min = m_HandleRect.AnchorMin;
            var max = m_HandleRect.AnchorMax;
            float at = Reversed ? 1f - t : t;
            SetAxis(ref min, axis, at);
            SetAxis(ref max, axis, at);
            m_HandleRect.AnchorMin = min;
            m_HandleRect.AnchorMax = max;
        }
    }

    private static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
