/*
 * Keeps a chosen index into a list of options and builds the pop-up for them from scratch at each
 * opening. Show creates a full-canvas blocker, places the list inside it and adds one button per
 * option; Hide destroys them all. A click on an item hides the list and then assigns Value, which
 * goes through Set, the place where values are clamped and listeners told. The blocker, the list
 * and the input hold live and end together, so every way of closing has to pass through Hide.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>
/// A control that shows the chosen option and, when clicked, opens a list of all options over everything else on its
/// canvas; choosing one closes the list, as does a press anywhere outside it or the back key. While the list is open
/// it holds the input of everything beneath it, so that the back key that closes it reaches nothing else. A long list
/// scrolls.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    /// <summary>One entry of the list.</summary>
    [Serializable]
    public sealed class OptionData
    {
        public string Text = "";
        public Sprite? Image;

        public OptionData() { }

        public OptionData(string text) => Text = text;
    }

    [SerializeField] private Text? m_CaptionText;
    [SerializeField] private Image? m_CaptionImage;
    [SerializeField] private List<OptionData> m_Options = [];
    [SerializeField] private int m_Value;
    [SerializeField] private float m_ItemHeight = 48f;
    [SerializeField] private int m_MaxVisibleItems = 6;
    [SerializeField] private float m_FontSize = 22f;
    [SerializeField] private Color m_ListColor = new(0.12f, 0.12f, 0.16f, 0.96f);
    [SerializeField] private Color m_ItemColor = new(1f, 1f, 1f, 0f);
    [SerializeField] private Color m_SelectedItemColor = new(1f, 1f, 1f, 0.15f);
    [SerializeField] private Color m_ItemTextColor = Color.White;
    [SerializeField] private Sprite? m_ListSprite;

    /// <summary>
    /// These three are set by Show and given up by Hide; IsExpanded looks only at m_List.
    /// </summary>
    private SceneObject? m_Blocker;
    private SceneObject? m_List;
    private IDisposable? m_InputHold;
    private readonly List<Button> m_Items = [];

    public UIEvent<int> OnValueChanged { get; } = new();

    public List<OptionData> Options
    {
        get => m_Options;
        // Replacing the list leaves the index as it is and raises no event; an index past the new
        // end shows an empty caption.
        set
        {
            m_Options = value ?? [];
            RefreshShownValue();
        }
    }

    public Text? CaptionText
    {
        get => m_CaptionText;
        set
        {
            m_CaptionText = value;
            RefreshShownValue();
        }
    }

    public int Value
    {
        get => m_Value;
        set => Set(value, notify: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public bool IsExpanded => m_List != null;

    /// <summary>The option buttons of the open list, in order; empty while it is closed.</summary>
    public IReadOnlyList<Button> Items => m_Items;

    public void AddOptions(IEnumerable<string> options)
    {
        m_Options.AddRange(options.Select(o => new OptionData(o)));
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the index directly instead of through Set, so OnValueChanged is not raised.
    /// </summary>
    public void ClearOptions()
    {
        m_Options.Clear();
        m_Value = 0;
        RefreshShownValue();
    }

    public virtual void OnPointerClick(PointerEventData data)
    {
        if (!IsActiveAndEnabled || !IsInteractable())
        {
            return;
        }
        if (IsExpanded)
        {
            Hide();
        }
        else
        {
            Show();
        }
    }

    /// <summary>Opens the list under the control, or above it when there is no room below.</summary>
    public void Show()
    {
        // Nothing opens when there are no options or no active canvas above, and a second call
        // while open does not build a second list.
        if (IsExpanded || m_Options.Count == 0 || RootCanvas() is not { } canvas)
        {
            return;
        }
        var root = canvas.RectTransform;
        m_Blocker = NewChild("Dropdown Blocker", root.SceneObject);
        var blockerRect = (RectTransform)m_Blocker.Transform;
        blockerRect.StretchToParent();
        // A clear image draws nothing, since CanvasDrawing skips zero alpha, but it is still
        // listed as a graphic and so can catch presses outside the list.
        m_Blocker.AddComponent<Image>().Color = Color.Clear;
        var blockerButton = m_Blocker.AddComponent<Button>();
        blockerButton.Transition = Transition.None;
        blockerButton.OnClick.AddListener(Hide);
        m_InputHold = EngineLoop.Main.Events.BlockInput(m_Blocker);

        // The list lies inside the blocker, which covers the canvas, so that both take presses while the rest is held.
        m_List = NewChild("Dropdown List", m_Blocker);
        var list = (RectTransform)m_List.Transform;
        var own = RectTransform.WorldBounds;
        // The control's corners are taken into root canvas units, because the list is sized and
        // placed there and not in the control's own parent.
        var toRoot = root.InverseTransformPoint(new Vector3(own.XMin, own.YMin, 0));
        var toRootTop = root.InverseTransformPoint(new Vector3(own.XMax, own.YMax, 0));
        // At least one row and at most m_MaxVisibleItems: 10 options with a limit of 6 and a row
        // height of 48 give a list 288 high.
        int visible = Math.Clamp(m_Options.Count, 1, Math.Max(1, m_MaxVisibleItems));
        float height = visible * m_ItemHeight, width = toRootTop.X - toRoot.X;
        var rootRect = root.Rect;
        // The list goes above only if it does not fit below and does fit above. With a canvas from
        // 0 to 720, a control from 200 to 240 and a height of 288, below would end at -88 and
        // above at 528, so it opens above.
        bool below = toRoot.Y - height >= rootRect.YMin || toRootTop.Y + height > rootRect.YMax;
        list.AnchorMin = list.AnchorMax = Vector2.Zero;
        // The pivot is the list's corner that touches the control: its top left when opening
        // below, its bottom left when opening above.
        list.Pivot = new Vector2(0, below ? 1 : 0);
        list.SizeDelta = new Vector2(width, height);
        // Anchors at zero measure from the parent's lower left corner, while the converted points
        // are relative to the root's pivot. Subtracting the rectangle's minimum bridges the two: x
        // of -500 with XMin at -640 becomes 140.
        list.AnchoredPosition = new Vector2(toRoot.X - rootRect.XMin, (below ? toRoot.Y : toRootTop.Y) - rootRect.YMin);
        var background = m_List.AddComponent<Image>();
        background.Color = m_ListColor;
        if (m_ListSprite != null)
        {
            background.Sprite = m_ListSprite;
            background.Type = Image.ImageType.Sliced;
        }
        m_List.AddComponent<RectMask2D>();
        var scroll = m_List.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.Movement = ScrollRect.MovementType.Clamped;
        var content = (RectTransform)NewChild("Content", m_List).Transform;
        // Anchored along the top edge, the content takes the list's width and grows downward to
        // the height of all options, including those out of view.
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = new Vector2(0, m_Options.Count * m_ItemHeight);
        scroll.Content = content;
        m_Items.Clear();
        for (int i = 0; i < m_Options.Count; i++)
        {
            m_Items.Add(AddItem(content, i));
        }
        if (m_Options.Count > visible)
        {
            // Position 1 is the top, so the index is inverted: option 3 of 10 gives 1 - 3/9, about
            // 0.67. More options than visible rows means at least two, so the divisor is never
            // zero.
            scroll.VerticalNormalizedPosition = 1f - Math.Clamp(m_Value / (float)(m_Options.Count - 1), 0f, 1f);
        }
    }

    public void Hide() => Hide(releaseNow: false);

    /// <summary>
    /// Closes the list and ends the input hold, at once or at the end of the frame. When nothing is
    /// open it does nothing, so callers need not check.
    /// </summary>
    private void Hide(bool releaseNow)
    {
        m_Blocker?.Destroy();
        m_List?.Destroy();
        m_Blocker = null;
        m_List = null;
        m_Items.Clear();
        if (m_InputHold is { } hold)
        {
            // The field is cleared before the release, so a repeated Hide cannot release the same
            // hold twice.
            m_InputHold = null;
            // Whatever looks at this frame's keys after the list closed still finds them held.
            if (releaseNow)
            {
                hold.Dispose();
            }
            else
            {
                ReleaseAtFrameEnd(hold).Forget("drop-down input hold");
            }
        }
    }

    private static async Task ReleaseAtFrameEnd(IDisposable hold)
    {
        try
        {
            await Wait.EndOfFrame();
        }
        finally
        {
            hold.Dispose();
        }
    }

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        if (IsExpanded && EngineLoop.Main.Input.BackPressed)
        {
            Hide();
        }
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        RefreshShownValue();
    }

    protected internal override void OnDisabled()
    {
        // Disabling ends the hold immediately, without the wait that an ordinary close makes.
        Hide(releaseNow: true);
        base.OnDisabled();
    }

    private Button AddItem(RectTransform content, int index)
    {
        var item = NewChild($"Item {index}: {m_Options[index].Text}", content.SceneObject);
        var rt = (RectTransform)item.Transform;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = Vector2.One;
        rt.Pivot = new Vector2(0.5f, 1);
        rt.SizeDelta = new Vector2(0, m_ItemHeight);
        // Rows stack downward from the top of the content: index 2 with a height of 48 sits at
        // -96.
        rt.AnchoredPosition = new Vector2(0, -index * m_ItemHeight);
        item.AddComponent<Image>().Color = index == m_Value ? m_SelectedItemColor : m_ItemColor;
        var button = item.AddComponent<Button>();
        button.OnClick.AddListener(() =>
        {
            // The list closes before the value changes, so OnValueChanged listeners already find
            // IsExpanded false and may open it again. Choosing the current option only closes the
            // list.
            Hide();
            Value = index;
        });
        var label = NewChild("Label", item);
        var labelRect = (RectTransform)label.Transform;
        labelRect.StretchToParent();
        labelRect.OffsetMin = new Vector2(16, 0);
        labelRect.OffsetMax = new Vector2(-16, 0);
        var text = label.AddComponent<Text>();
        // The label takes no hits, leaving them to the item's image, which carries the button.
        text.RaycastTarget = false;
        text.Wrap = false;
        text.Overflow = TextOverflow.Ellipsis;
        text.FontSize = m_FontSize;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Color = m_ItemTextColor;
        text.Content = m_Options[index].Text;
        return button;
    }

    /// <summary>
    /// Walks to the top without stopping at the first match, so the outermost active canvas wins
    /// and the blocker covers all of it, not just a nested canvas.
    /// </summary>
    private Canvas? RootCanvas()
    {
        Canvas? found = null;
        for (var o = SceneObject; o != null; o = o.Parent)
        {
            if (o.GetComponent<Canvas>() is { IsActiveAndEnabled: true } c)
            {
                found = c;
            }
        }
        return found;
    }

    private static SceneObject NewChild(string name, SceneObject parent)
    {
        var o = new SceneObject(name, new RectTransform());
        o.SetParent(parent);
        return o;
    }

    /// <summary>
    /// Clamps into the options, or to 0 when there are none: 7 among three options becomes 2. An
    /// unchanged index only refreshes the caption. The field and caption are updated before the
    /// event, so listeners read the new value.
    /// </summary>
    private void Set(int value, bool notify)
    {
        value = m_Options.Count == 0 ? 0 : Math.Clamp(value, 0, m_Options.Count - 1);
        if (value == m_Value)
        {
            RefreshShownValue();
            return;
        }
        m_Value = value;
        RefreshShownValue();
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }

    private void RefreshShownValue()
    {
        // The index is checked here because Options can be replaced or edited without touching it;
        // out of range counts as no option.
        var option = m_Value >= 0 && m_Value < m_Options.Count ? m_Options[m_Value] : null;
        if (m_CaptionText != null)
        {
            m_CaptionText.Content = option?.Text ?? "";
        }
        if (m_CaptionImage != null)
        {
            m_CaptionImage.Sprite = option?.Image;
            // Without a picture the image is switched off, so that it does not draw an empty box.
            m_CaptionImage.Enabled = option?.Image != null;
        }
    }
}
