/*
 * Checks the colour arithmetic of the dynamic material shaders by drawing with them and reading
 * the colour back. A test sets amounts on a DynamicShaderCore, calls Redraw so that GetMaterial
 * reflects them, and passes the material with a vertex colour to the PixelRig. The result is
 * compared with a formula computed here on the CPU. xUnit builds a new instance for each case, so
 * every case draws with its own rig, released in Dispose.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Framework.Visuals;

namespace Orvane.Framework.Tests.Visuals;

/// <summary>Each colour operation of the dynamic materials, set on the material core and drawn by its shader.</summary>
[Collection("ProcessWide")]
public sealed class ColorOperationRenderTests : IDisposable
{
    /// <summary>
    /// Three unequal channels, so that a swapped channel or a wrong grey weight shows up in the
    /// result.
    /// </summary>
    private static readonly Vector3 Picture = new(0.8f, 0.4f, 0.2f);
    private readonly PixelRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// The weights sum to 1, so a grey keeps its value. For Picture the result is about 0.471.
    /// </summary>
    private static float Luma(Vector3 c) => Vector3.Dot(c, new Vector3(0.2126f, 0.7152f, 0.0722f));

    /// <summary>
    /// Each row holds a label, the setter and the expected formula. Negative amounts act in
    /// proportion, so -0.5 halves, while positive ones act more strongly: contrast 0.1 doubles and
    /// multiplicative brightness 0.1 gives 1.5 times. Vector3.Lerp does not clamp its amount, so
    /// -0.6 moves away from grey, taking red from 0.8 to about 0.998. Hue 1 turns (0.8, 0.4, 0.2)
    /// into about (0.133, 0.533, 0.733).
    /// </summary>
    public static TheoryData<string, Action<DynamicShaderCore>, Func<Vector3, Vector3>> Operations => new()
    {
        { "saturation -0.5 goes half way to grey", c => c.SetSaturation(-0.5f), p => Vector3.Lerp(p, new Vector3(Luma(p)), 0.5f) },
        { "saturation 0.2 pushes away from grey", c => c.SetSaturation(0.2f), p => Vector3.Lerp(p, new Vector3(Luma(p)), -0.6f) },
        { "contrast 0.1 doubles the distance from mid-grey", c => c.SetContrast(0.1f), p => (p - new Vector3(0.5f)) * 2f + new Vector3(0.5f) },
        { "contrast -0.5 halves it", c => c.SetContrast(-0.5f), p => (p - new Vector3(0.5f)) * 0.5f + new Vector3(0.5f) },
        { "hue 1 turns the colour half way round", c => c.SetHue(1f), p => new Vector3(2f * (p.X + p.Y + p.Z) / 3f) - p },
        { "additive brightness adds", c => c.SetBrightnessAdd(0.15f), p => p + new Vector3(0.15f) },
        { "multiplicative brightness 0.1 is one and a half times", c => c.SetBrightnessMultiply(0.1f), p => p * 1.5f },
        { "multiplicative brightness -0.5 is half", c => c.SetBrightnessMultiply(-0.5f), p => p * 0.5f },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void A_colour_operation_changes_the_drawn_colour_by_its_formula(string what, Action<DynamicShaderCore> set, Func<Vector3, Vector3> expected)
    {
        // Both mask settings must give the same colour, since masking may change the material but
        // not the arithmetic.
        foreach (var mask in new[] { false, true })
        {
            var core = new DynamicShaderCore();
            set(core);
            core.SetMask(mask);
            core.Redraw();
            var material = core.GetMaterial();
            // Guards against a core that ignored the setter and fell back to the plain alpha
            // material.
            Assert.NotSame(SharedMaterial.Instance.ALPHA, material);
            var drawn = m_Rig.Draw(Color.Black, (material, new Color(Picture.X, Picture.Y, Picture.Z)));
            PixelRig.AssertNear(expected(Picture), drawn, $"{what} (mask {mask})");
        }
    }

    [Fact]
    public void A_tint_with_an_operation_is_applied_once_though_the_renderer_carries_it_too()
    {
        // Red tells the cases apart: tinted once it is 0.5 + 0.1 = 0.6, tinted twice it would be
        // 0.25 + 0.1 = 0.35. Green and blue reach 1.1 and are expected at the limit of 1.
        var tint = new Color(0.5f, 1f, 1f);
        var core = new DynamicShaderCore();
        core.SetColor(tint);
        core.SetBrightnessAdd(0.1f);
        core.Redraw();
        Assert.True(core.GetMaterial().IsKeywordEnabled("TINT"));

        // The dynamic material gives the renderer the same colour; here it is the picture's vertex colour.
        var drawn = m_Rig.Draw(Color.Black, (core.GetMaterial(), tint));

        PixelRig.AssertNear(new Vector3(0.6f, 1f, 1f), drawn, "tinted once, then brightened");
    }

    [Fact]
    public void The_shine_adds_its_coloured_light_where_the_band_has_travelled_to()
    {
        // Both draws use one material with the same settings, so the distortion alone accounts for
        // the difference between them.
        var core = new DynamicShaderCore();
        core.SetShiny(true);
        core.Redraw();
        var material = core.GetMaterial();
        var shine = new ShinyWrapper();
        shine.SetSettings(material, 0.25f, 1f, 0f, 0f, new Color(1f, 0f, 0f, 1f), new Vector4(0, 0, 1, 1));
        shine.SetTexture(ShinyShared.Instance.CENTER);

        // The band's centre lies at 1.09 - distortion across the picture: 0.59 puts it at the middle.
        shine.SetDistortion(0.59f);
        var lit = m_Rig.Draw(Color.Black, (material, new Color(0.2f, 0.2f, 0.2f)));
        // Puts the centre at 1.09 - 1.18 = -0.09, outside the picture.
        shine.SetDistortion(1.18f);
        var dark = m_Rig.Draw(Color.Black, (material, new Color(0.2f, 0.2f, 0.2f)));

        // The base grey of 0.2 is 51 in bytes. The red light has to lift red above 200 while green
        // stays close to where it was.
        Assert.True(lit.R > 200 && lit.G < 70, $"lit {lit}");
        PixelRig.AssertNear(new Vector3(0.2f), dark, "with the band past the edge the picture is as it was");
    }
}
