using System.Numerics;

namespace Orvane.Engine.Graphics;

/// <summary>Clip rectangles (scissor) and shaped masks (stencil) of the draw list.</summary>
public sealed partial class DrawList
{
    private PixelRect[] m_ClipStack = new PixelRect[16];
    private int m_ClipDepth;
    private (int BatchStart, int BatchEnd, bool Inverted)[] m_Masks = new (int, int, bool)[16];
    private int m_MaskCount;
    private int m_MaskDepth;
    private int m_InvertedDepth;
    private bool m_MaskOpen;
    private int m_MaskBatchStart;
    private bool m_BatchSplit;

    private StencilMode CurrentStencil => m_MaskDepth > 0 ? StencilMode.Test : StencilMode.None;

    // What lies inside every open mask has this stencil value. An inverted mask leaves it where it was, so what it
    // holds draws where its shape did not raise the stencil: outside the shape.
    private int StencilLevel => m_MaskDepth - m_InvertedDepth;

    /// <summary>Clips what follows to a rectangle of the space given by <paramref name="world"/>, inside any clip already set.</summary>
    public void PushClipRect(Rect rect, in Matrix4x4 world)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        ReadOnlySpan<Vector2> corners = [rect.Min, new(rect.XMax, rect.YMin), rect.Max, new(rect.XMin, rect.YMax)];
        foreach (var corner in corners)
        {
            var c = Vector4.Transform(Vector4.Transform(new Vector4(corner, 0f, 1f), world), m_ViewProjection);
            float px = m_Viewport.X + (c.X / c.W + 1f) * 0.5f * m_Viewport.Width;
            float py = m_Viewport.Y + (c.Y / c.W + 1f) * 0.5f * m_Viewport.Height;
            x0 = MathF.Min(x0, px);
            y0 = MathF.Min(y0, py);
            x1 = MathF.Max(x1, px);
            y1 = MathF.Max(y1, py);
        }
        int ix0 = (int)MathF.Round(x0), iy0 = (int)MathF.Round(y0);
        var pixels = new PixelRect(ix0, iy0, Math.Max(0, (int)MathF.Round(x1) - ix0), Math.Max(0, (int)MathF.Round(y1) - iy0));
        PushClipPixels(pixels);
    }

    /// <summary>Clips what follows to a rectangle of the target's pixels, from its lower-left.</summary>
    public void PushClipPixels(PixelRect pixels)
    {
        var clip = m_ClipDepth > 0 ? m_ClipStack[m_ClipDepth - 1].Intersect(pixels) : pixels.Intersect(m_Viewport);
        if (m_ClipDepth == m_ClipStack.Length)
        {
            Array.Resize(ref m_ClipStack, m_ClipStack.Length * 2);
        }
        m_ClipStack[m_ClipDepth++] = clip;
    }

    public void PopClipRect()
    {
        if (m_ClipDepth == 0)
        {
            throw new InvalidOperationException("PopClipRect without a matching PushClipRect.");
        }
        m_ClipDepth--;
    }

    /// <summary>Starts a shaped mask: what is drawn until <see cref="EndMaskShape"/> forms the mask and shows nothing itself.</summary>
    public void BeginMask()
    {
        if (m_MaskOpen)
        {
            throw new InvalidOperationException("BeginMask while a mask shape is still open.");
        }
        m_MaskOpen = true;
        m_MaskBatchStart = m_BatchCount;
        // The shape must not join a batch drawn before it.
        m_BatchSplit = true;
    }

    /// <summary>
    /// Ends the mask's shape: what follows shows only inside it (and inside every mask around it), or, when
    /// <paramref name="inverted"/>, only outside it. Shapes of inverted masks nested in one another add up.
    /// </summary>
    public void EndMaskShape(bool inverted = false)
    {
        if (!m_MaskOpen)
        {
            throw new InvalidOperationException("EndMaskShape without BeginMask.");
        }
        m_MaskOpen = false;
        if (m_MaskCount == m_Masks.Length)
        {
            Array.Resize(ref m_Masks, m_Masks.Length * 2);
        }
        m_Masks[m_MaskCount++] = (m_MaskBatchStart, m_BatchCount, inverted);
        m_MaskDepth++;
        if (inverted)
        {
            m_InvertedDepth++;
        }
        m_BatchSplit = true;
    }

    /// <summary>Closes the innermost mask: its shape is drawn again to take it out of the stencil.</summary>
    public void PopMask()
    {
        if (m_MaskCount == 0 || m_MaskOpen)
        {
            throw new InvalidOperationException("PopMask without a finished mask.");
        }
        var mask = m_Masks[--m_MaskCount];
        m_MaskDepth--;
        if (mask.Inverted)
        {
            m_InvertedDepth--;
        }
        for (int b = mask.BatchStart; b < mask.BatchEnd; b++)
        {
            var shape = m_Batches[b];
            if (m_BatchCount == m_Batches.Length)
            {
                Array.Resize(ref m_Batches, m_Batches.Length * 2);
            }
            shape.Stencil = StencilMode.Decrement;
            shape.StencilRef = StencilLevel + 1;
            m_Batches[m_BatchCount++] = shape;
        }
        m_BatchSplit = true;
    }
}
