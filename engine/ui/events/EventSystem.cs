using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>
/// Turns the pointers, the wheel and the keys into UI events: hover enter and exit, down, up and click,
/// drags that start past a threshold, wheel scrolls, and the selected object's keyboard. Each pointer (the mouse
/// or one touch) is tracked on its own. While input is blocked no event is sent and presses in progress are
/// let go without a click.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    [ThreadStatic]
    private static EventSystem? t_Current;

    private readonly CanvasSystem m_Canvases;
    private readonly Dictionary<int, PointerEventData> m_Pointers = [];
    private readonly List<PointerSample> m_Samples = [];
    private readonly List<RaycastResult> m_Hits = [];
    private readonly HashSet<int> m_Seen = [];
    private readonly List<int> m_Gone = [];
    private int m_BlockCount;
    private readonly List<SceneObject> m_Exempt = [];
    private double m_Now;

    public EventSystem(CanvasSystem canvases, IUIInput? input = null)
    {
        m_Canvases = canvases;
        Input = input;
        t_Current = this;
    }

    /// <summary>The event system made last on this thread (the main thread in the game).</summary>
    public static EventSystem? Current => t_Current;

    public IUIInput? Input { get; set; }

    public CanvasSystem Canvases => m_Canvases;

    /// <summary>How far, in points (pixels at a density of 1), a held pointer must move before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The drag threshold in the screen's real pixels.</summary>
    public float DragThresholdPixels => DragThreshold * MathF.Max(1f, Graphics.Screen.PixelDensity);

    /// <summary>Two clicks closer together than this count as a double click.</summary>
    public float DoubleClickTime { get; set; } = 0.3f;

    /// <summary>The object that takes the keyboard, such as a text field being edited.</summary>
    public SceneObject? SelectedObject { get; private set; }

    public bool IsInputBlocked => m_BlockCount > 0;

    /// <summary>Blocks all UI input until the returned ticket is disposed; tickets nest.</summary>
    public IDisposable BlockInput() => BlockInput(null);

    /// <summary>
    /// Blocks all UI input but what reaches the objects under <paramref name="except"/>, until the returned ticket is
    /// disposed: a view drawn over everything holds the input of all beneath it and still takes its own presses.
    /// </summary>
    public IDisposable BlockInput(SceneObject? except)
    {
        m_BlockCount++;
        if (except != null)
        {
            m_Exempt.Add(except);
        }
        return new BlockTicket(this, except);
    }

    /// <summary>Whether input is blocked for <paramref name="target"/>: blocked, and not under an exempt view.</summary>
    public bool IsBlockedFor(SceneObject? target) => IsInputBlocked && !IsExempt(target);

    private bool IsExempt(SceneObject? target)
    {
        for (var o = target; o != null; o = o.Parent)
        {
            if (m_Exempt.Contains(o))
            {
                return true;
            }
        }
        return false;
    }

    public void SetSelectedObject(SceneObject? selected)
    {
        if (selected == SelectedObject)
        {
            return;
        }
        var previous = SelectedObject;
        SelectedObject = selected;
        ExecuteEvents.Execute<IDeselectHandler, EventSystem>(previous, this, static (h, d) => h.OnDeselect(d));
        ExecuteEvents.Execute<ISelectHandler, EventSystem>(selected, this, static (h, d) => h.OnSelect(d));
    }

    public void Tick(GameTime time) => Process(time.UnscaledTime);

    /// <summary>Reads the input once and sends this frame's events; <paramref name="now"/> is in unscaled seconds.</summary>
    public void Process(double now)
    {
        m_Now = now;
        if (Input == null)
        {
            return;
        }
        if (SelectedObject is { } selected && (selected.IsDestroyed || !selected.ActiveInHierarchy))
        {
            SetSelectedObject(null);
        }
        m_Samples.Clear();
        Input.GetPointers(m_Samples);
        m_Seen.Clear();
        foreach (var sample in m_Samples)
        {
            m_Seen.Add(sample.Id);
            if (!m_Pointers.TryGetValue(sample.Id, out var pointer))
            {
                pointer = new PointerEventData(this, sample.Id);
                m_Pointers[sample.Id] = pointer;
                pointer.Position = sample.Position;
            }
            ProcessPointer(pointer, sample.Position, sample.Pressed);
        }
        if (m_Pointers.Count > m_Seen.Count)
        {
            m_Gone.Clear();
            foreach (var id in m_Pointers.Keys)
            {
                if (!m_Seen.Contains(id))
                {
                    m_Gone.Add(id);
                }
            }
            foreach (var id in m_Gone)
            {
                var gone = m_Pointers[id];
                Release(gone, click: !IsBlockedFor(gone.PointerPress));
                UpdateHover(gone, null);
                m_Pointers.Remove(id);
            }
        }
        if (!IsInputBlocked)
        {
            ProcessWheel();
            if (SelectedObject != null)
            {
                ExecuteEvents.Execute<IUpdateSelectedHandler, EventSystem>(SelectedObject, this, static (h, d) => h.OnUpdateSelected(d));
            }
        }
    }

    /// <summary>
    /// The id of a pointer still pressed or dragging, or null when every pointer has let go: scripted players check
    /// with it that no press was left behind.
    /// </summary>
    public int? HeldPointer()
    {
        foreach (var (id, pointer) in m_Pointers)
        {
            if (pointer.IsPressed || pointer.Dragging)
            {
                return id;
            }
        }
        return null;
    }

    /// <summary>
    /// Whether a press at the centre of the control would reach it now: input is not blocked, the control is active
    /// and interactable, and the front graphic there is the control's own or one below it. Scripted players wait on it.
    /// </summary>
    public bool IsClickable(Component control)
    {
        if (IsBlockedFor(control.SceneObject) || control.IsDestroyed || !control.IsActiveAndEnabled || control is Selectable { } s && !s.IsInteractable())
        {
            return false;
        }
        if (control.SceneObject.Transform is not RectTransform rect)
        {
            return false;
        }
        m_Hits.Clear();
        RaycastAll(rect.WorldBounds.Center, m_Hits);
        for (var o = m_Hits.Count > 0 ? m_Hits[0].SceneObject : null; o != null; o = o.Parent)
        {
            if (o == control.SceneObject)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Every graphic under a world point that takes hits, front first.</summary>
    public void RaycastAll(Vector2 worldPoint, List<RaycastResult> into) => UIRaycaster.RaycastAll(m_Canvases, worldPoint, into);

    private void ProcessPointer(PointerEventData p, Vector2 position, bool pressed)
    {
        p.Delta = position - p.Position;
        p.Position = position;
        p.Reset();
        bool blocked = IsInputBlocked;
        if (blocked && m_Exempt.Count == 0)
        {
            LetGo(p);
            return;
        }
        m_Hits.Clear();
        RaycastAll(position, m_Hits);
        p.PointerCurrentRaycast = m_Hits.Count > 0 ? m_Hits[0] : default;
        var hit = p.PointerCurrentRaycast.SceneObject;
        if (blocked && !IsExempt(hit))
        {
            LetGo(p);
            return;
        }
        bool pressedNow = pressed && !p.IsPressed;
        bool releasedNow = !pressed && p.IsPressed;
        if (pressedNow)
        {
            UpdateHover(p, hit);
            Press(p, hit);
        }
        // A pointer that moved and was let go in one frame moved first.
        if (p.IsPressed)
        {
            ProcessDrag(p);
        }
        if (releasedNow)
        {
            Release(p, click: true);
        }
        // A touch hovers only while it is down; the mouse hovers whenever it is over the window.
        UpdateHover(p, p.IsTouch && !p.IsPressed ? null : hit);
    }

    private void LetGo(PointerEventData p)
    {
        Release(p, click: false);
        UpdateHover(p, null);
        p.PointerCurrentRaycast = default;
    }

    private void Press(PointerEventData p, SceneObject? hit)
    {
        p.IsPressed = true;
        p.EligibleForClick = true;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = p.PointerCurrentRaycast;
        p.RawPointerPress = hit;
        SetSelectedObject(ExecuteEvents.GetEventHandler<ISelectHandler>(hit));
        var press = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler, PointerEventData>(hit, p, static (h, d) => h.OnPointerDown(d));
        press ??= ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (press == p.PointerPress && m_Now - p.ClickTime < DoubleClickTime)
        {
            p.ClickCount++;
        }
        else
        {
            p.ClickCount = 1;
        }
        p.ClickTime = m_Now;
        p.PointerPress = press;
        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        if (p.PointerDrag != null)
        {
            ExecuteEvents.Execute<IInitializePotentialDragHandler, PointerEventData>(p.PointerDrag, p, static (h, d) => h.OnInitializePotentialDrag(d));
        }
    }

    private void ProcessDrag(PointerEventData p)
    {
        if (p.PointerDrag == null)
        {
            return;
        }
        if (!p.Dragging)
        {
            float threshold = DragThresholdPixels;
            bool far = Vector2.DistanceSquared(p.Position, p.PressPosition) >= threshold * threshold;
            if (!far && p.UseDragThreshold)
            {
                return;
            }
            ExecuteEvents.Execute<IBeginDragHandler, PointerEventData>(p.PointerDrag, p, static (h, d) => h.OnBeginDrag(d));
            p.Dragging = true;
        }
        // Once a drag starts, the pressed control (a button in a scrolling list) lets go without a click.
        if (p.PointerPress != null && p.PointerPress != p.PointerDrag)
        {
            ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(p.PointerPress, p, static (h, d) => h.OnPointerUp(d));
            p.EligibleForClick = false;
            p.PointerPress = null;
            p.RawPointerPress = null;
        }
        if (p.Delta != Vector2.Zero)
        {
            ExecuteEvents.Execute<IDragHandler, PointerEventData>(p.PointerDrag, p, static (h, d) => h.OnDrag(d));
        }
    }

    private void Release(PointerEventData p, bool click)
    {
        if (!p.IsPressed)
        {
            return;
        }
        p.IsPressed = false;
        var hit = click ? p.PointerCurrentRaycast.SceneObject : null;
        if (p.PointerPress != null)
        {
            ExecuteEvents.Execute<IPointerUpHandler, PointerEventData>(p.PointerPress, p, static (h, d) => h.OnPointerUp(d));
        }
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (click && p.PointerPress != null && p.PointerPress == clickHandler && p.EligibleForClick)
        {
            ExecuteEvents.Execute<IPointerClickHandler, PointerEventData>(p.PointerPress, p, static (h, d) => h.OnPointerClick(d));
        }
        else if (click && p.Dragging && hit != null)
        {
            ExecuteEvents.ExecuteHierarchy<IDropHandler, PointerEventData>(hit, p, static (h, d) => h.OnDrop(d));
        }
        if (p.Dragging && p.PointerDrag != null)
        {
            ExecuteEvents.Execute<IEndDragHandler, PointerEventData>(p.PointerDrag, p, static (h, d) => h.OnEndDrag(d));
        }
        p.Dragging = false;
        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerDrag = null;
    }

    private void UpdateHover(PointerEventData p, SceneObject? target)
    {
        if (target == p.PointerEnter && (target == null || !target.IsDestroyed))
        {
            return;
        }
        SceneObject? common = null;
        if (target != null)
        {
            for (var o = p.PointerEnter; o != null && common == null; o = o.Parent)
            {
                for (var t = target; t != null; t = t.Parent)
                {
                    if (t == o)
                    {
                        common = o;
                        break;
                    }
                }
            }
        }
        for (var o = p.PointerEnter; o != null && o != common; o = o.Parent)
        {
            ExecuteEvents.Execute<IPointerExitHandler, PointerEventData>(o, p, static (h, d) => h.OnPointerExit(d));
            p.Hovered.Remove(o);
        }
        p.PointerEnter = target;
        var entered = new List<SceneObject>();
        for (var o = target; o != null && o != common; o = o.Parent)
        {
            entered.Add(o);
        }
        for (int i = entered.Count - 1; i >= 0; i--)
        {
            ExecuteEvents.Execute<IPointerEnterHandler, PointerEventData>(entered[i], p, static (h, d) => h.OnPointerEnter(d));
            p.Hovered.Add(entered[i]);
        }
    }

    private void ProcessWheel()
    {
        var wheel = Input!.WheelDelta;
        if (wheel == Vector2.Zero || !m_Pointers.TryGetValue(PointerSample.MouseId, out var mouse))
        {
            return;
        }
        mouse.ScrollDelta = wheel;
        ExecuteEvents.ExecuteHierarchy<IScrollHandler, PointerEventData>(mouse.PointerCurrentRaycast.SceneObject, mouse, static (h, d) => h.OnScroll(d));
        mouse.ScrollDelta = Vector2.Zero;
    }

    private void Unblock(SceneObject? except)
    {
        if (m_BlockCount > 0)
        {
            m_BlockCount--;
        }
        if (except != null)
        {
            m_Exempt.Remove(except);
        }
    }

    private sealed class BlockTicket(EventSystem system, SceneObject? except) : IDisposable
    {
        private EventSystem? m_System = system;

        public void Dispose()
        {
            m_System?.Unblock(except);
            m_System = null;
        }
    }
}
