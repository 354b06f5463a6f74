namespace Orvane.Engine.Graphics;

/// <summary>
/// A GLSL program by name. Its source holds both stages, the vertex stage under <c>#ifdef VERTEX</c> and the fragment
/// stage under <c>#ifdef FRAGMENT</c>; keywords become <c>#define</c> lines, so one file serves all its variants.
/// Directives in comments at the top set the defaults: <c>// blend SrcAlpha OneMinusSrcAlpha</c>; <c>// grab</c> asks
/// the renderer for a copy of what lies under each draw, as "_GrabTexture", for blend modes the blend unit cannot do;
/// <c>// keeps-opaque</c> (see <see cref="KeepsOpaque"/>).
/// Values set with <see cref="SetGlobalFloat"/> and <see cref="SetGlobalTexture"/> reach every shader that declares a
/// uniform of that name and whose material does not set it itself.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> s_Cache = new(StringComparer.Ordinal);
    private static readonly Lock s_Lock = new();
    private static readonly Dictionary<string, MaterialProperty> s_Globals = new(StringComparer.Ordinal);
    private static readonly HashSet<(Shader, string)> s_Warm = [];
    private static readonly List<(Shader, string)> s_WarmQueue = [];
    private static int s_WarmCount;

    public Shader(string name, string source)
    {
        Name = name;
        Source = source;
        (SourceBlend, DestinationBlend) = ReadBlend(source);
        ReadsDestination = HasDirective(source, "grab");
        KeepsOpaque = HasDirective(source, "keeps-opaque");
    }

    /// <summary>
    /// Declared with <c>// keeps-opaque</c>: the shader's alpha is 1 wherever its texture, vertex colour and "_Color"
    /// are all opaque. A draw whose inputs all are then hides what lies under it, and is drawn without blending.
    /// </summary>
    public bool KeepsOpaque { get; }

    /// <summary>The shader composes with what is already drawn, read from "_GrabTexture"; its blend is usually One Zero.</summary>
    public bool ReadsDestination { get; }

    /// <summary>The values shared by every material, by uniform name. Main thread only.</summary>
    public static IReadOnlyDictionary<string, MaterialProperty> Globals => s_Globals;

    /// <summary>The global values without boxing an enumerator, for the renderer's every draw.</summary>
    public static Dictionary<string, MaterialProperty>.Enumerator EnumerateGlobals() => s_Globals.GetEnumerator();

    /// <summary>Whether variants wait to be compiled; read without a lock, as a hint for the renderer.</summary>
    public static bool HasWarmRequests => Volatile.Read(ref s_WarmCount) > 0;

    /// <summary>Rises whenever a global value changes.</summary>
    public static int GlobalsVersion { get; private set; }

    public static void SetGlobalFloat(string name, float value) =>
        SetGlobal(name, new MaterialProperty(MaterialPropertyKind.Float, new System.Numerics.Vector4(value, 0, 0, 0)));

    public static void SetGlobalTexture(string name, Texture? value) =>
        SetGlobal(name, new MaterialProperty(MaterialPropertyKind.Texture, System.Numerics.Vector4.Zero, value));

    public static Texture? GetGlobalTexture(string name) => s_Globals.TryGetValue(name, out var p) ? p.Texture : null;

    private static void SetGlobal(string name, MaterialProperty value)
    {
        s_Globals[name] = value;
        GlobalsVersion++;
    }

    /// <summary>
    /// Asks the renderer to compile this variant at its next frame, before it is drawn: loading code calls it for the
    /// variants a scene will switch to later, so that no compile falls in the middle of play.
    /// </summary>
    public void Warm(string keywordKey)
    {
        lock (s_Lock)
        {
            if (s_Warm.Add((this, keywordKey)))
            {
                s_WarmQueue.Add((this, keywordKey));
                s_WarmCount = s_WarmQueue.Count;
            }
        }
    }

    /// <summary>For the renderer: the variants asked for since the last call.</summary>
    public static List<(Shader Shader, string KeywordKey)> TakeWarmRequests()
    {
        lock (s_Lock)
        {
            if (s_WarmQueue.Count == 0)
            {
                return [];
            }
            var taken = new List<(Shader, string)>(s_WarmQueue);
            s_WarmQueue.Clear();
            s_WarmCount = 0;
            return taken;
        }
    }

    public string Name { get; }

    public string Source { get; }

    public BlendFactor SourceBlend { get; }

    public BlendFactor DestinationBlend { get; }

    /// <summary>Finds a shader's source by name; the content side sets it (shaders are files in the content folder).</summary>
    public static Func<string, string?>? SourceResolver { get; set; }

    /// <summary>The shader of that name, loaded once; the built-in sprite shader when nothing else is known of the default name.</summary>
    public static Shader? Find(string name)
    {
        lock (s_Lock)
        {
            if (s_Cache.TryGetValue(name, out var cached))
            {
                return cached;
            }
            string? source = SourceResolver?.Invoke(name);
            if (source == null && name == BuiltinShaders.SpriteName)
            {
                source = BuiltinShaders.Sprite;
            }
            if (source == null)
            {
                return null;
            }
            var shader = new Shader(name, source);
            s_Cache[name] = shader;
            return shader;
        }
    }

    /// <summary>Forgets loaded shaders, for a new content folder.</summary>
    public static void ClearCache()
    {
        lock (s_Lock)
        {
            s_Cache.Clear();
            s_Warm.Clear();
            s_WarmQueue.Clear();
            s_WarmCount = 0;
        }
    }

    private static bool HasDirective(string source, string word) =>
        HeaderDirectives(source).Any(words => words.Length == 1 && words[0] == word);

    private static (BlendFactor, BlendFactor) ReadBlend(string source)
    {
        foreach (var words in HeaderDirectives(source))
        {
            if (words.Length == 3 && words[0] == "blend"
                && Enum.TryParse<BlendFactor>(words[1], out var src) && Enum.TryParse<BlendFactor>(words[2], out var dst))
            {
                return (src, dst);
            }
        }
        return (BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha);
    }

    /// <summary>
    /// The words of each comment line at the top of a shader source, up to its first line of code.
    /// Directives live there so that a shader stays valid GLSL for any tool that reads it.
    /// </summary>
    private static IEnumerable<string[]> HeaderDirectives(string source)
    {
        foreach (var raw in source.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0)
            {
                continue;
            }
            if (!line.StartsWith("//", StringComparison.Ordinal))
            {
                yield break;
            }
            yield return line[2..].Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        }
    }

    public override string ToString() => $"Shader '{Name}'";
}
