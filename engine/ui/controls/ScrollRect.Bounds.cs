/*
 * Does the geometry for the scroll view. UpdateBounds measures view and content in the viewport's
 * own space and stores both rectangles, and the other methods work from those, so it has to run
 * after anything has moved and before they are read. The normalised position is worked out from
 * the two rectangles and set by shifting the content's anchored position. CalculateOffset,
 * RubberDelta and SmoothDamp supply the corrections that dragging, the wheel and the frame step
 * apply at the edges.
 */
using System.Numerics;
using Orvane.Engine.Graphics;

namespace Orvane.Engine.UI;

// Where the content lies against the view: normalised positions, the bounds of both, and how far the content
// has run past the view's edges.
public partial class ScrollRect
{
    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        float content = m_ContentBounds.Size[axis], view = m_ViewBounds.Size[axis];
        float viewMin = m_ViewBounds.Min[axis], contentMin = m_ContentBounds.Min[axis];
        // Content that fits has no hidden length to divide by, so the answer is just one end or
        // the other.
        if (content <= view + 0.001f)
        {
            return viewMin > contentMin ? 1f : 0f;
        }
        // The part of the hidden length lying before the view. Content 300 long starting at -50 in
        // a view of 100 starting at 0 gives 50 / 200 = 0.25.
        return (viewMin - contentMin) / (content - view);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (m_Content == null)
        {
            return;
        }
        UpdateBounds();
        float hidden = m_ContentBounds.Size[axis] - m_ViewBounds.Size[axis];
        // The reverse of GetNormalizedPosition: 0.25 with 200 hidden puts the content's start 50
        // before the view's. The value is not clamped, so one outside 0..1 moves the content past
        // an end.
        float contentMin = m_ViewBounds.Min[axis] - value * hidden;
        var position = m_Content.AnchoredPosition;
        float target = position[axis] + contentMin - m_ContentBounds.Min[axis];
        if (MathF.Abs(target - position[axis]) > 0.01f)
        {
            Set(ref position, axis, target);
            m_Content.AnchoredPosition = position;
            // A position set from outside ends the glide on this axis; a change of 0.01 or less
            // leaves both position and speed alone.
            Set(ref m_Velocity, axis, 0);
            UpdateBounds();
        }
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (m_Content == null)
        {
            return;
        }
        var current = m_Content.AnchoredPosition;
        // A locked axis keeps its present place, whatever the caller worked out for it.
        if (!m_Horizontal)
        {
            position.X = current.X;
        }
        if (!m_Vertical)
        {
            position.Y = current.Y;
        }
        if (position != current)
        {
            m_Content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>The content's bounds in the viewport's space; content smaller than the view counts as view-sized, placed by its pivot.</summary>
    private void UpdateBounds()
    {
        m_ViewBounds = ViewRect.Rect;
        if (m_Content == null)
        {
            m_ContentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        m_Content.GetWorldCorners(corners);
        Matrix4x4.Invert(ViewRect.WorldMatrix, out var toView);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        // Takes the extremes of all four corners, so content that is turned or scaled against the
        // view still gets an upright box around it.
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }
        var size = max - min;
        var center = (min + max) * 0.5f;
        var excess = m_ViewBounds.Size - size;
        var pivot = m_Content.Pivot;
        for (int axis = 0; axis < 2; axis++)
        {
            if (excess[axis] > 0)
            {
                // Shifts the centre so that the added room falls away from the pivot. Content at
                // 40..100 in a view of 0..100 with pivot 1 has an excess of 40; its centre goes
                // from 70 to 50 and the box becomes 0..100, with the top edge unmoved.
                Set(ref center, axis, center[axis] - excess[axis] * (pivot[axis] - 0.5f));
                Set(ref size, axis, m_ViewBounds.Size[axis]);
            }
        }
        m_ContentBounds = new Rect(center.X - size.X * 0.5f, center.Y - size.Y * 0.5f, size.X, size.Y);
    }

    /// <summary>How far the content must move, after moving by <paramref name="delta"/>, to fill the view again.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (m_MovementType == MovementType.Unrestricted)
        {
            return offset;
        }
        var min = m_ContentBounds.Min + delta;
        var max = m_ContentBounds.Max + delta;
        if (m_Horizontal)
        {
            // A negative minOffset is a gap at the left, a positive maxOffset one at the right.
            // View 0..100 with content 20..320 gives -20, a move left by 20. Content counts as at
            // least view-sized, so both ends cannot gape at once.
            float minOffset = m_ViewBounds.XMin - min.X, maxOffset = m_ViewBounds.XMax - max.X;
            if (minOffset < -0.001f)
            {
                offset.X = minOffset;
            }
            else if (maxOffset > 0.001f)
            {
                offset.X = maxOffset;
            }
        }
        if (m_Vertical)
        {
            float minOffset = m_ViewBounds.YMin - min.Y, maxOffset = m_ViewBounds.YMax - max.Y;
            if (maxOffset > 0.001f)
            {
                offset.Y = maxOffset;
            }
            else if (minOffset < -0.001f)
            {
                offset.Y = minOffset;
            }
        }
        return offset;
    }

    /// <summary>
    /// Dampens a pull past the edge: it starts at 0.55 of the pull and nears viewSize without
    /// reaching it. A pull of 100 in a view of 200 gives about 43.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        viewSize <= 0 ? 0 : (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    private static Vector2 ToLocal(RectTransform rect, Vector2 world)
    {
        var p = rect.InverseTransformPoint(new Vector3(world, 0));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Moves current towards target as a critically damped spring, with a polynomial in place of
    /// the exponential. The speed is carried between calls through velocity, and deltaTime must be
    /// above 0.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        // True when the step has reached or passed the target from either side; it then lands
        // exactly there with speed 0 and does not swing back.
        if (target - current > 0 == result > target)
        {
            result = target;
            velocity = (result - target) / deltaTime;
        }
        return result;
    }

    private static void Set(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
