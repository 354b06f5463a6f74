/*
 * Lays pages side by side in a scroll view and keeps the tabs in step with the page shown. Tab
 * clicks and drag releases both end in SetItem, which turns a page index into a normalized scroll
 * position from 0 to 1 and jumps or tweens there. ItemSelected then records the index and marks
 * the tab, after the tween when the move is animated. At most one tween is tracked in m_Tween, and
 * it is completed before a new one or a drag starts.
 */
using System.Numerics;
using Orvane.Engine.Serialization;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;

namespace Pellamy.Game.Gui.Menu;

/// <summary>
/// The song menu's pager over a horizontal scroll view: pages as wide as the viewport, moved by tab or by swipe;
/// a slow release settles on the nearest page, a fling on the nearest page in the fling's direction.
/// </summary>
public class ScrollRectOrganizer : UIBehaviour, IBeginDragHandler, IEndDragHandler
{
    [SerializeField] protected ScrollRect? m_ScrollRect;
    [SerializeField] protected float m_ScrollTime = 0.2f;
    /// <summary>
    /// A release must be faster than this to count as a fling; a speed equal to it is still a slow
    /// release.
    /// </summary>
    [SerializeField] protected double m_MinVelocity = 10;
    [SerializeField] protected bool m_StaticSetup = true;
    [SerializeField] protected RectTransform[] m_InitialItems = [];
    [SerializeField] protected TabItem[] m_TabItems = [];
    [SerializeField] protected int m_DefaultItemIndex;

    protected List<RectTransform> m_Items = [];
    protected Tween? m_Tween;

    public IReadOnlyList<RectTransform> Items => m_Items;

    /// <summary>The page last settled on.</summary>
    public int SelectedIndex { get; private set; } = -1;

    protected override void OnCreated()
    {
        if (m_StaticSetup)
        {
            foreach (var item in m_InitialItems)
            {
                item.SceneObject.SetActive(true);
                m_Items.Add(item);
            }
            foreach (var tab in m_TabItems)
            {
                tab.OnClicked += OnTabClicked;
            }
        }
        m_ScrollRect?.OnValueChanged.AddListener(static _ => { });
        // Pages need their sizes and places before SetItem scrolls, as a normalized position
        // depends on the content's width.
        ResizeItems();
        SetItem(m_DefaultItemIndex, false);
    }

    protected override void OnRectTransformDimensionsChange() => ResizeItems();

    public void ResizeItems()
    {
        if (m_ScrollRect == null)
        {
            return;
        }
        // Read before the resize and put back after it, so the same page stays in view when the
        // viewport's width changes.
        var position = m_ScrollRect.NormalizedPosition;
        var size = m_ScrollRect.ViewRect.Rect.Size;
        for (int i = 0; i < m_Items.Count; i++)
        {
            var page = m_Items[i];
            page.SetSizeWithCurrentAnchors(Axis.Horizontal, size.X);
            page.SetSizeWithCurrentAnchors(Axis.Vertical, size.Y);
            // Pages follow one another by viewport width: at a width of 400, page 2 starts at 800.
            page.AnchoredPosition = new Vector2(size.X * i, 0);
        }
        if (m_ScrollRect.Content is { } content)
        {
            content.SetSizeWithCurrentAnchors(Axis.Horizontal, size.X * m_Items.Count);
            content.SetSizeWithCurrentAnchors(Axis.Vertical, size.Y);
        }
        m_ScrollRect.NormalizedPosition = position;
    }

    public void SetItem(int index, bool animate)
    {
        if (m_ScrollRect == null)
        {
            return;
        }
        // The first page lies at 0 and the last at 1, so three pages sit at 0, 0.5 and 1. A single
        // page gets 0, which avoids dividing by zero.
        float x = m_Items.Count > 1 ? index / (float)(m_Items.Count - 1) : 0f;
        if (!animate)
        {
            m_ScrollRect.NormalizedPosition = new Vector2(x, 0);
            ItemSelected(index);
            return;
        }
        CompleteTween();
        // The scroll view's own glide would fight the move.
        m_ScrollRect.StopMovement();
        var scroll = m_ScrollRect;
        m_Tween = Tweens.To(() => scroll.NormalizedPosition, v => scroll.NormalizedPosition = v, new Vector2(x, 0), m_ScrollTime)
            .SetTarget(this)
            .OnComplete(() =>
            {
                // The selected index and tab marks change here, so until the tween ends they still
                // show the page settled on before.
                m_Tween = null;
                ItemSelected(index);
            });
    }

    private void CompleteTween()
    {
        var running = m_Tween;
        // The field is emptied before Complete, so code that runs during completion finds no tween
        // in progress.
        m_Tween = null;
        running?.Complete();
    }

    public void OnTabClicked(TabItem tab)
    {
        // A tab's place in the array is the index of its page, so tabs and pages must be listed in
        // the same order. An unknown tab gives -1 and is ignored.
        int index = Array.IndexOf(m_TabItems, tab);
        if (index >= 0)
        {
            SetItem(index, true);
        }
    }

    public void ItemSelected(int index)
    {
        SelectedIndex = index;
        for (int i = 0; i < m_TabItems.Length; i++)
        {
            m_TabItems[i].SetSelected(i == index);
        }
    }

    /// <summary>
    /// Ends a running move first, so the tween does not pull against the player's finger.
    /// </summary>
    public void OnBeginDrag(PointerEventData data) => CompleteTween();

    public void OnEndDrag(PointerEventData data)
    {
        if (m_ScrollRect != null)
        {
            // Content moving left has a negative velocity but leads to higher pages, so the sign
            // is turned to match the page order.
            SelectClosest(-m_ScrollRect.Velocity.X);
        }
    }

    /// <summary>Settles on the nearest page; past the fling speed, on the nearest one in the fling's direction.</summary>
    public void SelectClosest(double? velocity = null)
    {
        if (m_ScrollRect == null || m_Items.Count == 0)
        {
            return;
        }
        int direction = 0;
        if (velocity is { } v && Math.Abs(v) > m_MinVelocity)
        {
            direction = v >= 0 ? 1 : -1;
        }
        float p = m_ScrollRect.HorizontalNormalizedPosition;
        int best = 0;
        float bestCost = float.MaxValue;
        for (int i = 0; i < m_Items.Count; i++)
        {
            float d = (m_Items.Count > 1 ? i / (float)(m_Items.Count - 1) : 0f) - p;
            float cost = MathF.Abs(d);
            if (direction != 0 && (d >= 0 ? 1 : -1) != direction)
            {
                // Pages lie at most 1 apart, so this puts those behind the fling after those
                // ahead. With three pages and p at 0.1, a slow release picks page 0; a fling to
                // the right costs page 0 1.1 and page 1 0.4, so page 1 wins. Pages behind still
                // compete, so a fling beyond the first page settles on it.
                cost += 1f;
            }
            // A tie keeps the lower index: a slow release at 0.25 among three pages settles on
            // page 0.
            if (cost < bestCost)
            {
                bestCost = cost;
                best = i;
            }
        }
        SetItem(best, true);
    }
}
