using System.Numerics;
using Orvane.Engine.Animation;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Graphics.Lines;

/// <summary>
/// Draws a thick line through its points in the XY plane: width along its length (a multiplier times a curve),
/// colour along it (a gradient times a tint), optionally closed, with rounded bends and ends. Points are in the
/// object's space (moving with it, the width scaled with it) or, with <see cref="UseWorldSpace"/>, in world space.
/// The mesh is rebuilt only when the line changes. Below a canvas it draws in window pixels over the screen.
/// </summary>
public sealed class LineRenderer : Renderer
{
    [SerializeField] private List<Vector3> m_Positions = [];
    [SerializeField] private bool m_Loop;
    [SerializeField] private bool m_UseWorldSpace;
    [SerializeField] private float m_Width = 0.1f;
    [SerializeField] private AnimationCurve m_WidthCurve = new();
    [SerializeField] private Gradient m_ColorGradient = new();
    [SerializeField] private Color m_Color = Color.White;
    [SerializeField] private int m_NumCornerVertices;
    [SerializeField] private int m_NumCapVertices;
    [SerializeField] private Material? m_Material;
    [SerializeField] private Sprite? m_Sprite;

    private readonly LineMesh m_Mesh = new();
    private bool m_Dirty = true;
    private CanvasParentCache m_Canvas;

    public int PositionCount
    {
        get => m_Positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < m_Positions.Count)
            {
                m_Positions.RemoveRange(value, m_Positions.Count - value);
            }
            while (m_Positions.Count < value)
            {
                m_Positions.Add(m_Positions.Count > 0 ? m_Positions[^1] : Vector3.Zero);
            }
            m_Dirty = true;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if (m_Positions[index] != position)
        {
            m_Positions[index] = position;
            m_Dirty = true;
        }
    }

    /// <summary>Replaces all points; the count becomes the span's length.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        m_Positions.Clear();
        foreach (var p in positions)
        {
            m_Positions.Add(p);
        }
        m_Dirty = true;
    }

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get => m_Loop; set => Set(ref m_Loop, value); }

    public bool UseWorldSpace { get => m_UseWorldSpace; set => Set(ref m_UseWorldSpace, value); }

    /// <summary>The width, multiplied by <see cref="WidthCurve"/> along the length when it has keys.</summary>
    public float Width { get => m_Width; set => Set(ref m_Width, value); }

    public AnimationCurve WidthCurve
    {
        get => m_WidthCurve;
        set
        {
            m_WidthCurve = value ?? new AnimationCurve();
            m_Dirty = true;
        }
    }

    /// <summary>Sets the width to change evenly from one end to the other.</summary>
    public void SetWidths(float start, float end)
    {
        float scale = MathF.Max(MathF.Abs(start), MathF.Abs(end));
        m_Width = scale;
        var curve = scale > 0f ? AnimationCurve.Linear(0f, start / scale, 1f, end / scale) : new AnimationCurve();
        curve.Mode = CurveMode.Linear;
        m_WidthCurve = curve;
        m_Dirty = true;
    }

    /// <summary>The colour along the length; without keys the line takes <see cref="Color"/> alone.</summary>
    public Gradient ColorGradient
    {
        get => m_ColorGradient;
        set
        {
            m_ColorGradient = value ?? new Gradient();
            m_Dirty = true;
        }
    }

    /// <summary>Sets the colour to change evenly from one end to the other.</summary>
    public void SetColors(Color start, Color end)
    {
        m_ColorGradient = new Gradient { Keys = [new GradientKey { Time = 0f, Color = start }, new GradientKey { Time = 1f, Color = end }] };
        m_Dirty = true;
    }

    public Color Color { get => m_Color; set => Set(ref m_Color, value); }

    /// <summary>Steps of the fan that rounds each bend; 0 bevels them.</summary>
    public int NumCornerVertices { get => m_NumCornerVertices; set => Set(ref m_NumCornerVertices, Math.Max(0, value)); }

    /// <summary>Steps of the half disc at each end; 0 ends the line square.</summary>
    public int NumCapVertices { get => m_NumCapVertices; set => Set(ref m_NumCapVertices, Math.Max(0, value)); }

    /// <summary>Null draws with the default alpha-blended material.</summary>
    public Material? Material { get => m_Material; set => m_Material = value; }

    /// <summary>A picture stretched along the line (u along the length, v across); null draws flat colour.</summary>
    public Sprite? Sprite { get => m_Sprite; set => m_Sprite = value; }

    /// <summary>The mesh in the line's space, rebuilt first when the line changed.</summary>
    public LineMesh Mesh
    {
        get
        {
            if (m_Dirty)
            {
                Rebuild();
            }
            return m_Mesh;
        }
    }

    public override RenderSpace Space => m_Canvas.IsBelowCanvas(SceneObject) ? RenderSpace.ScreenOverlay : RenderSpace.World;

    public override void Draw(DrawList list, Camera? camera)
    {
        var mesh = Mesh;
        if (mesh.Vertices.Length == 0)
        {
            return;
        }
        var world = m_UseWorldSpace ? Matrix4x4.Identity : Transform.WorldMatrix;
        list.AddMesh(mesh.Vertices, mesh.Indices, world, m_Material, m_Sprite?.Texture, Color32.White);
    }

    /// <summary>Marks the line for a rebuild, after its curve or gradient was changed in place.</summary>
    public void SetDirty() => m_Dirty = true;

    protected internal override void OnAfterDeserialize() => m_Dirty = true;

    private void Rebuild()
    {
        m_Dirty = false;
        var points = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(m_Positions);
        m_Mesh.Build(points, new LineMesh.Style(m_Width, m_WidthCurve, m_ColorGradient, m_Color, m_Loop, m_NumCornerVertices, m_NumCapVertices));
        if (m_Sprite != null)
        {
            m_Mesh.MapUv(m_Sprite.Uv);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            m_Dirty = true;
        }
    }
}
