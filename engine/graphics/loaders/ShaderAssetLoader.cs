using Orvane.Engine.Assets;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Graphics;

/// <summary>
/// Loads ".glsl" files as shaders, and lets <see cref="Shader.Find"/> find a shader by name in "shaders/NAME.glsl"
/// of the content folder.
/// </summary>
public sealed class ShaderAssetLoader : AssetLoader
{
    public override IReadOnlyList<string> Extensions { get; } = [".glsl"];

    public override Type AssetType => typeof(Shader);

    public override AssetReading Read(ContentFolder content, string path, Type requested)
    {
        string name = path.StartsWith("shaders/", StringComparison.Ordinal) ? path["shaders/".Length..^".glsl".Length] : path[..^".glsl".Length];
        return AssetReading.Done(Shader.Find(name) ?? new Shader(name, content.ReadText(path)));
    }

    /// <summary>Points shader lookups by name at a content folder.</summary>
    public static void UseContent(ContentFolder content)
    {
        Shader.ClearCache();
        Shader.SourceResolver = name =>
        {
            string path = $"shaders/{name}.glsl";
            return content.Exists(path) ? Expand(content, path, content.ReadText(path), 0) : null;
        };
    }

    // Shared pieces of GLSL are pulled in by a line '#include "NAME.glsl"', relative to the shaders folder.
    private static string Expand(ContentFolder content, string path, string source, int depth)
    {
        if (!source.Contains("#include", StringComparison.Ordinal))
        {
            return source;
        }
        var text = new System.Text.StringBuilder();
        foreach (var line in source.Split('\n'))
        {
            var trimmed = line.Trim();
            if (!trimmed.StartsWith("#include", StringComparison.Ordinal))
            {
                text.Append(line).Append('\n');
                continue;
            }
            string name = trimmed["#include".Length..].Trim().Trim('"');
            string included = $"shaders/{name}";
            if (depth > 8 || !content.Exists(included))
            {
                throw new ContentException(path, 0, "#include", $"no shader piece '{included}'");
            }
            text.Append(Expand(content, included, content.ReadText(included), depth + 1)).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Registers the loaders of pictures, vector art, shaders, materials, clips and animator controllers with an asset manager.</summary>
    public static void RegisterAll(AssetManager assets)
    {
        assets.Register(new PictureAssetLoader());
        assets.Register(new SvgAssetLoader());
        assets.Register(new ShaderAssetLoader());
        assets.Register(new MaterialAssetLoader());
        Animation.AnimationAssets.Register(assets);
        UseContent(assets.Content);
    }
}
