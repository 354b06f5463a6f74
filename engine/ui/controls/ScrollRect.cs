/*
 * Moves the content from three sources: drag events, the wheel, and Step, which runs late in each
 * frame. The drag and wheel handlers place the content directly; Step glides or springs it when no
 * drag is on, measures the speed during a drag, and then compares bounds and position with the
 * last recorded ones to update the scrollbars and raise OnValueChanged. Scrollbars act back
 * through listeners that set the normalised position. Bounds are cached in fields, so the methods
 * call UpdateBounds before they rely on them.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging, with inertia after release, an elastic pull back
/// at the ends, and the mouse wheel. The position is also given as 0..1 on each axis (0 the left or bottom end).
/// A drag across the axes it cannot scroll goes to the scroll view above it, so that a vertical list inside
/// a horizontal pager still lets the pager be swiped.
/// </summary>
public partial class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Unrestricted lets the content leave the view freely, Elastic lets a drag stretch past the
    /// edge and then springs back, and Clamped stops at the edge.
    /// </summary>
    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    [SerializeField] private RectTransform? m_Content;
    [SerializeField] private RectTransform? m_Viewport;
    [SerializeField] private bool m_Horizontal = true;
    [SerializeField] private bool m_Vertical = true;
    [SerializeField] private MovementType m_MovementType = MovementType.Elastic;
    [SerializeField] private float m_Elasticity = 0.1f;
    [SerializeField] private bool m_Inertia = true;
    [SerializeField] private float m_DecelerationRate = 0.135f;
    [SerializeField] private float m_ScrollSensitivity = 40f;
    [SerializeField] private Scrollbar? m_HorizontalScrollbar;
    [SerializeField] private Scrollbar? m_VerticalScrollbar;

    /// <summary>
    /// The pointer in the view's space and the content's position, both as the drag began. OnDrag
    /// works from these and not from the last event, so rounding and edge corrections do not add
    /// up.
    /// </summary>
    private Vector2 m_PointerStartLocalCursor;
    private Vector2 m_ContentStartPosition;
    private Vector2 m_Velocity;
    private bool m_Dragging;
    /// <summary>
    /// Set by the wheel and cleared at the end of the next Step; in between, the spring is softer.
    /// </summary>
    private bool m_Scrolling;
    /// <summary>
    /// Both rectangles are in the viewport's space and are only as fresh as the last UpdateBounds.
    /// </summary>
    private Rect m_ViewBounds;
    private Rect m_ContentBounds;
    /// <summary>
    /// The state Step last recorded. It serves to notice changes and to measure the drag speed.
    /// </summary>
    private Vector2 m_PrevPosition;
    private Rect m_PrevViewBounds;
    private Rect m_PrevContentBounds;
    /// <summary>
    /// False until a Step has recorded a state. The first Step after that brings the bars in step
    /// but raises no OnValueChanged, as there is nothing to compare with.
    /// </summary>
    private bool m_HasPrev;
    /// <summary>
    /// The bars that carry the listeners now. They are kept apart from the settings so that Listen
    /// can unhook the old bar after the setting has changed.
    /// </summary>
    private Scrollbar? m_ListenedHorizontal;
    private Scrollbar? m_ListenedVertical;
    /// <summary>
    /// Held in fields so that RemoveListener is given the same delegate that was added.
    /// </summary>
    private readonly Action<float> m_OnHorizontalBar;
    private readonly Action<float> m_OnVerticalBar;

    public ScrollRect()
    {
        m_OnHorizontalBar = v => SetNormalizedPosition(v, 0);
        m_OnVerticalBar = v => SetNormalizedPosition(v, 1);
    }

    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public RectTransform? Content
    {
        get => m_Content;
        set => m_Content = value;
    }

    /// <summary>The visible window; the scroll view's own rectangle when unset.</summary>
    public RectTransform? Viewport
    {
        get => m_Viewport;
        set => m_Viewport = value;
    }

    public RectTransform ViewRect => m_Viewport ?? RectTransform;

    public bool Horizontal
    {
        get => m_Horizontal;
        set => m_Horizontal = value;
    }

    public bool Vertical
    {
        get => m_Vertical;
        set => m_Vertical = value;
    }

    public MovementType Movement
    {
        get => m_MovementType;
        set => m_MovementType = value;
    }

    /// <summary>Seconds the elastic pull back takes, roughly.</summary>
    public float Elasticity
    {
        get => m_Elasticity;
        set => m_Elasticity = value;
    }

    public bool Inertia
    {
        get => m_Inertia;
        set => m_Inertia = value;
    }

    /// <summary>The part of the speed left after one second of gliding.</summary>
    public float DecelerationRate
    {
        get => m_DecelerationRate;
        set => m_DecelerationRate = value;
    }

    /// <summary>Canvas units moved per notch of the wheel.</summary>
    public float ScrollSensitivity
    {
        get => m_ScrollSensitivity;
        set => m_ScrollSensitivity = value;
    }

    /// <summary>The content's speed in canvas units per second; negative when it moves left or down.</summary>
    public Vector2 Velocity
    {
        get => m_Velocity;
        set => m_Velocity = value;
    }

    public bool IsDragging => m_Dragging;

    /// <summary>A bar kept in step with the horizontal position; dragging it scrolls.</summary>
    public Scrollbar? HorizontalScrollbar
    {
        get => m_HorizontalScrollbar;
        set
        {
            m_HorizontalScrollbar = value;
            Listen();
        }
    }

    public Scrollbar? VerticalScrollbar
    {
        get => m_VerticalScrollbar;
        set
        {
            m_VerticalScrollbar = value;
            Listen();
        }
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    public void StopMovement() => m_Velocity = Vector2.Zero;

    /// <summary>
    /// A press that may become a drag stops the glide at once, before the pointer has moved.
    /// </summary>
    public virtual void OnInitializePotentialDrag(PointerEventData data) => m_Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData data)
    {
        if (!IsActiveAndEnabled || m_Content == null)
        {
            return;
        }
        var moved = data.Position - data.PressPosition;
        // A drag mainly along a locked axis is offered to the scroll view above. If there is none,
        // this one takes it and the locked axis simply stays put.
        if (!MovesAlong(moved) && ParentScroll() is { } parent)
        {
            // Later drag events then go to the parent. It has not seen the press, so it is given
            // the initialise and begin calls here, in that order; m_Dragging stays false on this
            // one. A parent that cannot scroll that way either hands the drag on in turn.
            data.PointerDrag = parent.SceneObject;
            ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(parent.SceneObject, data, static (h, d) => h.OnInitializePotentialDrag(d));
            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(parent.SceneObject, data, static (h, d) => h.OnBeginDrag(d));
            return;
        }
        UpdateBounds();
        // Measured in the view's space, which stays still while the content moves under the
        // pointer.
        m_PointerStartLocalCursor = ToLocal(ViewRect, data.Position);
        m_ContentStartPosition = m_Content.AnchoredPosition;
        m_Dragging = true;
    }

    public virtual void OnDrag(PointerEventData data)
    {
        if (!m_Dragging || !IsActiveAndEnabled || m_Content == null)
        {
            return;
        }
        UpdateBounds();
        var position = m_ContentStartPosition + ToLocal(ViewRect, data.Position) - m_PointerStartLocalCursor;
        // The bounds belong to the content's present position, so the offset is asked for the
        // difference between the wanted position and that one.
        var offset = CalculateOffset(position - m_Content.AnchoredPosition);
        position += offset;
        // Adding the offset has put the content back on the edge; here a dampened part of the pull
        // is given back. With the pointer 100 past the edge of a view 200 wide, the content stops
        // about 43 past it.
        if (m_MovementType == MovementType.Elastic)
        {
            if (offset.X != 0)
            {
                position.X -= RubberDelta(offset.X, m_ViewBounds.Width);
            }
            if (offset.Y != 0)
            {
                position.Y -= RubberDelta(offset.Y, m_ViewBounds.Height);
            }
        }
        SetContentAnchoredPosition(position);
    }

    /// <summary>
    /// The velocity is left as it is: Step uses it for the glide after release.
    /// </summary>
    public virtual void OnEndDrag(PointerEventData data) => m_Dragging = false;

    public virtual void OnScroll(PointerEventData data)
    {
        if (!IsActiveAndEnabled || m_Content == null)
        {
            return;
        }
        UpdateBounds();
        var wheel = data.ScrollDelta;
        // Positive amounts move towards the right and bottom ends, as a wheel turned towards the player does.
        var toward = new Vector2(wheel.X, -wheel.Y);
        // With one free axis, the stronger wheel direction drives it. A sideways amount of 3 on a
        // vertical list becomes 3 towards the bottom, or 120 units at the default sensitivity.
        if (m_Vertical && !m_Horizontal && MathF.Abs(toward.X) > MathF.Abs(toward.Y))
        {
            toward = new Vector2(0, toward.X);
        }
        if (m_Horizontal && !m_Vertical && MathF.Abs(toward.Y) > MathF.Abs(toward.X))
        {
            toward = new Vector2(toward.Y, 0);
        }
        // Content moves the other way to what comes into view: left for the right end, up for the bottom.
        var position = m_Content.AnchoredPosition + new Vector2(-toward.X, toward.Y) * m_ScrollSensitivity;
        // Elastic counts here as well: the wheel stops at the edge and does not stretch past it.
        if (m_MovementType != MovementType.Unrestricted)
        {
            position += CalculateOffset(position - m_Content.AnchoredPosition);
        }
        m_Scrolling = true;
        m_Velocity = Vector2.Zero;
        SetContentAnchoredPosition(position);
    }

    /// <summary>Glides, springs back and reports a change; runs each frame with unscaled time.</summary>
    protected internal override void OnLateUpdate() => Step(Time.UnscaledDeltaTime);

    /// <summary>One frame of movement of <paramref name="deltaTime"/> seconds.</summary>
    public void Step(float deltaTime)
    {
        if (m_Content == null)
        {
            return;
        }
        UpdateBounds();
        // With no movement added, this is how far the content is out of place already, for example
        // after a stretched drag or a change of size.
        var offset = CalculateOffset(Vector2.Zero);
        if (!m_Dragging && deltaTime > 0 && (offset != Vector2.Zero || m_Velocity != Vector2.Zero))
        {
            var position = m_Content.AnchoredPosition;
            for (int axis = 0; axis < 2; axis++)
            {
                float v = m_Velocity[axis];
                float p = position[axis];
                // Each axis is handled alone, so one can spring back while the other still glides.
                // The spring works even with inertia off.
                if (m_MovementType == MovementType.Elastic && offset[axis] != 0)
                {
                    p = SmoothDamp(p, p + offset[axis], ref v, m_Scrolling ? m_Elasticity * 3f : m_Elasticity, deltaTime);
                    // Speeds below 1 unit per second are dropped, so that the movement comes to an
                    // end.
                    if (MathF.Abs(v) < 1)
                    {
                        v = 0;
                    }
                }
                else if (m_Inertia)
                {
                    // The power makes the slowing independent of the frame rate: at 0.135, a speed
                    // of 1000 is 135 after one second, whether that second took 30 steps or 60.
                    v *= MathF.Pow(m_DecelerationRate, deltaTime);
                    if (MathF.Abs(v) < 1)
                    {
                        v = 0;
                    }
                    p += v * deltaTime;
                }
                else
                {
                    v = 0;
                }
                Set(ref m_Velocity, axis, v);
                Set(ref position, axis, p);
            }
            if (m_MovementType == MovementType.Clamped)
            {
                // Takes back whatever part of the glide went past the edge in this frame.
                position += CalculateOffset(position - m_Content.AnchoredPosition);
            }
            SetContentAnchoredPosition(position);
        }
        if (m_Dragging && m_Inertia && deltaTime > 0)
        {
            // The speed of the drag since the last Step, blended in by ten times deltaTime: about
            // 16% at 0.016 s, all of it from 0.1 s. One jerky frame therefore counts little, and
            // holding still before release lets the speed die away.
            var newVelocity = (m_Content.AnchoredPosition - m_PrevPosition) / deltaTime;
            m_Velocity = Vector2.Lerp(m_Velocity, newVelocity, MathF.Min(1f, deltaTime * 10f));
        }
        // Bounds are compared as well as the position, so resizing the view or the content also
        // updates the bars and raises the event.
        if (!m_HasPrev || m_ViewBounds != m_PrevViewBounds || m_ContentBounds != m_PrevContentBounds || m_Content.AnchoredPosition != m_PrevPosition)
        {
            bool report = m_HasPrev;
            m_HasPrev = true;
            m_PrevViewBounds = m_ViewBounds;
            m_PrevContentBounds = m_ContentBounds;
            // Recorded before the event is raised, so if a listener moves the content, the next
            // Step sees that as a new change.
            m_PrevPosition = m_Content.AnchoredPosition;
            UpdateScrollbars();
            if (report)
            {
                OnValueChanged.Invoke(NormalizedPosition);
            }
        }
        m_Scrolling = false;
    }

    protected internal override void OnEnabled() => Listen();

    /// <summary>
    /// Moves the listeners from the old bars to the present ones. Removing comes first, so repeated
    /// calls, from the setters and OnEnabled, do not hook a bar twice.
    /// </summary>
    private void Listen()
    {
        m_ListenedHorizontal?.OnValueChanged.RemoveListener(m_OnHorizontalBar);
        m_ListenedVertical?.OnValueChanged.RemoveListener(m_OnVerticalBar);
        m_ListenedHorizontal = m_HorizontalScrollbar;
        m_ListenedVertical = m_VerticalScrollbar;
        m_ListenedHorizontal?.OnValueChanged.AddListener(m_OnHorizontalBar);
        m_ListenedVertical?.OnValueChanged.AddListener(m_OnVerticalBar);
        // New bars are brought in step at the next frame.
        m_HasPrev = false;
    }

    private void UpdateScrollbars()
    {
        if (m_HorizontalScrollbar != null)
        {
            // The visible share: a view of 100 over content of 400 gives a handle of 0.25. Content
            // with no width counts as wholly visible.
            m_HorizontalScrollbar.Size = m_ContentBounds.Width > 0 ? Math.Clamp(m_ViewBounds.Width / m_ContentBounds.Width, 0f, 1f) : 1f;
            // Without notice, or the bar would call back into SetNormalizedPosition, which can
            // stop the glide.
            m_HorizontalScrollbar.SetValueWithoutNotify(HorizontalNormalizedPosition);
        }
        if (m_VerticalScrollbar != null)
        {
            m_VerticalScrollbar.Size = m_ContentBounds.Height > 0 ? Math.Clamp(m_ViewBounds.Height / m_ContentBounds.Height, 0f, 1f) : 1f;
            m_VerticalScrollbar.SetValueWithoutNotify(VerticalNormalizedPosition);
        }
    }

    protected internal override void OnDisabled()
    {
        m_ListenedHorizontal?.OnValueChanged.RemoveListener(m_OnHorizontalBar);
        m_ListenedVertical?.OnValueChanged.RemoveListener(m_OnVerticalBar);
        m_ListenedHorizontal = null;
        m_ListenedVertical = null;
        // A drag cut off by disabling does not resume: after enabling, OnDrag does nothing until a
        // new drag begins.
        m_Dragging = false;
        m_Scrolling = false;
        m_Velocity = Vector2.Zero;
    }

    private bool MovesAlong(Vector2 moved)
    {
        // A tie counts as vertical: a move of (5, 5) asks for m_Vertical.
        bool sideways = MathF.Abs(moved.X) > MathF.Abs(moved.Y);
        return sideways ? m_Horizontal : m_Vertical;
    }

    /// <summary>
    /// The search starts at the parent so that it does not find this view itself. Only the nearest
    /// scroll view is considered; if that one is inactive the result is null.
    /// </summary>
    private ScrollRect? ParentScroll() => SceneObject.Parent?.GetComponentInParent<ScrollRect>() is { IsActiveAndEnabled: true } p ? p : null;
}
