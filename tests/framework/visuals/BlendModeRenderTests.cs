/*
 * Draws one colour over another with the shipped blend shaders and compares the pixels with the
 * same blend worked out in C#. Fast gives the expected colour for the fast modes and Layer for the
 * layer modes, with the small functions between them as Layer's building blocks. For materials
 * from DynamicShaderCore, the mode is set first, then Redraw is called, and only then is
 * GetMaterial read. Shader and formula must agree, so a deliberate change to one needs the same
 * change in the other.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Orvane.Framework.Visuals;
using static Orvane.Framework.Visuals.BlendModeFast;

namespace Orvane.Framework.Tests.Visuals;

/// <summary>The fast and the layer blend modes, drawn by the shipped shaders and checked against the modes' formulas.</summary>
[Collection("ProcessWide")]
public sealed class BlendModeRenderTests : IDisposable
{
    /// <summary>
    /// Red is higher in Src, green and blue are higher in Dst, so modes that choose per channel
    /// must mix the two: Darken gives 0.2, 0.3, 0.55. Src also has channels on both sides of 0.5,
    /// where several formulas change branch.
    /// </summary>
    private static readonly Vector3 Dst = new(0.2f, 0.5f, 0.8f);
    private static readonly Vector3 Src = new(0.7f, 0.3f, 0.55f);
    private readonly PixelRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// Multiply and Overlay run at two alphas because alpha moves the source towards the colour
    /// that changes nothing, white or mid grey. For red at alpha 0.5, Multiply gives 0.2 * 0.85 =
    /// 0.17 and Overlay 2 * 0.2 * 0.6 = 0.24.
    /// </summary>
    public static TheoryData<BlendMode, float> FastCases => new()
    {
        { BlendMode.NoAlpha, 1f },
        { BlendMode.Alpha, 0.4f },
        { BlendMode.Additive, 0.4f },
        { BlendMode.Multiply, 1f },
        { BlendMode.Multiply, 0.5f },
        { BlendMode.Overlay, 1f },
        { BlendMode.Overlay, 0.5f },
    };

    // What each fast mode's blend pair does with a picture of colour s and alpha a over d.
    private static Vector3 Fast(BlendMode mode, Vector3 s, float a, Vector3 d) => mode switch
    {
        BlendMode.NoAlpha => s * s,
        BlendMode.Alpha => s * a + d * (1 - a),
        BlendMode.Additive => d + s * a,
        BlendMode.Multiply => d * Vector3.Lerp(Vector3.One, s, a),
        _ => 2 * d * Vector3.Lerp(new Vector3(0.5f), s, a),
    };

    [Theory]
    [MemberData(nameof(FastCases))]
    public void A_fast_mode_draws_as_its_blend_formula_with_its_plain_tint_and_mask_materials(BlendMode mode, float alpha)
    {
        var shared = SharedMaterial.Instance;
        // The plain, tint and mask materials of a mode must give the same colour; the message
        // names the one that differs.
        foreach (var material in new[] { shared.GetFast(mode), shared.GetTint(mode), shared.GetMaskTint(mode) })
        {
            var drawn = m_Rig.Draw(ToColor(Dst, 1f), (material, ToColor(Src, alpha)));
            PixelRig.AssertNear(Fast(mode, Src, alpha, Dst), drawn, $"{material.Name} at alpha {alpha}");
        }
    }

    [Theory]
    [MemberData(nameof(FastCases))]
    public void A_fast_mode_with_a_colour_operation_blends_the_same_way(BlendMode mode, float alpha)
    {
        var core = new DynamicShaderCore();
        core.SetBlendMode(mode);
        // An additive brightness of 0.0001 switches the operation material on without changing the colour that can be seen.
        core.SetBrightnessAdd(0.0001f);
        core.Redraw();
        // Makes sure the operation shader is really in use; with the plain one the comparison
        // could pass without testing it.
        Assert.Contains("ColorOperation", core.GetMaterial().Shader.Name);
        var drawn = m_Rig.Draw(ToColor(Dst, 1f), (core.GetMaterial(), ToColor(Src, alpha)));
        PixelRig.AssertNear(Fast(mode, Src, alpha, Dst), drawn, $"{mode} through {core.GetMaterial().Shader.Name}");
    }

    /// <summary>
    /// The weights add up to 1, so adding the same amount to each channel changes the result by
    /// exactly that amount, which SetLum relies on. Dst gives 0.443 and Src 0.4475, so DarkerColor
    /// picks Dst and LighterColor Src.
    /// </summary>
    private static float Lum(Vector3 c) => 0.3f * c.X + 0.59f * c.Y + 0.11f * c.Z;

    /// <summary>
    /// Pulls a colour back into 0 to 1 by moving it towards the grey of its own luminosity, which
    /// therefore stays the same. For 1.2, 0.5, 0.5 the luminosity is 0.71, and the result is 1,
    /// 0.586, 0.586.
    /// </summary>
    private static Vector3 ClipColor(Vector3 c)
    {
        float l = Lum(c), n = MathF.Min(c.X, MathF.Min(c.Y, c.Z)), x = MathF.Max(c.X, MathF.Max(c.Y, c.Z));
        if (n < 0) c = new Vector3(l) + (c - new Vector3(l)) * l / (l - n);
        if (x > 1) c = new Vector3(l) + (c - new Vector3(l)) * (1 - l) / (x - l);
        return c;
    }

    private static Vector3 SetLum(Vector3 c, float l) => ClipColor(c + new Vector3(l - Lum(c)));

    private static float Sat(Vector3 c) => MathF.Max(c.X, MathF.Max(c.Y, c.Z)) - MathF.Min(c.X, MathF.Min(c.Y, c.Z));

    /// <summary>
    /// Stretches the channels so that the lowest becomes 0 and the highest s, with the middle one
    /// in proportion: Src with s = 0.6 becomes 0.6, 0, 0.375. A grey has no spread to divide by and
    /// gives black.
    /// </summary>
    private static Vector3 SetSat(Vector3 c, float s)
    {
        float mx = MathF.Max(c.X, MathF.Max(c.Y, c.Z)), mn = MathF.Min(c.X, MathF.Min(c.Y, c.Z));
        return mx > mn ? (c - new Vector3(mn)) * s / (mx - mn) : Vector3.Zero;
    }

    /// <summary>
    /// Hands f the colour beneath first and the source second; Burn, Dodge and the light functions
    /// count on that order.
    /// </summary>
    private static Vector3 Each(Vector3 d, Vector3 s, Func<float, float, float> f) => new(f(d.X, s.X), f(d.Y, s.Y), f(d.Z, s.Z));

    /// <summary>
    /// The order of the checks decides the corner: white beneath stays white even under a black
    /// source. The second check also keeps the division away from zero. For 0.8 under 0.55 the
    /// result is about 0.64.
    /// </summary>
    private static float Burn(float d, float s) => d >= 1 ? 1 : s <= 0 ? 0 : 1 - MathF.Min(1, (1 - d) / s);

    /// <summary>
    /// Mirrors Burn: black beneath stays black even under a full source, and the second check
    /// avoids dividing by zero.
    /// </summary>
    private static float Dodge(float d, float s) => d <= 0 ? 0 : s >= 1 ? 1 : MathF.Min(1, d / (1 - s));

    /// <summary>
    /// The source picks the branch, and both give d at s = 0.5. Overlay calls this with the
    /// arguments swapped, so there the colour beneath decides.
    /// </summary>
    private static float HardLight(float d, float s) => s <= 0.5f ? 2 * d * s : 1 - 2 * (1 - d) * (1 - s);

    private static float SoftLight(float d, float s)
    {
        // The two curves meet at d = 0.25, where both give 0.5.
        float g = d <= 0.25f ? ((16 * d - 12) * d + 4) * d : MathF.Sqrt(d);
        return s <= 0.5f ? d - (1 - 2 * s) * d * (1 - d) : d + (2 * s - 1) * (g - d);
    }

    // The layer modes as the compositing standard and the common paint programs define them.
    private static Vector3 Layer(_BlendMode mode, Vector3 d, Vector3 s) => mode switch
    {
        _BlendMode.Darken => Vector3.Min(d, s),
        _BlendMode.Multiply => d * s,
        _BlendMode.ColorBurn => Each(d, s, Burn),
        _BlendMode.LinearBurn => Vector3.Max(d + s - Vector3.One, Vector3.Zero),
        _BlendMode.DarkerColor => Lum(s) < Lum(d) ? s : d,
        _BlendMode.Lighten => Vector3.Max(d, s),
        _BlendMode.Screen => Vector3.One - (Vector3.One - d) * (Vector3.One - s),
        _BlendMode.ColorDodge => Each(d, s, Dodge),
        _BlendMode.LinearDodge => Vector3.Min(d + s, Vector3.One),
        _BlendMode.LighterColor => Lum(s) > Lum(d) ? s : d,
        _BlendMode.Overlay => Each(d, s, (dd, ss) => HardLight(ss, dd)),
        _BlendMode.SoftLight => Each(d, s, SoftLight),
        _BlendMode.HardLight => Each(d, s, HardLight),
        _BlendMode.VividLight => Each(d, s, (dd, ss) => ss <= 0.5f ? Burn(dd, 2 * ss) : Dodge(dd, 2 * (ss - 0.5f))),
        _BlendMode.LinearLight => Vector3.Clamp(d + 2 * s - Vector3.One, Vector3.Zero, Vector3.One),
        _BlendMode.PinLight => Each(d, s, (dd, ss) => ss <= 0.5f ? MathF.Min(dd, 2 * ss) : MathF.Max(dd, 2 * (ss - 0.5f))),
        _BlendMode.HardMix => Each(d, s, (dd, ss) => dd + ss >= 1 ? 1 : 0),
        _BlendMode.Difference => Vector3.Abs(d - s),
        _BlendMode.Exclusion => d + s - 2 * d * s,
        _BlendMode.Subtract => Vector3.Max(d - s, Vector3.Zero),
        _BlendMode.Divide => Each(d, s, (dd, ss) => ss <= 0 ? 1 : MathF.Min(1, dd / ss)),
        _BlendMode.Hue => SetLum(SetSat(s, Sat(d)), Lum(d)),
        _BlendMode.Saturation => SetLum(SetSat(d, Sat(s)), Lum(d)),
        _BlendMode.Color => SetLum(s, Lum(d)),
        _ => SetLum(d, Lum(s)),
    };

    /// <summary>
    /// Takes in each value of the enum, so a new mode is tested without being listed here. Without
    /// its own arm in Layer it would fall to the last one, which gives d the luminosity of s.
    /// </summary>
    public static TheoryData<_BlendMode> LayerModes => [.. Enum.GetValues<_BlendMode>()];

    [Theory]
    [MemberData(nameof(LayerModes))]
    public void A_layer_mode_composes_the_picture_with_what_lies_beneath_by_its_formula(_BlendMode mode)
    {
        var core = new DynamicShaderCore();
        core.SetBlendMode(mode);
        core.Redraw();
        var material = core.GetMaterial();
        Assert.True(material.IsKeywordEnabled(PhotoshopBlendMode.ToShaderKeyword(mode)));

        var opaque = m_Rig.Draw(ToColor(Dst, 1f), (material, ToColor(Src, 1f)));
        PixelRig.AssertNear(Layer(mode, Dst, Src), opaque, $"{mode} opaque");

        // At half alpha the result lies midway between Dst and the full blend; for Multiply, red
        // is 0.14 at full and 0.17 at half.
        var half = m_Rig.Draw(ToColor(Dst, 1f), (material, ToColor(Src, 0.5f)));
        PixelRig.AssertNear(Vector3.Lerp(Dst, Layer(mode, Dst, Src), 0.5f), half, $"{mode} at half alpha");
    }

    /// <summary>
    /// Red goes from 0.2 to 0.76 and then to 0.928. If the second draw still read the first
    /// backdrop, it would end at 0.76 again.
    /// </summary>
    [Fact]
    public void Two_draws_with_one_layer_material_each_read_what_the_one_before_left()
    {
        var core = new DynamicShaderCore();
        core.SetBlendMode(_BlendMode.Screen);
        core.Redraw();

        var drawn = m_Rig.Draw(ToColor(Dst, 1f), (core.GetMaterial(), ToColor(Src, 1f)), (core.GetMaterial(), ToColor(Src, 1f)));

        PixelRig.AssertNear(Layer(_BlendMode.Screen, Layer(_BlendMode.Screen, Dst, Src), Src), drawn, "screen twice");
    }

    /// <summary>
    /// The same check across two materials: red is 0.76 after Screen and 0.532 after Multiply,
    /// where a stale backdrop would give 0.14.
    /// </summary>
    [Fact]
    public void Layer_draws_over_each_other_each_read_what_the_one_before_left()
    {
        var screen = new DynamicShaderCore();
        screen.SetBlendMode(_BlendMode.Screen);
        screen.Redraw();
        var multiply = new DynamicShaderCore();
        multiply.SetBlendMode(_BlendMode.Multiply);
        multiply.Redraw();

        var drawn = m_Rig.Draw(ToColor(Dst, 1f), (screen.GetMaterial(), ToColor(Src, 1f)), (multiply.GetMaterial(), ToColor(Src, 1f)));

        PixelRig.AssertNear(Layer(_BlendMode.Multiply, Layer(_BlendMode.Screen, Dst, Src), Src), drawn, "screen, then multiply");
    }

    [Fact]
    public void A_layer_mode_reads_the_picture_beneath_each_of_its_own_pixels()
    {
        var core = new DynamicShaderCore();
        core.SetBlendMode(_BlendMode.Difference);
        core.Redraw();
        var other = new Vector3(0.9f, 0.1f, 0.3f);

        // The left half is repainted first, then one Difference quad covers the full width. Red
        // must be 0.2 on the left and 0.5 on the right, so a single backdrop colour for the whole
        // quad would fail.
        var pixels = m_Rig.DrawParts(ToColor(Dst, 1f), (Material.Default, ToColor(other, 1f), 0, PixelRig.Size / 2f), (core.GetMaterial(), ToColor(Src, 1f), 0, PixelRig.Size));

        PixelRig.AssertNear(Layer(_BlendMode.Difference, other, Src), PixelRig.At(pixels, PixelRig.Size, 2, 8), "over the left half");
        PixelRig.AssertNear(Layer(_BlendMode.Difference, Dst, Src), PixelRig.At(pixels, PixelRig.Size, PixelRig.Size - 3, 8), "over the right half");
    }

    private static Color ToColor(Vector3 c, float a) => new(c.X, c.Y, c.Z, a);
}
