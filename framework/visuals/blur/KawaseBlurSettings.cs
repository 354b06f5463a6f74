using System.Text.Json;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;

namespace Orvane.Framework.Visuals;

/// <summary>The background blur's part of the render pipeline's configuration.</summary>
[Serializable]
public sealed class KawaseBlurSettings
{
    /// <summary>Where the pipeline's configuration of the blur lies in the content.</summary>
    public const string ContentPath = "RenderPipeline/KawaseBlur.json";

    public string ProfilerTagName = "KawaseBlur";

    /// <summary>When in the frame the blur runs; 1000 is after all rendering, the only point this renderer offers.</summary>
    public int renderPassEvent = 1000;

    public Material? blurMaterial;
    public Material? blurMaterialColor;
    public Material? UIMaterial;
    public int blurPasses = 1;
    public int downsample = 1;
    public bool copyToFramebuffer;
    public string targetName = "_blurTexture";

    /// <summary>
    /// Reads the configuration: materials by content path, the pass count (even, at least 2, so that the last
    /// step lands in the screen's own texture) and the downsample (at least 1).
    /// </summary>
    public static KawaseBlurSettings Load(AssetManager assets, string path = ContentPath)
    {
        try
        {
            return Read(assets, path);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            throw new ContentException(path, 0, null, $"not a blur configuration: {e.Message}");
        }
    }

    private static KawaseBlurSettings Read(AssetManager assets, string path)
    {
        var settings = new KawaseBlurSettings();
        using var document = JsonDocument.Parse(assets.Content.ReadText(path));
        var root = document.RootElement;
        Material LoadMaterial(string field) =>
            root.TryGetProperty(field, out var p) && p.GetString() is { Length: > 0 } materialPath
                ? assets.Load<Material>(materialPath) ?? throw new ContentException(path, 0, field, $"no material at '{materialPath}'")
                : throw new ContentException(path, 0, field, "the blur needs this material");
        if (root.TryGetProperty(nameof(blurPasses), out var passes))
        {
            settings.blurPasses = passes.GetInt32();
        }
        if (root.TryGetProperty(nameof(downsample), out var down))
        {
            settings.downsample = down.GetInt32();
        }
        if (root.TryGetProperty(nameof(copyToFramebuffer), out var copy))
        {
            settings.copyToFramebuffer = copy.GetBoolean();
        }
        if (root.TryGetProperty(nameof(targetName), out var target) && target.GetString() is { Length: > 0 } name)
        {
            settings.targetName = name;
        }
        if (settings.blurPasses < 2 || settings.blurPasses % 2 != 0)
        {
            throw new ContentException(path, 0, nameof(blurPasses), $"the blur takes an even number of passes, 2 or more, not {settings.blurPasses}");
        }
        if (settings.downsample < 1)
        {
            throw new ContentException(path, 0, nameof(downsample), $"the downsample is 1 or more, not {settings.downsample}");
        }
        settings.blurMaterial = LoadMaterial(nameof(blurMaterial));
        settings.blurMaterialColor = LoadMaterial(nameof(blurMaterialColor));
        settings.UIMaterial = LoadMaterial(nameof(UIMaterial));
        return settings;
    }
}
