using System.Numerics;

namespace Orvane.Engine.UI;

/// <summary>Finds the graphics under a point from the canvases' drawing lists: front canvas first, then last drawn first.</summary>
internal static class UIRaycaster
{
    public static void RaycastAll(CanvasSystem canvases, Vector2 point, List<RaycastResult> into)
    {
        var batches = canvases.Batches;
        for (int b = batches.Count - 1; b >= 0; b--)
        {
            var batch = batches[b];
            var items = batch.Items;
            for (int i = items.Count - 1; i >= 0; i--)
            {
                var item = items[i];
                if (item.Kind != CanvasItemKind.Draw || item.Graphic is not { } g || !Hits(g, item, items, point))
                {
                    continue;
                }
                into.Add(new RaycastResult(g, batch.SortingOrder, i, point));
            }
        }
    }

    private static bool Hits(Graphic g, in CanvasItem item, List<CanvasItem> items, Vector2 point)
    {
        if (!g.RaycastTarget || !item.BlocksRaycasts || !g.IsActiveAndEnabled)
        {
            return false;
        }
        if (item.ClipWorld is { } clip && !clip.Contains(point))
        {
            return false;
        }
        for (int m = item.EnclosingMask; m >= 0; m = items[m].EnclosingMask)
        {
            // An inverted mask passes what lies outside its shape; its own graphic it does not cut.
            if (items[m].Graphic is { } shape && shape != g && shape.RectTransform.ContainsWorldPoint(point) == items[m].Inverted)
            {
                return false;
            }
        }
        return g.RectTransform.ContainsWorldPoint(point) && g.IsRaycastLocationValid(point);
    }
}
