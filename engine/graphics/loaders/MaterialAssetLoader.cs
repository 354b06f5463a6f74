/*
 * Builds a Material from a JSON description in one pass inside Read. The shader is resolved first
 * because the material is constructed from it; then numbers, colours and vectors are set, keywords
 * are enabled and the textures are decoded and assigned. Members supplies each optional group as
 * name and value pairs. Those values belong to the JsonDocument, so everything must be read from
 * them before it is disposed at the end of Read.
 */
using System.Numerics;
using System.Text.Json;
using Orvane.Engine.Assets;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Graphics;

/// <summary>
/// Loads ".material" files: JSON with the shader's name and, optionally, "floats", "ints", "colors" (hex) and
/// "vectors" (four numbers) by property name, "textures" (content paths) and "keywords". A mistake names the file.
/// </summary>
public sealed class MaterialAssetLoader : AssetLoader
{
    public override IReadOnlyList<string> Extensions { get; } = [".material"];

    public override Type AssetType => typeof(Material);

    public override AssetReading Read(ContentFolder content, string path, Type requested)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(content.ReadText(path));
        }
        catch (JsonException e)
        {
            // JsonException counts lines from zero, so one is added: a mistake on the first line
            // reports 1, as does an exception without a line number.
            throw new ContentException(path, (int)(e.LineNumber ?? 0) + 1, null, $"not valid JSON: {e.Message}");
        }
        using (document)
        {
            var root = document.RootElement;
            // A missing shader, a JSON null and an empty string all end in the same error.
            if (!root.TryGetProperty("shader", out var shaderName) || shaderName.GetString() is not { Length: > 0 } name)
            {
                throw new ContentException(path, 0, "shader", "a material names its shader");
            }
            var shader = Shader.Find(name) ?? throw new ContentException(path, 0, "shader", $"no shader named '{name}' (looked for shaders/{name}.glsl)");
            // The name is the path without its extension, so "ui/glow.material" becomes "ui/glow".
            var material = new Material(shader) { Name = path[..^".material".Length] };
            foreach (var (key, value) in Members(root, "floats"))
            {
                material.SetFloat(key, value.GetSingle());
            }
            foreach (var (key, value) in Members(root, "ints"))
            {
                material.SetInt(key, value.GetInt32());
            }
            foreach (var (key, value) in Members(root, "colors"))
            {
                material.SetColor(key, Color.TryParseHex(value.GetString(), out var c) ? c
                    : throw new ContentException(path, 0, $"colors.{key}", $"'{value}' is not a colour"));
            }
            foreach (var (key, value) in Members(root, "vectors"))
            {
                // The array is read whole before its length is checked, so three or five numbers
                // are rejected rather than padded or cut.
                var n = value.EnumerateArray().Select(e => e.GetSingle()).ToArray();
                material.SetVector(key, n.Length == 4 ? new Vector4(n[0], n[1], n[2], n[3])
                    : throw new ContentException(path, 0, $"vectors.{key}", "a vector takes four numbers"));
            }
            // ToList copies the paths out as plain strings now; a null path becomes an empty one.
            var textures = Members(root, "textures").Select(m => (m.Key, Path: m.Value.GetString() ?? "")).ToList();
            if (root.TryGetProperty("keywords", out var keywords))
            {
                foreach (var keyword in keywords.EnumerateArray())
                {
                    material.EnableKeyword(keyword.GetString() ?? "");
                }
            }
            // ToList forces each picture to be read and decoded here, so a failure leaves before
            // the first SetTexture.
            var loaded = textures.Select(t => (t.Key, Texture: PngCodec.Decode(content.ReadBytes(t.Path), t.Path))).ToList();
            foreach (var (key, texture) in loaded)
            {
                material.SetTexture(key, texture);
            }
            return AssetReading.Done(material);
        }
    }

    /// <summary>
    /// A group that is absent or not an object yields no pairs, which makes each group optional. A
    /// name written twice comes out twice, in file order.
    /// </summary>
    private static IEnumerable<(string Key, JsonElement Value)> Members(JsonElement root, string name) =>
        root.TryGetProperty(name, out var group) && group.ValueKind == JsonValueKind.Object
            ? group.EnumerateObject().Select(p => (p.Name, p.Value)).ToList()
            : [];
}
