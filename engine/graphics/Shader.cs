namespace Orvane.Engine.Graphics;

/// <summary>
/// A GLSL program by name. Its source holds both stages, the vertex stage under <c>#ifdef VERTEX</c> and the fragment
/// stage under <c>#ifdef FRAGMENT</c>; keywords become <c>#define</c> lines, so one file serves all its variants.
/// Directives in comments at the top set the defaults: <c>// blend SrcAlpha OneMinusSrcAlpha</c>.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, Shader> s_Cache = new(StringComparer.Ordinal);
    private static readonly Lock s_Lock = new();

    public Shader(string name, string source)
    {
        Name = name;
        Source = source;
        (SourceBlend, DestinationBlend) = ReadBlend(source);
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
        }
    }

    private static (BlendFactor, BlendFactor) ReadBlend(string source)
    {
        foreach (var raw in source.AsSpan().EnumerateLines())
        {
            var line = raw.Trim();
            if (!line.StartsWith("//"))
            {
                if (line.Length == 0)
                {
                    continue;
                }
                break;
            }
            var words = line[2..].Trim().ToString().Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 3 && words[0] == "blend"
                && Enum.TryParse<BlendFactor>(words[1], out var src) && Enum.TryParse<BlendFactor>(words[2], out var dst))
            {
                return (src, dst);
            }
        }
        return (BlendFactor.SrcAlpha, BlendFactor.OneMinusSrcAlpha);
    }

    public override string ToString() => $"Shader '{Name}'";
}
