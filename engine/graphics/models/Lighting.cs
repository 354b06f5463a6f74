/*
 * Keeps a static list of enabled components and turns the one that applies to a camera into a
 * plain LightSetup value. Components join the list in OnEnabled and leave it in OnDisabled, so the
 * order of enabling settles which of several matches wins. For walks that list and reads Setup,
 * which is worked out afresh from the fields on each read, so a changed field shows at the next
 * call.
 */
using System.Numerics;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Graphics.Models;

/// <summary>
/// The light of the lit meshes that a camera sees: the first enabled lighting whose object's layer the camera sees
/// is used, else <see cref="LightSetup.Default"/>. Directions point towards the lights; intensities scale colours.
/// </summary>
public sealed class Lighting : Component
{
    private static readonly List<Lighting> s_All = [];

    [SerializeField] private Vector3 m_KeyDirection = LightSetup.Default.KeyDirection;
    /// <summary>
    /// Times the intensity of 0.62 this gives about (0.62, 0.60, 0.56), close to the key colour of
    /// LightSetup.Default.
    /// </summary>
    [SerializeField] private Color m_KeyColor = new(1f, 0.97f, 0.9f);
    [SerializeField] private float m_KeyIntensity = 0.62f;
    [SerializeField] private Vector3 m_FillDirection = LightSetup.Default.FillDirection;
    [SerializeField] private Color m_FillColor = new(0.6f, 0.7f, 1f);
    [SerializeField] private float m_FillIntensity = 0.26f;
    [SerializeField] private Color m_RimColor = new(1f, 0.93f, 1f);
    [SerializeField] private float m_RimIntensity = 0.32f;
    [SerializeField] private Color m_AmbientSky = new(0.58f, 0.58f, 0.66f);
    [SerializeField] private Color m_AmbientGround = new(0.36f, 0.32f, 0.38f);

    public Vector3 KeyDirection { get => m_KeyDirection; set => m_KeyDirection = value; }

    public Color KeyColor { get => m_KeyColor; set => m_KeyColor = value; }

    public float KeyIntensity { get => m_KeyIntensity; set => m_KeyIntensity = value; }

    public Color AmbientSky { get => m_AmbientSky; set => m_AmbientSky = value; }

    public Color AmbientGround { get => m_AmbientGround; set => m_AmbientGround = value; }

    public LightSetup Setup => new(
        Direction(m_KeyDirection, LightSetup.Default.KeyDirection),
        Rgb(m_KeyColor) * m_KeyIntensity,
        Direction(m_FillDirection, LightSetup.Default.FillDirection),
        Rgb(m_FillColor) * m_FillIntensity,
        Rgb(m_RimColor) * m_RimIntensity,
        Rgb(m_AmbientSky),
        Rgb(m_AmbientGround));

    /// <summary>The light a camera's lit meshes are shaded with.</summary>
    public static LightSetup For(Camera? camera)
    {
        foreach (var lighting in s_All)
        {
            // Without a camera the layer test is skipped, and the first enabled lighting wins.
            if (lighting.IsActiveAndEnabled && (camera == null || camera.SeesLayer(lighting.SceneObject.Layer)))
            {
                return lighting.Setup;
            }
        }
        return LightSetup.Default;
    }

    protected internal override void OnEnabled() => s_All.Add(this);

    /// <summary>
    /// Removal keeps the others in order; a component enabled again goes to the end, behind them.
    /// </summary>
    protected internal override void OnDisabled() => s_All.Remove(this);

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>
    /// A vector no longer than about 1e-6 takes the fallback, since normalizing zero would give
    /// NaN; a NaN input fails the comparison and falls back too.
    /// </summary>
    private static Vector3 Direction(Vector3 v, Vector3 fallback) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : fallback;
}
