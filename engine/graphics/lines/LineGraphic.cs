/*
 * Turns a list of 2D points and a line style into canvas triangles. The setters store their value
 * and call SetVerticesDirty, and the geometry is made in OnPopulateMesh, which lifts the points to
 * z = 0, has LineMesh build the line and copies its vertices and triangles into the VertexHelper.
 * The scratch array and the mesh are kept between calls, so their buffers are reused.
 */
using System.Numerics;
using Orvane.Engine.Animation;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;

namespace Orvane.Engine.Graphics.Lines;

/// <summary>
/// A thick polyline on a canvas, through points of its rectangle's space (canvas units), drawn in the canvas's order
/// with its masks and groups: width along the length, a colour gradient times the graphic's colour, rounded bends and
/// ends. It takes no pointer hits unless told to.
/// </summary>
public sealed class LineGraphic : Graphic
{
    [SerializeField] private List<Vector2> m_Points = [];
    [SerializeField] private bool m_Loop;
    [SerializeField] private float m_Width = 4f;
    [SerializeField] private AnimationCurve m_WidthCurve = new();
    [SerializeField] private Gradient m_ColorGradient = new();
    [SerializeField] private int m_NumCornerVertices = 4;
    [SerializeField] private int m_NumCapVertices;

    private readonly LineMesh m_Mesh = new();
    /// <summary>
    /// Grows to the largest point count seen and never shrinks, so it can hold stale points past
    /// the current count.
    /// </summary>
    private Vector3[] m_Scratch = [];

    public LineGraphic()
    {
        RaycastTarget = false;
    }

    public IReadOnlyList<Vector2> Points => m_Points;

    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        m_Points.Clear();
        foreach (var p in points)
        {
            m_Points.Add(p);
        }
        SetVerticesDirty();
    }

    public bool Loop { get => m_Loop; set => Set(ref m_Loop, value); }

    public float Width { get => m_Width; set => Set(ref m_Width, value); }

    public AnimationCurve WidthCurve { get => m_WidthCurve; set => Set(ref m_WidthCurve, value ?? new AnimationCurve()); }

    public Gradient ColorGradient { get => m_ColorGradient; set => Set(ref m_ColorGradient, value ?? new Gradient()); }

    /// <summary>
    /// The value is clamped before Set compares it, so assigning -3 while the field is 0 changes
    /// nothing.
    /// </summary>
    public int NumCornerVertices { get => m_NumCornerVertices; set => Set(ref m_NumCornerVertices, Math.Max(0, value)); }

    public int NumCapVertices { get => m_NumCapVertices; set => Set(ref m_NumCapVertices, Math.Max(0, value)); }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        if (m_Scratch.Length < m_Points.Count)
        {
            m_Scratch = new Vector3[m_Points.Count];
        }
        for (int i = 0; i < m_Points.Count; i++)
        {
            m_Scratch[i] = new Vector3(m_Points[i], 0f);
        }
        // The slice keeps leftovers of a longer earlier line out. With fewer than two points or a
        // width of zero or less, Build leaves the mesh empty and both loops below add nothing.
        m_Mesh.Build(m_Scratch.AsSpan(0, m_Points.Count), new LineMesh.Style(m_Width, m_WidthCurve, m_ColorGradient, Color, m_Loop, m_NumCornerVertices, m_NumCapVertices));
        foreach (var v in m_Mesh.Vertices)
        {
            vh.AddVert(v);
        }
        var indices = m_Mesh.Indices;
        // Indices count from the mesh's own first vertex and are passed on without an offset.
        for (int i = 0; i + 2 < indices.Length; i += 3)
        {
            vh.AddTriangle(indices[i], indices[i + 1], indices[i + 2]);
        }
    }

    /// <summary>
    /// An equal value returns without dirtying the vertices, so repeated assignments cost no
    /// rebuild.
    /// </summary>
    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetVerticesDirty();
        }
    }
}
