using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>
/// A transform placed by anchors in its parent's rectangle. The anchors mark a region of the parent
/// (a point when min equals max, a stretch otherwise); the size delta and anchored position place this
/// rectangle against that region, around the pivot. Space is in canvas units with y pointing up.
/// The resolved rectangle is cached and worked out again only after this transform or one above it changed.
/// </summary>
public class RectTransform : Transform
{
    [SerializeField] private Vector2 m_AnchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 m_AnchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 m_AnchoredPosition;
    [SerializeField] private Vector2 m_SizeDelta = new(100f, 100f);
    [SerializeField] private Vector2 m_Pivot = new(0.5f, 0.5f);

    private bool m_Resolved;
    private Vector2 m_NotifiedSize = new(float.NaN, float.NaN);
    private Rect m_Rect;
    private Vector2 m_ReferencePoint;

    public Vector2 AnchorMin
    {
        get => m_AnchorMin;
        set => Set(ref m_AnchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => m_AnchorMax;
        set => Set(ref m_AnchorMax, value);
    }

    /// <summary>The pivot's offset from the anchors' reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get => m_AnchoredPosition;
        set => Set(ref m_AnchoredPosition, value);
    }

    /// <summary>The size beyond the distance between the anchors; the full size for point anchors.</summary>
    public Vector2 SizeDelta
    {
        get => m_SizeDelta;
        set => Set(ref m_SizeDelta, value);
    }

    /// <summary>The point of the rectangle, 0..1 on each axis, that it is placed, rotated and scaled around.</summary>
    public Vector2 Pivot
    {
        get => m_Pivot;
        set => Set(ref m_Pivot, value);
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => m_AnchoredPosition - m_SizeDelta * m_Pivot;
        set
        {
            var shift = value - OffsetMin;
            m_SizeDelta -= shift;
            m_AnchoredPosition += shift * (Vector2.One - m_Pivot);
            Changed();
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => m_AnchoredPosition + m_SizeDelta * (Vector2.One - m_Pivot);
        set
        {
            var shift = value - OffsetMax;
            m_SizeDelta += shift;
            m_AnchoredPosition += shift * m_Pivot;
            Changed();
        }
    }

    /// <summary>The rectangle in this transform's own space: the pivot sits at the origin.</summary>
    public Rect Rect
    {
        get
        {
            Resolve();
            return m_Rect;
        }
    }

    public Vector2 Size => Rect.Size;

    public RectTransform? ParentRect => Parent as RectTransform;

    /// <summary>The anchored position and the depth; setting it moves the anchored position.</summary>
    public override Vector3 LocalPosition
    {
        get
        {
            Resolve();
            return new Vector3(m_ReferencePoint + m_AnchoredPosition, base.LocalPosition.Z);
        }
        set
        {
            Resolve();
            var anchored = new Vector2(value.X, value.Y) - m_ReferencePoint;
            bool moved = anchored != m_AnchoredPosition;
            m_AnchoredPosition = anchored;
            base.LocalPosition = new Vector3(0, 0, value.Z);
            if (moved)
            {
                Changed();
            }
        }
    }

    public override Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    /// <summary>Sets the size on one axis, keeping the anchors as they are.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        int i = (int)axis;
        float parentSize = ParentSize()[i];
        var delta = m_SizeDelta;
        SetComponent(ref delta, i, size - parentSize * (m_AnchorMax[i] - m_AnchorMin[i]));
        SizeDelta = delta;
    }

    /// <summary>Pins the rectangle to one edge of the parent at an inset, with a fixed size along that axis.</summary>
    public void SetInsetAndSizeFromParentEdge(Edge edge, float inset, float size)
    {
        int axis = edge is Edge.Top or Edge.Bottom ? 1 : 0;
        bool end = edge is Edge.Top or Edge.Right;
        float anchor = end ? 1f : 0f;
        SetComponent(ref m_AnchorMin, axis, anchor);
        SetComponent(ref m_AnchorMax, axis, anchor);
        SetComponent(ref m_SizeDelta, axis, size);
        SetComponent(ref m_AnchoredPosition, axis, end ? -inset - size * (1f - m_Pivot[axis]) : inset + size * m_Pivot[axis]);
        Changed();
    }

    /// <summary>Anchors to the parent's whole rectangle with no offsets, centred pivot, unit scale and no rotation.</summary>
    public void StretchToParent()
    {
        m_AnchorMin = Vector2.Zero;
        m_AnchorMax = Vector2.One;
        m_Pivot = new Vector2(0.5f, 0.5f);
        m_SizeDelta = Vector2.Zero;
        m_AnchoredPosition = Vector2.Zero;
        LocalScale = Vector3.One;
        LocalRotation = Quaternion.Identity;
        base.LocalPosition = Vector3.Zero;
        Changed();
    }

    /// <summary>The corners in this transform's space: lower left, upper left, upper right, lower right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0);
        corners[1] = new Vector3(r.XMin, r.YMax, 0);
        corners[2] = new Vector3(r.XMax, r.YMax, 0);
        corners[3] = new Vector3(r.XMax, r.YMin, 0);
    }

    /// <summary>The corners in world space (canvas pixels), in the order of <see cref="GetLocalCorners"/>.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        GetLocalCorners(corners);
        var world = WorldMatrix;
        for (int i = 0; i < 4; i++)
        {
            corners[i] = Vector3.Transform(corners[i], world);
        }
    }

    /// <summary>The axis-aligned bounds of the world corners.</summary>
    public Rect WorldBounds
    {
        get
        {
            Span<Vector3> c = stackalloc Vector3[4];
            GetWorldCorners(c);
            float xMin = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
            float xMax = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
            float yMin = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
            float yMax = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
            return Rect.FromMinMax(new Vector2(xMin, yMin), new Vector2(xMax, yMax));
        }
    }

    /// <summary>Whether a world point falls inside the rectangle, rotation and scale included.</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix4x4.Invert(WorldMatrix, out var inverse))
        {
            return false;
        }
        var local = Vector3.Transform(new Vector3(world, 0), inverse);
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    public override void CopyFrom(Transform other)
    {
        base.CopyFrom(other);
        if (other is RectTransform r)
        {
            m_AnchorMin = r.m_AnchorMin;
            m_AnchorMax = r.m_AnchorMax;
            m_AnchoredPosition = r.m_AnchoredPosition;
            m_SizeDelta = r.m_SizeDelta;
            m_Pivot = r.m_Pivot;
        }
        else
        {
            var p = other.LocalPosition;
            m_AnchoredPosition = new Vector2(p.X, p.Y);
            base.LocalPosition = new Vector3(0, 0, p.Z);
        }
        Changed();
    }

    /// <summary>Set when a layout below or at this rectangle must be rebuilt; the canvas pass clears it.</summary>
    internal bool LayoutDirty { get; set; }

    /// <summary>Whether the size differs from the one last reported to the components; records the new one.</summary>
    internal bool TakeSizeChange()
    {
        var size = Rect.Size;
        if (size == m_NotifiedSize)
        {
            return false;
        }
        m_NotifiedSize = size;
        return true;
    }

    protected override void OnChanged() => m_Resolved = false;

    private void Resolve()
    {
        if (m_Resolved)
        {
            return;
        }
        var parent = ParentRect?.Rect ?? default;
        var aMin = parent.Min + parent.Size * m_AnchorMin;
        var aMax = parent.Min + parent.Size * m_AnchorMax;
        var size = aMax - aMin + m_SizeDelta;
        m_ReferencePoint = aMin + (aMax - aMin) * m_Pivot;
        m_Rect = new Rect(-m_Pivot.X * size.X, -m_Pivot.Y * size.Y, size.X, size.Y);
        m_Resolved = true;
    }

    private Vector2 ParentSize() => ParentRect?.Rect.Size ?? Vector2.Zero;

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            Changed();
        }
    }

    private void Changed() => MarkDirty();

    private static void SetComponent(ref Vector2 v, int axis, float value)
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
