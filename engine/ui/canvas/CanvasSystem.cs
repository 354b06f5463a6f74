/*
 * Turns the active scenes into sorted drawing lists by walking their object trees several times
 * per refresh. The first walk finds the canvases that sort on their own and gathers dirty layout
 * roots; the canvases are then fitted and the layouts rebuilt, with another walk after each round.
 * Only the last walk, with collect set, fills the batches with items, because it reads rectangles
 * that the earlier steps may move. The batches are then sorted and handed to their canvases, where
 * Canvas.Draw finds them. Batches are reused, so their contents hold only until the next refresh.
 */
using System.Numerics;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.UI;

/// <summary>
/// The UI's pass before each frame is drawn. It fits the root canvases to the screen, tells components whose
/// rectangles changed size, rebuilds the layouts marked dirty, and lists what every canvas draws, in hierarchy
/// order, with the clips, masks and group alphas in force. The event system hits against the same lists.
/// </summary>
public sealed partial class CanvasSystem : IFrameSystem
{
    private readonly EngineLoop m_Loop;
    /// <summary>
    /// Lower orders come first, so higher ones draw over them. List.Sort is not stable, so equal
    /// orders need DiscoveryOrder: orders 5, 0, 5 found as 0, 1, 2 sort to 1, 0, 2.
    /// </summary>
    private static readonly Comparison<CanvasBatch> s_BatchOrder = (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.DiscoveryOrder.CompareTo(b.DiscoveryOrder);

    private readonly List<CanvasBatch> m_Batches = [];
    /// <summary>
    /// Kept in discovery order and not sorted, so NewBatch can take the entry at index
    /// m_Batches.Count. It grows to the largest number of batches a walk has needed.
    /// </summary>
    private readonly List<CanvasBatch> m_BatchPool = [];
    /// <summary>
    /// Canvases whose Batches the last refresh filled; the next one empties them through this list,
    /// even those it no longer finds.
    /// </summary>
    private readonly List<Canvas> m_DrawnCanvases = [];
    private readonly List<Canvas> m_OwnCanvases = [];
    private List<RectTransform> m_LayoutRoots = [];
    private List<RectTransform> m_RootsRebuilding = [];
    private readonly List<UIBehaviour> m_Behaviours = [];

    public CanvasSystem(EngineLoop loop)
    {
        m_Loop = loop;
    }

    /// <summary>The window's drawable size in pixels: the screen's unless set here, as tests and off-screen renders do.</summary>
    public Vector2 ScreenSize
    {
        get => m_ScreenSize ?? new Vector2(Screen.Width, Screen.Height);
        set => m_ScreenSize = value;
    }

    private Vector2? m_ScreenSize;

    /// <summary>The canvases that draw on their own, in drawing order (back to front), as of the last pass.</summary>
    public IReadOnlyList<Canvas> Canvases => m_OwnCanvases;

    internal IReadOnlyList<CanvasBatch> Batches => m_Batches;

    public void Tick(GameTime time) => Refresh();

    /// <summary>Runs the whole pass now: fit, layout, and the drawing lists.</summary>
    public void Refresh()
    {
        WalkAll(collect: false);
        foreach (var batch in m_Batches)
        {
            // The scale comes first, as FitToScreen divides by it: 1920 by 1080 pixels at a scale
            // of 1.5 give a canvas of 1280 by 720 units.
            batch.Canvas.GetComponent<CanvasScaler>()?.Apply(ScreenSize.X, ScreenSize.Y);
            batch.Canvas.FitToScreen(ScreenSize);
        }
        // Four rounds at most, so layouts that keep marking each other dirty cannot hang the
        // frame. Roots still queued afterwards wait for the next refresh.
        for (int pass = 0; pass < 4 && m_LayoutRoots.Count > 0; pass++)
        {
            // Rebuilding may mark more roots; they gather in the other list for the next round.
            (m_RootsRebuilding, m_LayoutRoots) = (m_LayoutRoots, m_RootsRebuilding);
            m_LayoutRoots.Clear();
            foreach (var root in m_RootsRebuilding)
            {
                // A root left over from the last refresh is queued again by this one's first walk;
                // the flag lets only the first entry rebuild.
                if (root.LayoutDirty)
                {
                    // Cleared before the rebuild, so a mark set during it survives and queues the
                    // root for another round.
                    root.LayoutDirty = false;
                    LayoutRebuilder.Rebuild(root);
                }
            }
            // Reports size changes the rebuild caused and queues the roots it marked dirty.
            WalkAll(collect: false);
        }
        WalkAll(collect: true);
        m_Batches.Sort(s_BatchOrder);
        // Batches are pooled, so a canvas not found this time (switched off) must not keep lists now reused by others.
        foreach (var canvas in m_DrawnCanvases)
        {
            canvas.Batches.Clear();
        }
        m_DrawnCanvases.Clear();
        m_OwnCanvases.Clear();
        foreach (var batch in m_Batches)
        {
            if (batch.Canvas.Batches.Count == 0)
            {
                m_DrawnCanvases.Add(batch.Canvas);
            }
            batch.Canvas.Batches.Add(batch);
            m_OwnCanvases.Add(batch.Canvas);
        }
    }

    private void WalkAll(bool collect)
    {
        m_Batches.Clear();
        var scenes = m_Loop.Scenes;
        for (int s = 0; s < scenes.Count; s++)
        {
            if (!scenes[s].IsActive)
            {
                continue;
            }
            var roots = scenes[s].RootObjects;
            for (int r = 0; r < roots.Count; r++)
            {
                Walk(roots[r], GroupState.Open, null, -1, null, collect);
            }
        }
    }

    /// <summary>Batches are kept from pass to pass, so that a steady frame allocates nothing.</summary>
    private CanvasBatch NewBatch(Canvas canvas)
    {
        CanvasBatch batch;
        if (m_Batches.Count < m_BatchPool.Count)
        {
            batch = m_BatchPool[m_Batches.Count];
            batch.Reset(canvas, m_Batches.Count);
        }
        else
        {
            batch = new CanvasBatch(canvas, m_Batches.Count);
            m_BatchPool.Add(batch);
        }
        batch.SortingOrder = canvas.SortingOrder;
        m_Batches.Add(batch);
        return batch;
    }

    /// <summary>
    /// Visits an object and then its children, handing down what is in force: the group, the batch
    /// (null outside a canvas), the index in batch.Items of the innermost PushMask (-1 for none)
    /// and the world clip. Reassigning these parameters affects the children but not the siblings.
    /// </summary>
    private void Walk(SceneObject o, GroupState group, CanvasBatch? batch, int mask, Rect? clip, bool collect)
    {
        if (!o.ActiveSelf || o.IsDestroyed)
        {
            return;
        }
        var rt = o.Transform as RectTransform;
        if (rt != null)
        {
            if (rt.TakeSizeChange())
            {
                NotifySizeChange(o);
            }
            // The collecting walk queues nothing; a mark it meets stays set for the next refresh.
            if (rt.LayoutDirty && !collect)
            {
                m_LayoutRoots.Add(rt);
            }
        }
        RectMask2D? rectMask = null;
        Mask? stencil = null;
        var components = o.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            switch (c)
            {
                case CanvasGroup g:
                    group = group.Combine(g);
                    break;
                // A nested canvas without its own sorting matches no case, and its graphics join
                // the batch above. A new batch drops the mask, whose index counts within one
                // batch, and the clip, but keeps the group, so fading reaches across canvases.
                case Canvas canvas when batch == null || canvas.OverrideSorting:
                    batch = NewBatch(canvas);
                    mask = -1;
                    clip = null;
                    break;
                case LayoutGroup layout when !collect:
                    layout.CheckChildren();
                    break;
                case RectMask2D r:
                    rectMask = r;
                    break;
                case Mask m when m.Graphic is { IsActiveAndEnabled: true }:
                    stencil = m;
                    break;
            }
        }
        // Items are added only after the component scan, so group, clip and mask cover the
        // object's own graphics whatever the component order.
        if (batch != null && collect)
        {
            if (rectMask != null)
            {
                var world = rectMask.WorldClipRect;
                // Nested clips can only narrow: an outer x range of 0 to 100 and an own range of
                // 50 to 150 leave 50 to 100.
                clip = clip is { } outer ? outer.Intersect(world) : world;
                batch.Items.Add(new CanvasItem(CanvasItemKind.PushClip, null, rectMask, group.Alpha, group.BlocksRaycasts, clip, mask));
            }
            if (stencil != null)
            {
                batch.Items.Add(new CanvasItem(CanvasItemKind.PushMask, stencil.Graphic, null, group.Alpha, group.BlocksRaycasts, clip, mask, Inverted: stencil.Inverted));
                // The push has stored the outer mask and now becomes the enclosing one: a push at
                // index 3 under no mask stores -1, items below it store 3, and a nested push at 5
                // stores 3.
                mask = batch.Items.Count - 1;
            }
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Graphic { IsActiveAndEnabled: true } graphic)
                {
                    // A hidden mask graphic still gets an item, so it stays in the list hit tests
                    // read, while CanvasDrawing skips it.
                    bool visible = stencil == null || graphic != stencil.Graphic || stencil.ShowMaskGraphic;
                    graphic.Depth = batch.Items.Count;
                    batch.Items.Add(new CanvasItem(CanvasItemKind.Draw, graphic, null, group.Alpha, group.BlocksRaycasts, clip, mask, visible));
                }
            }
        }
        var children = o.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i], group, batch, mask, clip, collect);
        }
        // Pops follow the whole branch and mirror the pushes: the mask closes before the clip that
        // was opened ahead of it.
        if (batch != null && collect)
        {
            if (stencil != null)
            {
                batch.Items.Add(new CanvasItem(CanvasItemKind.PopMask, stencil.Graphic, null, group.Alpha, group.BlocksRaycasts, clip, mask));
            }
            if (rectMask != null)
            {
                batch.Items.Add(new CanvasItem(CanvasItemKind.PopClip, null, rectMask, group.Alpha, group.BlocksRaycasts, clip, mask));
            }
        }
    }

    private void NotifySizeChange(SceneObject o)
    {
        m_Behaviours.Clear();
        o.GetComponents(m_Behaviours);
        foreach (var b in m_Behaviours)
        {
            if (!b.IsActiveAndEnabled)
            {
                continue;
            }
            // A component that throws is logged, and the remaining components and the walk go on.
            try
            {
                b.OnRectTransformDimensionsChange();
            }
            catch (Exception e)
            {
                EngineLog.Exception(e, b.ToString());
            }
        }
    }
}
