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
    private readonly List<CanvasBatch> m_Batches = [];
    private readonly List<RectTransform> m_LayoutRoots = [];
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
    public IEnumerable<Canvas> Canvases => m_Batches.Select(b => b.Canvas);

    internal IReadOnlyList<CanvasBatch> Batches => m_Batches;

    public void Tick(GameTime time) => Refresh();

    /// <summary>Runs the whole pass now: fit, layout, and the drawing lists.</summary>
    public void Refresh()
    {
        m_Batches.Clear();
        ForEachRoot(o => Walk(o, GroupState.Open, null, -1, null, collect: false));
        foreach (var batch in m_Batches)
        {
            batch.Canvas.GetComponent<CanvasScaler>()?.Apply(ScreenSize.X, ScreenSize.Y);
            batch.Canvas.FitToScreen(ScreenSize);
        }
        for (int pass = 0; pass < 4 && m_LayoutRoots.Count > 0; pass++)
        {
            var roots = m_LayoutRoots.ToArray();
            m_LayoutRoots.Clear();
            foreach (var root in roots)
            {
                if (root.LayoutDirty)
                {
                    root.LayoutDirty = false;
                    LayoutRebuilder.Rebuild(root);
                }
            }
            m_Batches.Clear();
            ForEachRoot(o => Walk(o, GroupState.Open, null, -1, null, collect: false));
        }
        m_Batches.Clear();
        ForEachRoot(o => Walk(o, GroupState.Open, null, -1, null, collect: true));
        m_Batches.Sort((a, b) => a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.DiscoveryOrder.CompareTo(b.DiscoveryOrder));
        foreach (var batch in m_Batches)
        {
            batch.Root.Batches.Clear();
        }
        foreach (var batch in m_Batches)
        {
            batch.Root.Batches.Add(batch);
        }
    }

    private void ForEachRoot(Action<SceneObject> visit)
    {
        foreach (var scene in m_Loop.Scenes)
        {
            if (!scene.IsActive)
            {
                continue;
            }
            foreach (var root in scene.RootObjects.ToArray())
            {
                visit(root);
            }
        }
    }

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
            if (rt.LayoutDirty && !collect)
            {
                m_LayoutRoots.Add(rt);
            }
        }
        RectMask2D? rectMask = null;
        Mask? stencil = null;
        foreach (var c in o.Components)
        {
            if (!c.IsActiveAndEnabled)
            {
                continue;
            }
            switch (c)
            {
                case CanvasGroup g:
                    group = group.Combine(g);
                    break;
                case Canvas canvas when batch == null || canvas.OverrideSorting:
                    batch = new CanvasBatch(canvas, m_Batches.Count, batch?.Root ?? canvas) { SortingOrder = canvas.SortingOrder };
                    m_Batches.Add(batch);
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
        if (batch != null && collect)
        {
            if (rectMask != null)
            {
                var world = rectMask.WorldClipRect;
                clip = clip is { } outer ? outer.Intersect(world) : world;
                batch.Items.Add(new CanvasItem(CanvasItemKind.PushClip, null, rectMask, group.Alpha, group.BlocksRaycasts, clip, mask));
            }
            if (stencil != null)
            {
                batch.Items.Add(new CanvasItem(CanvasItemKind.PushMask, stencil.Graphic, null, group.Alpha, group.BlocksRaycasts, clip, mask));
                mask = batch.Items.Count - 1;
            }
            foreach (var c in o.Components)
            {
                if (c is Graphic { IsActiveAndEnabled: true } graphic)
                {
                    bool visible = stencil == null || graphic != stencil.Graphic || stencil.ShowMaskGraphic;
                    graphic.Depth = batch.Items.Count;
                    batch.Items.Add(new CanvasItem(CanvasItemKind.Draw, graphic, null, group.Alpha, group.BlocksRaycasts, clip, mask, visible));
                }
            }
        }
        foreach (var child in o.Children.ToArray())
        {
            Walk(child, group, batch, mask, clip, collect);
        }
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
            if (b.IsActiveAndEnabled)
            {
                EngineCallbacksGuard(b, b.OnRectTransformDimensionsChange);
            }
        }
    }

    private static void EngineCallbacksGuard(Component c, Action a)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            EngineLog.Exception(e, c.ToString());
        }
    }
}
