using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>
/// The root of a UI tree, drawn over the screen. A root canvas sizes itself to the screen divided by its
/// scale factor, so that its children are laid out in reference units; canvases are drawn and hit in
/// sorting order, the highest in front. A nested canvas with <see cref="OverrideSorting"/> sorts on its own.
/// </summary>
public sealed class Canvas : Renderer
{
    [SerializeField] private float m_ScaleFactor = 1f;
    [SerializeField] private bool m_OverrideSorting;
    [SerializeField] private bool m_PixelPerfect;

    /// <summary>Drawn over the screen, in window pixels from the lower left.</summary>
    public override RenderSpace Space => RenderSpace.ScreenOverlay;

    /// <summary>
    /// The canvas draws the graphics below it itself; a canvas inside it that sorts on its own is a renderer of its
    /// own, so the builder visits it and draws it in its own place of the sorting order.
    /// </summary>
    public override bool DrawsChildren => false;

    public RectTransform RectTransform =>
        SceneObject.Transform as RectTransform ?? SceneObject.ReplaceTransform(new RectTransform());

    /// <summary>Screen pixels per canvas unit; the canvas scaler sets it.</summary>
    public float ScaleFactor
    {
        get => m_ScaleFactor;
        set => m_ScaleFactor = value > 0 && float.IsFinite(value) ? value : 1f;
    }

    public bool OverrideSorting
    {
        get => m_OverrideSorting;
        set => m_OverrideSorting = value;
    }

    /// <summary>Rounds vertex positions to whole pixels, for crisp thin lines.</summary>
    public bool PixelPerfect
    {
        get => m_PixelPerfect;
        set => m_PixelPerfect = value;
    }

    /// <summary>True when no canvas above it takes it in: it draws on its own.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var p = SceneObject.Parent; p != null; p = p.Parent)
            {
                if (p.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Whether this canvas starts a drawing and hit-testing list of its own.</summary>
    internal bool SortsOnItsOwn => m_OverrideSorting || IsRootCanvas;

    /// <summary>The sorting order in force: its own when it sorts on its own, else that of the canvas above.</summary>
    public int EffectiveSortingOrder
    {
        get
        {
            if (SortsOnItsOwn)
            {
                return SortingOrder;
            }
            return SceneObject.Parent?.GetComponentInParent<Canvas>()?.EffectiveSortingOrder ?? SortingOrder;
        }
    }

    /// <summary>This canvas's drawing list from the last canvas pass; empty for a canvas drawn as part of the one above it.</summary>
    internal List<CanvasBatch> Batches { get; } = [];

    public override void Draw(DrawList list, Camera? camera)
    {
        foreach (var batch in Batches)
        {
            CanvasDrawing.Draw(batch, list);
        }
    }

    /// <summary>The reference fit set by <see cref="SetReferenceFit"/>, or null while the canvas follows the screen.</summary>
    public (Vector2 Size, Vector2 Scale, Vector2 Offset)? ReferenceFit { get; private set; }

    /// <summary>
    /// Lays the canvas out at a fixed reference size, centred on the screen, moved by an offset in screen pixels and
    /// scaled on each axis on its own, as a scaler that keeps the aspect ratio within limits does.
    /// </summary>
    public void SetReferenceFit(Vector2 referenceSize, Vector2 scale, Vector2 offset) => ReferenceFit = (referenceSize, scale, offset);

    /// <summary>Fits a root canvas over the screen: world space is screen pixels, y up from the bottom left.</summary>
    internal void FitToScreen(Vector2 screenPixels)
    {
        if (!IsRootCanvas)
        {
            return;
        }
        var rt = RectTransform;
        if (ReferenceFit is var (size, scale, offset))
        {
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = Vector2.Zero;
            rt.Pivot = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = screenPixels * 0.5f + offset;
            rt.SizeDelta = size;
            rt.LocalScale = new Vector3(scale.X, scale.Y, 1f);
            rt.LocalRotation = Quaternion.Identity;
            return;
        }
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = screenPixels / m_ScaleFactor;
        rt.LocalScale = new Vector3(m_ScaleFactor, m_ScaleFactor, 1f);
        rt.LocalRotation = Quaternion.Identity;
    }
}
