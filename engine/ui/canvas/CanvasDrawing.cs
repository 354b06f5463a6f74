/*
 * Replays the items of a CanvasBatch in list order, so the pushes and pops that CanvasSystem
 * recorded reach the DrawList nested just as the hierarchy was.
 */
using Orvane.Engine.Graphics;

namespace Orvane.Engine.UI;

/// <summary>Emits a canvas's drawing list into the renderer's draw list: meshes, scissor clips and stencil masks.</summary>
internal static class CanvasDrawing
{
    public static void Draw(CanvasBatch batch, DrawList list)
    {
        foreach (var item in batch.Items)
        {
            switch (item.Kind)
            {
                case CanvasItemKind.Draw when item.Visible && item.Graphic is { IsDestroyed: false } g:
                    AddGraphic(list, g, item.Alpha);
                    break;
                case CanvasItemKind.PushClip when item.Clip is { } clip:
                    list.PushClipRect(clip.LocalClipRect, clip.Transform.WorldMatrix);
                    break;
                case CanvasItemKind.PopClip:
                    list.PopClipRect();
                    break;
                // The shape is drawn between BeginMask and EndMaskShape; both run even if the
                // graphic is destroyed, so the later PopMask still has its match.
                case CanvasItemKind.PushMask:
                    list.BeginMask();
                    if (item.Graphic is { IsDestroyed: false } shape)
                    {
                        AddGraphic(list, shape, 1f, forMask: true);
                    }
                    list.EndMaskShape(item.Inverted);
                    break;
                case CanvasItemKind.PopMask:
                    list.PopMask();
                    break;
            }
        }
    }

    private static void AddGraphic(DrawList list, Graphic g, float groupAlpha, bool forMask = false)
    {
        var tint = g.Tint;
        // A mask shape takes alpha 1, so a faded graphic still marks its shape. Otherwise the
        // alphas multiply: tint 0.8 in a group of 0.5 with renderer alpha 1 gives 0.4; zero draws
        // nothing.
        float alpha = forMask ? 1f : tint.A * groupAlpha * g.RendererAlpha;
        if (alpha <= 0f)
        {
            return;
        }
        g.DrawInto(list, g.Transform.WorldMatrix, tint with { A = alpha });
    }
}
