using System.Numerics;

namespace Orvane.Engine.Graphics.Models;

/// <summary>
/// The light lit meshes see: a key light and a softer fill light (directions pointing towards each light, in world
/// space), a rim that brightens edges against the background, and ambient light blended from the sky above to the
/// ground below. Colours carry their intensity.
/// </summary>
public readonly record struct LightSetup(
    Vector3 KeyDirection,
    Vector3 KeyColor,
    Vector3 FillDirection,
    Vector3 FillColor,
    Vector3 RimColor,
    Vector3 AmbientSky,
    Vector3 AmbientGround)
{
    /// <summary>Soft, bright studio light from the upper left in front of a camera that looks along +Z.</summary>
    public static LightSetup Default { get; } = new(
        Vector3.Normalize(new Vector3(-0.45f, 0.75f, -0.55f)),
        new Vector3(0.62f, 0.6f, 0.56f),
        Vector3.Normalize(new Vector3(0.75f, 0.05f, -0.45f)),
        new Vector3(0.16f, 0.18f, 0.26f),
        new Vector3(0.3f, 0.28f, 0.34f),
        new Vector3(0.58f, 0.58f, 0.66f),
        new Vector3(0.36f, 0.32f, 0.38f));
}
