using System.Numerics;

namespace Orvane.Engine.Graphics;

/// <summary>
/// A shader with its property values and keywords. The blend factors come from the integer properties
/// "MySrcMode" and "MyDstMode" when they are set, else from the shader's own defaults. Draws with the same material
/// and texture batch together.
/// </summary>
public sealed class Material
{
    public const string SourceBlendProperty = "MySrcMode";
    public const string DestinationBlendProperty = "MyDstMode";
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private static int s_NextId;
    private static Material? s_Default;
    private readonly Dictionary<string, MaterialProperty> m_Properties = new(StringComparer.Ordinal);
    private readonly SortedSet<string> m_Keywords = new(StringComparer.Ordinal);
    private string? m_KeywordKey;

    public Material(Shader shader)
    {
        Shader = shader;
        Id = Interlocked.Increment(ref s_NextId);
        m_Properties[ColorProperty] = new MaterialProperty(MaterialPropertyKind.Color, Vector4.One);
    }

    /// <summary>A copy with its own properties and keywords, as a material instance is made from a shared one.</summary>
    public Material(Material source) : this(source.Shader)
    {
        Name = source.Name;
        foreach (var (key, value) in source.m_Properties)
        {
            m_Properties[key] = value;
        }
        m_Keywords.UnionWith(source.m_Keywords);
        RenderQueue = source.RenderQueue;
    }

    // It may first be asked for on two threads at once: the first one made stands, so every draw with it joins one batch.
    /// <summary>The shared material of the built-in sprite shader: textured, tinted and alpha blended.</summary>
    public static Material Default =>
        s_Default ?? Interlocked.CompareExchange(ref s_Default, new Material(Shader.Find(BuiltinShaders.SpriteName)!) { Name = "Default" }, null) ?? s_Default!;

    /// <summary>How many materials the process has made, for tests that check nothing is made again and again.</summary>
    public static int CreatedCount => Volatile.Read(ref s_NextId);

    /// <summary>Unique for the process; batches compare it.</summary>
    public int Id { get; }

    public string Name { get; set; } = "";

    public Shader Shader { get; set; }

    /// <summary>Rises on every change, so the renderer knows when to upload the values again.</summary>
    public int Version { get; private set; }

    /// <summary>An ordering hint for renderers that sort by material; lower draws first.</summary>
    public int RenderQueue { get; set; } = 3000;

    public IReadOnlyDictionary<string, MaterialProperty> Properties => m_Properties;

    /// <summary>The properties without boxing an enumerator, for the renderer's every frame.</summary>
    public Dictionary<string, MaterialProperty>.Enumerator EnumerateProperties() => m_Properties.GetEnumerator();

    public IReadOnlyCollection<string> Keywords => m_Keywords;

    /// <summary>The enabled keywords joined in order: which compiled variant of the shader this material needs.</summary>
    public string KeywordKey => m_KeywordKey ??= string.Join(' ', m_Keywords);

    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public BlendFactor SourceBlend =>
        m_Properties.TryGetValue(SourceBlendProperty, out var p) && Enum.IsDefined((BlendFactor)p.Int) ? (BlendFactor)p.Int : Shader.SourceBlend;

    public BlendFactor DestinationBlend =>
        m_Properties.TryGetValue(DestinationBlendProperty, out var p) && Enum.IsDefined((BlendFactor)p.Int) ? (BlendFactor)p.Int : Shader.DestinationBlend;

    public bool HasProperty(string name) => m_Properties.ContainsKey(name);

    public void SetFloat(string name, float value) => Set(name, new MaterialProperty(MaterialPropertyKind.Float, new Vector4(value, 0, 0, 0)));

    public void SetInt(string name, int value) => Set(name, new MaterialProperty(MaterialPropertyKind.Int, new Vector4(value, 0, 0, 0)));

    public void SetColor(string name, Color value) => Set(name, new MaterialProperty(MaterialPropertyKind.Color, value.ToVector4()));

    public void SetVector(string name, Vector4 value) => Set(name, new MaterialProperty(MaterialPropertyKind.Vector, value));

    public void SetTexture(string name, Texture? value) => Set(name, new MaterialProperty(MaterialPropertyKind.Texture, Vector4.Zero, value));

    public float GetFloat(string name) => m_Properties.TryGetValue(name, out var p) ? p.Value.X : 0f;

    public int GetInt(string name) => m_Properties.TryGetValue(name, out var p) ? (int)p.Value.X : 0;

    public Color GetColor(string name) => m_Properties.TryGetValue(name, out var p) ? Color.FromVector4(p.Value) : Color.Clear;

    public Vector4 GetVector(string name) => m_Properties.TryGetValue(name, out var p) ? p.Value : Vector4.Zero;

    public Texture? GetTexture(string name) => m_Properties.TryGetValue(name, out var p) ? p.Texture : null;

    public void EnableKeyword(string keyword)
    {
        if (m_Keywords.Add(keyword))
        {
            Changed();
        }
    }

    public void DisableKeyword(string keyword)
    {
        if (m_Keywords.Remove(keyword))
        {
            Changed();
        }
    }

    public void SetKeyword(string keyword, bool enabled)
    {
        if (enabled)
        {
            EnableKeyword(keyword);
        }
        else
        {
            DisableKeyword(keyword);
        }
    }

    public bool IsKeywordEnabled(string keyword) => m_Keywords.Contains(keyword);

    private void Set(string name, MaterialProperty value)
    {
        if (m_Properties.TryGetValue(name, out var old) && old == value)
        {
            return;
        }
        m_Properties[name] = value;
        Version++;
    }

    private void Changed()
    {
        m_KeywordKey = null;
        Version++;
    }

    public override string ToString() => $"Material '{Name}' ({Shader.Name})";
}
