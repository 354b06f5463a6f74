using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.UI;

/// <summary>
/// A label: rich text (bold, italic, colour and size tags) laid out in its rectangle with an alignment, wrapped at its
/// width or running on, with what does not fit left out or ended by an ellipsis, optionally at the largest size between
/// two bounds that fits. Glyphs are rasterised for the canvas's scale, so text is sharp at any window size. Its preferred
/// layout width is its unwrapped width, its preferred height its height when wrapped at its width.
/// </summary>
public sealed partial class Text : Graphic, ILayoutElement, ISerializationCallbacks
{
    private const string EllipsisMark = "…";
    private const float ItalicSlant = 0.2f;

    [SerializeField] private string m_Text = "";
    [SerializeField] private float m_FontSize = 24f;
    [SerializeField] private FontWeight m_FontWeight = FontWeight.Regular;
    [SerializeField] private TextAnchor m_Alignment = TextAnchor.UpperLeft;
    [SerializeField] private bool m_Wrap = true;
    [SerializeField] private TextOverflow m_Overflow = TextOverflow.Overflow;
    [SerializeField] private bool m_RichText = true;
    [SerializeField] private bool m_BestFit;
    [SerializeField] private float m_MinSize = 10f;
    [SerializeField] private float m_MaxSize = 40f;
    [SerializeField] private float m_LineSpacing = 1f;

    private readonly TextLayout m_Layout = new();
    // Measures sizes for fitting and for the layout; kept so that measuring allocates nothing once warm.
    private readonly TextLayout m_Probe = new() { MeasureOnly = true };
    private readonly List<PageMesh> m_Pages = [];

    // Kept from one rebuild to the next, so a text that changes every frame (a running score) allocates nothing.
    private readonly Dictionary<Texture2D, PageMesh> m_PageMeshes = [];
    // A page mesh let go, kept with its buffers for the next page: text whose glyphs move between atlas pages (a
    // label scaled through many sizes) then builds no new mesh each time.
    private PageMesh? m_SparePage;
    private readonly List<TextRun> m_Runs = [];
    // Characters given by SetContent, and how many; -1 while the field holds the text.
    private char[] m_Held = [];
    private int m_HeldCount = -1;
    private readonly List<bool> m_Italics = [];
    private bool m_RunsParsed;
    private Font? m_Font;
    private float m_PixelsPerUnit = 1f;
    private float m_ShownSize;
    private int m_ShownCharacters;

    public string Content
    {
        get
        {
            TakeHeldCharacters();
            return m_Text;
        }
        set
        {
            value ??= "";
            if (m_HeldCount >= 0 || m_Text != value)
            {
                m_HeldCount = -1;
                m_Text = value;
                m_RunsParsed = false;
                SetAllDirty();
            }
        }
    }

    /// <summary>
    /// Sets the text from characters, as a number formatted into a buffer gives them; returns whether it changed.
    /// The characters are kept in a buffer of the label's own and made into a string only when <see cref="Content"/>
    /// is read, so a count that changes every frame allocates nothing.
    /// </summary>
    public bool SetContent(ReadOnlySpan<char> text)
    {
        if (text.SequenceEqual(m_HeldCount >= 0 ? m_Held.AsSpan(0, m_HeldCount) : m_Text))
        {
            return false;
        }
        if (m_Held.Length < text.Length)
        {
            m_Held = new char[Math.Max(text.Length, m_Held.Length * 2)];
        }
        text.CopyTo(m_Held);
        m_HeldCount = text.Length;
        m_RunsParsed = false;
        SetAllDirty();
        return true;
    }

    private void TakeHeldCharacters()
    {
        if (m_HeldCount >= 0)
        {
            m_Text = new string(m_Held, 0, m_HeldCount);
            m_HeldCount = -1;
        }
    }

    // A copy or a save reads the field itself, and so does a tool that reads fields by name.
    protected internal override void OnBeforeSerialize()
    {
        base.OnBeforeSerialize();
        TakeHeldCharacters();
    }

    void ISerializationCallbacks.OnBeforeSerialize() => TakeHeldCharacters();

    void ISerializationCallbacks.OnAfterDeserialize() { }

    public float FontSize
    {
        get => m_FontSize;
        set => SetField(ref m_FontSize, MathF.Max(1f, value));
    }

    /// <summary>The weight of the built-in typeface; ignored while <see cref="Font"/> is set.</summary>
    public FontWeight FontWeight
    {
        get => m_FontWeight;
        set => SetField(ref m_FontWeight, value);
    }

    /// <summary>A typeface of its own; the built-in one at <see cref="FontWeight"/> when null.</summary>
    public Font Font
    {
        get => m_Font ?? Font.Get(m_FontWeight);
        set
        {
            m_Font = value;
            SetAllDirty();
        }
    }

    public TextAnchor Alignment
    {
        get => m_Alignment;
        set => SetField(ref m_Alignment, value);
    }

    /// <summary>Breaks lines at the rectangle's width; off, lines run on.</summary>
    public bool Wrap
    {
        get => m_Wrap;
        set => SetField(ref m_Wrap, value);
    }

    public TextOverflow Overflow
    {
        get => m_Overflow;
        set => SetField(ref m_Overflow, value);
    }

    public bool RichText
    {
        get => m_RichText;
        set
        {
            m_RichText = value;
            m_RunsParsed = false;
            SetAllDirty();
        }
    }

    /// <summary>Picks the largest whole size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits.</summary>
    public bool BestFit
    {
        get => m_BestFit;
        set => SetField(ref m_BestFit, value);
    }

    public float MinSize
    {
        get => m_MinSize;
        set => SetField(ref m_MinSize, MathF.Max(1f, value));
    }

    public float MaxSize
    {
        get => m_MaxSize;
        set => SetField(ref m_MaxSize, MathF.Max(1f, value));
    }

    /// <summary>A factor on the font's line height.</summary>
    public float LineSpacing
    {
        get => m_LineSpacing;
        set => SetField(ref m_LineSpacing, value);
    }

    /// <summary>The size the text was last drawn at: <see cref="FontSize"/>, or the best fit.</summary>
    public float ShownFontSize
    {
        get
        {
            EnsureLaidOut();
            return m_ShownSize;
        }
    }

    /// <summary>How many characters of the text without tags were drawn; fewer than all when some did not fit.</summary>
    public int ShownCharacters
    {
        get
        {
            EnsureLaidOut();
            return m_ShownCharacters;
        }
    }

    /// <summary>The number of lines drawn.</summary>
    public int LineCount
    {
        get
        {
            EnsureLaidOut();
            return m_Layout.LineCount;
        }
    }

    /// <summary>The drawn text's size in canvas units.</summary>
    public Vector2 TextSize
    {
        get
        {
            EnsureLaidOut();
            return m_Layout.Size;
        }
    }

    protected override bool ModifiesOwnParts => true;

    public override Texture? MainTexture => m_Pages.Count > 0 ? m_Pages[0].Page : null;

    public float MinWidth => 0;

    public float MinHeight => 0;

    public float PreferredWidth
    {
        get
        {
            var layout = Probe(m_LineSpacing, false, float.PositiveInfinity);
            Fill(layout, m_FontSize, int.MaxValue, "");
            layout.Build();
            return layout.Size.X;
        }
    }

    public float PreferredHeight
    {
        get
        {
            var layout = Probe(m_LineSpacing, m_Wrap, RectTransform.Rect.Width);
            Fill(layout, m_BestFit ? m_MaxSize : m_FontSize, int.MaxValue, "");
            layout.Build();
            return layout.Size.Y;
        }
    }

    public float FlexibleWidth => -1;

    public float FlexibleHeight => -1;

    public int LayoutPriority => 0;

    public void CalculateLayoutInputHorizontal() { }

    public void CalculateLayoutInputVertical() { }

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        // Glyphs are rasterised for the canvas's scale; a new window size asks for new ones.
        float ppu = PixelsPerUnitNow();
        if (MathF.Abs(ppu - m_PixelsPerUnit) > 0.001f)
        {
            m_PixelsPerUnit = ppu;
            SetVerticesDirty();
        }
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        m_PixelsPerUnit = PixelsPerUnitNow();
        LayOut();
        m_Pages.Clear();
        foreach (var kept in m_PageMeshes.Values)
        {
            kept.Builder.Clear();
        }
        var rect = RectTransform.Rect;
        var origin = Origin(rect);
        var glyphs = m_Layout.Glyphs;
        var italics = ItalicCharacters();
        foreach (ref readonly var g in glyphs)
        {
            if (!m_PageMeshes.TryGetValue(g.Page, out var kept))
            {
                kept = m_SparePage ?? new PageMesh();
                m_SparePage = null;
                kept.Page = g.Page;
                m_PageMeshes[g.Page] = kept;
            }
            var pageMesh = kept.Builder;
            var q = g.Quad;
            var min = new Vector2(q.X + origin.X, q.Y + origin.Y);
            var max = min + q.Size;
            Color32 color = g.Color == Color32.White ? Color : (Color)g.Color with { A = g.Color.A / 255f * Color.A };
            if (italics != null && g.CharIndex < italics.Count && italics[g.CharIndex])
            {
                // The typeface has no italic, so the glyph is slanted: its top leans right of its foot.
                float lean = (max.Y - min.Y) * ItalicSlant;
                pageMesh.AddQuad(
                    new Vertex(new Vector3(min.X, min.Y, 0), new Vector2(g.Uv.X, g.Uv.Y), color),
                    new Vertex(new Vector3(min.X + lean, max.Y, 0), new Vector2(g.Uv.X, g.Uv.W), color),
                    new Vertex(new Vector3(max.X + lean, max.Y, 0), new Vector2(g.Uv.Z, g.Uv.W), color),
                    new Vertex(new Vector3(max.X, min.Y, 0), new Vector2(g.Uv.Z, g.Uv.Y), color));
            }
            else
            {
                pageMesh.AddRect(min, max, g.Uv, color);
            }
        }
        foreach (var kept in m_PageMeshes.Values)
        {
            var mesh = kept.Builder;
            if (mesh.VertexCount == 0)
            {
                continue;
            }
            ApplyModifiers(mesh);
            (kept.VertexCount, kept.IndexCount) = mesh.CopyInto(ref kept.Vertices, ref kept.Indices);
            m_Pages.Add(kept);
            // The helper holds all pages as one mesh, for tests and checks; drawing goes page by page.
            int first = vh.VertexCount;
            var v = kept.Vertices.AsSpan(0, kept.VertexCount);
            var i = kept.Indices.AsSpan(0, kept.IndexCount);
            foreach (var vertex in v)
            {
                vh.AddVert(vertex);
            }
            for (int k = 0; k + 2 < i.Length; k += 3)
            {
                vh.AddTriangle(first + i[k], first + i[k + 1], first + i[k + 2]);
            }
        }
        if (m_PageMeshes.Count > m_Pages.Count)
        {
            // A page that no glyph uses any more (its atlas was made anew for another size) is let go.
            foreach (var (page, kept) in m_PageMeshes)
            {
                if (kept.Builder.VertexCount == 0)
                {
                    m_PageMeshes.Remove(page);
                    kept.Page = null!;
                    m_SparePage = kept;
                    break;
                }
            }
        }
    }

    protected internal override void DrawInto(DrawList list, in Matrix4x4 world, Color32 tint)
    {
        GetMesh();
        foreach (var page in m_Pages)
        {
            list.AddMesh(page.Vertices.AsSpan(0, page.VertexCount), page.Indices.AsSpan(0, page.IndexCount), world, Material, page.Page, tint);
        }
    }

    /// <summary>Where a caret before a character of the first line stands: its x and its bottom and top, in this text's space.</summary>
    public (float X, float Bottom, float Top) CaretAt(int characters)
    {
        EnsureLaidOut();
        var rect = RectTransform.Rect;
        var style = StyleOf(default, m_ShownSize);
        var probe = Probe(1f, false, float.PositiveInfinity);
        probe.PixelsPerUnit = m_PixelsPerUnit;
        Fill(probe, m_ShownSize, Math.Clamp(characters, 0, m_ShownCharacters), "");
        probe.Build();
        float lineWidth = m_Layout.LineCount > 0 ? m_Layout.LineWidth(0) : 0f;
        float h = (int)m_Alignment % 3 * 0.5f;
        float x = rect.XMin + (rect.Width - lineWidth) * h + probe.Size.X;
        var origin = Origin(rect);
        float lineHeight = style.Font.LineHeight(style.Size) * m_LineSpacing;
        return (x, origin.Y - lineHeight, origin.Y);
    }

    private void SetField<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            SetAllDirty();
        }
    }

    // One glyph page's part of the mesh; its buffers only grow.
    private sealed class PageMesh
    {
        public Texture2D Page = null!;
        public readonly VertexHelper Builder = new();
        public Vertex[] Vertices = [];
        public int[] Indices = [];
        public int VertexCount;
        public int IndexCount;
    }
}
