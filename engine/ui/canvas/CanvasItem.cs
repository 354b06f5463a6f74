using Orvane.Engine.Graphics;

namespace Orvane.Engine.UI;

/// <summary>What one step of a canvas's drawing list does.</summary>
internal enum CanvasItemKind
{
    Draw,
    PushClip,
    PopClip,
    PushMask,
    PopMask,
}

/// <summary>
/// One step of a canvas's drawing list, in hierarchy order: a graphic to draw with the alpha of the groups
/// above it, or the start or end of a clip rectangle or a stencil mask. Hit tests read the same list backwards.
/// </summary>
internal readonly record struct CanvasItem(
    CanvasItemKind Kind,
    Graphic? Graphic,
    RectMask2D? Clip,
    float Alpha,
    bool BlocksRaycasts,
    Rect? ClipWorld,
    int EnclosingMask,
    bool Visible = true,
    bool Inverted = false);

/// <summary>The drawing list of one canvas that sorts on its own.</summary>
internal sealed class CanvasBatch(Canvas canvas, int order)
{
    public Canvas Canvas { get; private set; } = canvas;

    /// <summary>The order the canvas was found in, which breaks ties of sorting order.</summary>
    public int DiscoveryOrder { get; private set; } = order;

    public void Reset(Canvas canvas, int order)
    {
        Canvas = canvas;
        DiscoveryOrder = order;
        Items.Clear();
    }

    public int SortingOrder { get; set; }

    public List<CanvasItem> Items { get; } = [];
}
