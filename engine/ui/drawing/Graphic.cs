using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>
/// The base of everything a canvas draws. A graphic builds its mesh in its own space, and only when something
/// that shapes it changed (its size, colour, picture or text); moving it only moves the finished mesh.
/// A graphic with <see cref="RaycastTarget"/> set can be hit by the pointer, however transparent it is.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    // One builder per thread: meshes are built on the loop's thread, and each test's loop may have its own.
    [ThreadStatic]
    private static VertexHelper? t_Builder;

    [SerializeField] private Color m_Color = Color.White;
    [SerializeField] private bool m_RaycastTarget = true;
    private Material? m_Material;

    private Vertex[] m_Vertices = [];
    private int[] m_Indices = [];
    private int m_VertexCount;
    private int m_IndexCount;
    private bool m_VerticesDirty = true;
    private int m_MeshVersion;
    private float m_RendererAlpha = 1f;
    private Color m_Tint = Color.White;
    private ColorFade m_Fade;

    public Color Color
    {
        get => m_Color;
        set
        {
            if (m_Color != value)
            {
                m_Color = value;
                SetVerticesDirty();
            }
        }
    }

    public bool RaycastTarget
    {
        get => m_RaycastTarget;
        set => m_RaycastTarget = value;
    }

    /// <summary>The material to draw with; null draws with the renderer's default. Set by code (materials are made at run time).</summary>
    public virtual Material? Material
    {
        get => m_Material;
        set => m_Material = value;
    }

    /// <summary>The texture the mesh samples; null for flat colour.</summary>
    public virtual Texture? MainTexture => null;

    /// <summary>An alpha applied when drawing, beside the colour and the canvas groups, as controls use to hide a graphic without touching its colour.</summary>
    public float RendererAlpha
    {
        get => m_RendererAlpha;
        set => m_RendererAlpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>A colour multiplied in when drawing; buttons fade it between their looks.</summary>
    public Color Tint => m_Tint;

    /// <summary>Rises each time the mesh is rebuilt.</summary>
    public int MeshVersion => m_MeshVersion;

    /// <summary>The place in its canvas's drawing order at the last canvas pass, for hit ordering.</summary>
    public int Depth { get; internal set; } = -1;

    public Canvas? Canvas => GetComponentInParent<Canvas>();

    public bool IsVerticesDirty => m_VerticesDirty;

    public void SetVerticesDirty() => m_VerticesDirty = true;

    /// <summary>Tells the layout that this graphic's preferred size may have changed.</summary>
    public void SetLayoutDirty() => LayoutRebuilder.MarkLayoutForRebuild(RectTransform);

    public void SetAllDirty()
    {
        SetVerticesDirty();
        SetLayoutDirty();
    }

    /// <summary>Fades the draw-time tint to a colour; a duration of 0 sets it at once.</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale = true, bool useAlpha = true)
    {
        if (!useAlpha)
        {
            target = target with { A = m_Tint.A };
        }
        if (duration <= 0f || !IsActiveAndEnabled)
        {
            m_Tint = target;
            m_Fade = default;
            return;
        }
        m_Fade = new ColorFade(m_Tint, target, duration, 0f, ignoreTimeScale, true);
    }

    /// <summary>Fades the draw-time alpha only.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale = true) =>
        CrossFadeColor(m_Tint with { A = alpha }, duration, ignoreTimeScale);

    /// <summary>Whether a hit at this world point counts; the rectangle test is done already.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 worldPoint) => true;

    /// <summary>Builds the mesh in the graphic's own space; the default is one quad over the rectangle.</summary>
    protected virtual void OnPopulateMesh(VertexHelper vh)
    {
        var r = RectTransform.Rect;
        vh.AddRect(r.Min, r.Max, new Vector4(0, 0, 1, 1), m_Color);
    }

    /// <summary>The mesh, rebuilt first when it is out of date.</summary>
    public (ReadOnlyMemory<Vertex> Vertices, ReadOnlyMemory<int> Indices) GetMesh()
    {
        if (m_VerticesDirty)
        {
            RebuildMesh();
        }
        return (m_Vertices.AsMemory(0, m_VertexCount), m_Indices.AsMemory(0, m_IndexCount));
    }

    /// <summary>Adds the graphic to a draw list; a graphic over several textures (text over glyph pages) draws each part.</summary>
    protected internal virtual void DrawInto(DrawList list, in Matrix4x4 world, Color32 tint)
    {
        var (vertices, indices) = GetMesh();
        if (vertices.Length > 0)
        {
            list.AddMesh(vertices.Span, indices.Span, world, Material, MainTexture, tint);
        }
    }

    /// <summary>Builds the mesh into a helper without keeping it, for tests and tools.</summary>
    public VertexHelper BuildMesh()
    {
        var vh = new VertexHelper();
        OnPopulateMesh(vh);
        if (!ModifiesOwnParts)
        {
            ApplyModifiers(vh);
        }
        return vh;
    }

    /// <summary>Runs the mesh modifiers (shadows, outlines) of this object over a freshly built mesh.</summary>
    protected void ApplyModifiers(VertexHelper vh)
    {
        var components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IMeshModifier modifier && components[i].IsActiveAndEnabled)
            {
                modifier.ModifyMesh(vh);
            }
        }
    }

    /// <summary>True for a graphic that runs the modifiers on its parts itself.</summary>
    protected virtual bool ModifiesOwnParts => false;

    internal void RebuildMesh()
    {
        var builder = t_Builder ??= new VertexHelper();
        builder.Clear();
        OnPopulateMesh(builder);
        if (!ModifiesOwnParts)
        {
            ApplyModifiers(builder);
        }
        // The buffers only grow: a mesh whose size changes every frame (particles, changing text) allocates nothing.
        (m_VertexCount, m_IndexCount) = builder.CopyInto(ref m_Vertices, ref m_Indices);
        m_VerticesDirty = false;
        m_MeshVersion++;
    }

    protected internal override void OnEnabled() => SetAllDirty();

    protected internal override void OnDisabled() => SetLayoutDirty();

    protected internal override void OnRectTransformDimensionsChange() => SetVerticesDirty();

    protected internal override void OnUpdate()
    {
        if (!m_Fade.Running)
        {
            return;
        }
        float dt = m_Fade.IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        m_Fade = m_Fade with { Elapsed = m_Fade.Elapsed + dt };
        float t = Math.Clamp(m_Fade.Elapsed / m_Fade.Duration, 0f, 1f);
        m_Tint = Color.Lerp(m_Fade.From, m_Fade.To, t);
        if (t >= 1f)
        {
            m_Fade = default;
        }
    }

    private readonly record struct ColorFade(Color From, Color To, float Duration, float Elapsed, bool IgnoreTimeScale, bool Running);
}
