/*
 * Holds a shine's adjustable numbers, the wrapper that writes them to material properties, and the
 * built-in light textures. The wrapper remembers the material from its last SetSettings call, so
 * that call must come before the colour, distortion and texture setters, which do nothing while no
 * material is held. The textures are loaded together on first use of the shared instance, which
 * needs an asset manager to be in place.
 */
using System.Numerics;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;

namespace Orvane.Framework.Visuals;

/// <summary>The light of a shine: its size, strength, how much the picture shapes it and how far it hides the picture.</summary>
[Serializable]
public sealed class ShinySettings
{
    public Material? m_Material;
    public float LightSize = 0.25f;
    public float LightOnly;
    public float LightBump = 0.18f;
    public float Intensity = 1f;
}

/// <summary>Writes a shine's values to the material it is given (the dynamic material's current one, not owned).</summary>
public sealed class ShinyWrapper
{
    private Material? m_Material;

    public void SetSettings(Material? material, float lightSize, float intensity, float onlyLight, float lightBump, Color colorShiny, Vector4 textureCoord)
    {
        // Stored even when null, so later setters become no-ops instead of writing to the previous
        // material.
        m_Material = material;
        if (material == null)
        {
            return;
        }
        material.SetFloat("_LightSize", lightSize);
        material.SetFloat("_Intensity", intensity);
        material.SetFloat("_OnlyLight", onlyLight);
        material.SetFloat("_LightBump", lightBump);
        material.SetVector("_TexcoordAtlas", textureCoord);
        SetColorShiny(colorShiny);
    }

    public void SetColorShiny(Color color) => m_Material?.SetColor("_ColorShiny", color);

    public void SetDistortion(float distortion) => m_Material?.SetFloat("_Distortion", distortion);

    public void SetTexture(Texture? texture) => m_Material?.SetTexture("_MainTex2", texture);
}

/// <summary>The four built-in light textures, loaded once and set to repeat.</summary>
public sealed class ShinyShared
{
    private static ShinyShared? s_Instance;

    public readonly Texture CLASSIC, LEFT, TOP, CENTER;

    private ShinyShared()
    {
        CLASSIC = Load("ShinyClassic");
        LEFT = Load("ShinyLeft");
        TOP = Load("ShinyTop");
        CENTER = Load("ShinyCenter");
    }

    /// <summary>
    /// If a load throws, the field stays null and the next access tries again.
    /// </summary>
    public static ShinyShared Instance => s_Instance ??= new ShinyShared();

    /// <summary>
    /// Compares by reference, so a separate texture with the same picture is not recognised; null
    /// gives false.
    /// </summary>
    public bool IsInDatabase(Texture? texture) =>
        texture != null && (ReferenceEquals(texture, CLASSIC) || ReferenceEquals(texture, LEFT) || ReferenceEquals(texture, TOP) || ReferenceEquals(texture, CENTER));

    /// <summary>
    /// Any value outside the first three yields CENTER, CUSTOM included, though ShinyAnimator asks
    /// only when the type is not CUSTOM.
    /// </summary>
    public Texture GetTexture(ShinyAnimator.ShinyType type) => type switch
    {
        ShinyAnimator.ShinyType.CLASSIC => CLASSIC,
        ShinyAnimator.ShinyType.LEFT => LEFT,
        ShinyAnimator.ShinyType.TOP => TOP,
        _ => CENTER,
    };

    private static Texture Load(string name)
    {
        var texture = (AssetManager.Current ?? throw new InvalidOperationException($"The shine texture '{name}' needs the content to be loaded first."))
            .Load<Texture2D>(name) ?? throw new ContentMissingException($"No shine texture '{name}'.");
        texture.Wrap = WrapMode.Repeat;
        return texture;
    }
}
