/*
 * Splits the screen into a focus rectangle and the panels that fill the rest, and turns left
 * presses into inside or outside calls on a handler. The shared state is _VisibleRect, whose X and
 * Y are the centre of the focus, not a corner. Callers set ScreenWidth and ScreenHeight first;
 * SetRectangle then stores the rectangle and RedrawBackground lays out whatever objects exist.
 * CreateClickAbleArea and CreateBackground make those objects and end with a redraw. OnLateUpdate
 * passes presses to TestClick, which asks IsInside and calls the handler.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Input;
using Orvane.Engine.UI;
using Orvane.Framework.Core;

namespace Orvane.Framework.Visuals.Tutorials;

/// <summary>
/// Draws the tutorial's dimming: four black panels round the focus rectangle, and the focus itself with a mask
/// image that cuts a shape out of its fill. Works in its own local space, which covers the screen with the origin
/// at its centre. Tells its handler whether each click landed inside the focus.
/// </summary>
public class FocusedRectView : UpdateInEditorCore
{
    public float ScreenHeight;
    public float ScreenWidth;
    public SceneObject? Top;
    public SceneObject? Bottom;
    public SceneObject? Left;
    public SceneObject? Right;
    [NonSerialized] public Rect _VisibleRect;
    public float _ZLayer = -99f;
    /// <summary>
    /// Read by Place, so the panels begin or stop catching pointer rays at the next redraw, not
    /// when this is set.
    /// </summary>
    public bool _MouseBlock = true;
    public bool _PropagateClickOnArea = true;
    public SceneObject? _ClickAbleArea;
    public Image? _ClickAbleAreaMask;
    public Image? _ClickAbleAreaFill;
    public float _Alpha = 0.75f;
    public Vector2 ClickOffset;
    /// <summary>
    /// Chooses the test in IsInside: true compares with _VisibleRect, false asks the focus object
    /// itself.
    /// </summary>
    public bool CheckRect;

    private IFocusedRectViewHandler? m_ClickHandler;
    private Camera? m_ClickCamera;

    /// <summary>
    /// Built from _Alpha at each read. Images keep the colour they were last given, so a new _Alpha
    /// shows only after RefreshAlpha or a redraw.
    /// </summary>
    private Color Dim => new(0f, 0f, 0f, _Alpha);

    public IFocusedRectViewHandler? ClickHandler
    {
        get => m_ClickHandler;
        set => m_ClickHandler = value;
    }

    public Camera? ClickCamera
    {
        get => m_ClickCamera;
        set => m_ClickCamera = value;
    }

    /// <summary>Makes the four dim panels anew.</summary>
    public void CreateBackground()
    {
        Top.DestroySave();
        Bottom.DestroySave();
        Left.DestroySave();
        Right.DestroySave();
        Top = CreatePanel("Top");
        Bottom = CreatePanel("Bottom");
        Left = CreatePanel("Left");
        Right = CreatePanel("Right");
        RedrawBackground();
    }

    private SceneObject CreatePanel(string name)
    {
        var panel = new SceneObject(name, new RectTransform());
        panel.SetParent(SceneObject, worldPositionStays: false);
        ((RectTransform)panel.Transform).SetAnchor(AnchorPresets.MiddleCenter);
        panel.AddComponent<Image>().Color = Dim;
        return panel;
    }

    /// <summary>Makes the focus object anew, keeping the rectangle of one that existed.</summary>
    public void CreateClickAbleArea()
    {
        // Size and place are read from the live object and replace whatever _VisibleRect held;
        // without a live object _VisibleRect stays as it is and places the new one.
        if (_ClickAbleArea.IsValidObject())
        {
            var old = (RectTransform)_ClickAbleArea!.Transform;
            var size = old.Rect.Size;
            var at = old.AnchoredPosition;
            _VisibleRect = new Rect(at.X, at.Y, size.X, size.Y);
            RedrawBackground();
            _ClickAbleArea.Destroy();
        }
        var area = new SceneObject("ClickAbleArea", new RectTransform());
        area.SetParent(SceneObject, worldPositionStays: false);
        ((RectTransform)area.Transform).SetAnchor(AnchorPresets.MiddleCenter);

        // The mask's shape is cut out of the fill: the fill shows only outside it.
        var maskObject = Stretched("ImageMask", area);
        var mask = maskObject.AddComponent<Image>();
        mask.Color = Color.Black;
        // Off when clicks are to pass through, so this image does not stop the pointer ray; the
        // fill gets the same.
        mask.RaycastTarget = !_PropagateClickOnArea;
        mask.Material = TutorialHelper.MaskMaterial;
        mask.Type = Image.ImageType.Sliced;
        mask.PreserveAspect = true;
        var cut = maskObject.AddComponent<Mask>();
        cut.ShowMaskGraphic = false;
        cut.Inverted = true;
        _ClickAbleAreaMask = mask;

        // The fill must be a child of the mask object, because a mask acts on its descendants.
        var fill = Stretched("ImageFill", maskObject).AddComponent<Image>();
        fill.Color = Dim;
        fill.RaycastTarget = !_PropagateClickOnArea;
        fill.Material = TutorialHelper.MaskedMaterial;
        _ClickAbleAreaFill = fill;

        _ClickAbleArea = area;
        // On a first build the panels may not exist yet; the redraw then places the focus and
        // returns before the panel part.
        RedrawBackground();
    }

    private static SceneObject Stretched(string name, SceneObject parent)
    {
        var o = new SceneObject(name, new RectTransform());
        o.SetParent(parent, worldPositionStays: false);
        var rect = (RectTransform)o.Transform;
        // With stretched anchors and zero offsets the child matches its parent's rectangle, so
        // RedrawBackground need only resize the area for mask and fill to follow.
        rect.SetAnchor(AnchorPresets.StretchAll);
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        rect.LocalScale = Vector3.One;
        return o;
    }

    public void SetRectangle(Rect rectangle)
    {
        _VisibleRect = rectangle;
        RedrawBackground();
    }

    /// <summary>Places the focus and sizes the four panels round it.</summary>
    public void RedrawBackground()
    {
        var (x, y, w, h) = (_VisibleRect.X, _VisibleRect.Y, _VisibleRect.Width, _VisibleRect.Height);
        float width = ScreenWidth, height = ScreenHeight;
        if (_ClickAbleArea.IsValidObject())
        {
            var area = (RectTransform)_ClickAbleArea!.Transform;
            area.AnchoredPosition = new Vector2(x, y);
            area.SizeDelta = new Vector2(w, h);
            if (_ClickAbleAreaMask != null)
            {
                _ClickAbleAreaMask.Color = Color.Black;
            }
            if (_ClickAbleAreaFill != null)
            {
                _ClickAbleAreaFill.Color = Dim;
            }
        }
        if (Top == null || Bottom == null || Left == null || Right == null)
        {
            return;
        }
        // The gaps between the focus and the screen edges. On a 1920 by 1080 screen with the focus
        // centred at (100, 50) and 200 by 100 in size, t is 440, b 540, l 960 and r 760; 440 + 100
        // + 540 gives 1080 and 960 + 200 + 760 gives 1920.
        float t = height / 2f - y - h / 2f;
        float b = height / 2f + y - h / 2f;
        float l = width / 2f + x - w / 2f;
        float r = width / 2f - x - w / 2f;
        // Top and bottom take the full width and the sides only the height of the focus, so the
        // corners are not dimmed twice. In the example Top is centred at y 320 and Left at x -480.
        Place(Top, new Vector2(width, t), new Vector2(0f, y + h / 2f + t / 2f));
        Place(Bottom, new Vector2(width, b), new Vector2(0f, y - h / 2f - b / 2f));
        Place(Left, new Vector2(l, h), new Vector2(x - w / 2f - l / 2f, y));
        Place(Right, new Vector2(r, h), new Vector2(x + w / 2f + r / 2f, y));
    }

    private void Place(SceneObject panel, Vector2 size, Vector2 position)
    {
        var rect = (RectTransform)panel.Transform;
        rect.SizeDelta = size;
        rect.LocalPosition = new Vector3(position, _ZLayer);
        if (panel.GetComponent<Image>() is { } image)
        {
            image.RaycastTarget = _MouseBlock;
            image.Color = Dim;
        }
    }

    /// <summary>Recolours the panels and the fill with the present opacity.</summary>
    public void RefreshAlpha()
    {
        foreach (var panel in (ReadOnlySpan<SceneObject?>)[Top, Bottom, Left, Right])
        {
            if (panel?.GetComponent<Image>() is { } image)
            {
                image.Color = Dim;
            }
        }
        if (_ClickAbleArea.IsValidObject() && _ClickAbleAreaFill != null)
        {
            _ClickAbleAreaFill.Color = Dim;
        }
    }

    public void SetBackgroundActive(bool active) => SceneObject.SetActive(active);

    /// <summary>Whether clicks inside the focus pass through to what lies below it.</summary>
    public void SetClickPropagation(bool propagate)
    {
        // Kept as well as applied, since CreateClickAbleArea reads it for images made later.
        _PropagateClickOnArea = propagate;
        if (_ClickAbleAreaFill != null)
        {
            _ClickAbleAreaFill.RaycastTarget = !propagate;
        }
        if (_ClickAbleAreaMask != null)
        {
            _ClickAbleAreaMask.RaycastTarget = !propagate;
        }
    }

    protected override void OnLateUpdate()
    {
        // Polls the pointer directly instead of waiting for a UI event, so presses are seen
        // whatever the raycast settings are.
        var input = EngineLoop.Main.Input;
        if (input.IsButtonDown(PointerButton.Left))
        {
            TestClick(input.PointerPosition);
        }
    }

    /// <summary>Tells the handler whether a press at this screen point landed inside the focus. It does not take the click.</summary>
    public void TestClick(Vector2 screenPoint)
    {
        if (m_ClickHandler == null)
        {
            return;
        }
        var p = screenPoint + ClickOffset;
        if (IsInside(p))
        {
            m_ClickHandler.OnTargetAreaClick();
        }
        else
        {
            m_ClickHandler.OnOutsideAreaClick();
        }
    }

    private bool IsInside(Vector2 p)
    {
        if (CheckRect)
        {
            var r = _VisibleRect;
            // Half sizes go either side because X and Y are the centre; points on the edge count
            // as inside. The click camera plays no part here.
            return r.X - r.Width / 2f <= p.X && p.X <= r.X + r.Width / 2f && r.Y - r.Height / 2f <= p.Y && p.Y <= r.Y + r.Height / 2f;
        }
        if (!_ClickAbleArea.IsValidObject())
        {
            return false;
        }
        var area = (RectTransform)_ClickAbleArea!.Transform;
        var world = p;
        // Without a camera the point is used as a world point unchanged.
        if (m_ClickCamera != null)
        {
            var w = m_ClickCamera.ScreenToWorldPoint(new Vector3(p, 0f));
            world = new Vector2(w.X, w.Y);
        }
        return area.ContainsWorldPoint(world);
    }
}
