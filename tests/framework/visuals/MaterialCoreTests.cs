/*
 * Checks how a DynamicShaderCore turns colour, mask, blend mode and colour settings into one
 * material, its keywords and its property values. The setters are followed by Redraw, which
 * applies them, and GetMaterial then hands out the result for inspection. The materials and
 * shaders come from the shipped content through PixelRig's asset manager and the SharedMaterial
 * singleton, which is process-wide state, hence the shared test collection.
 */
using Orvane.Engine.Graphics;
using Orvane.Framework.Visuals;
using static Orvane.Framework.Visuals.BlendModeFast;

namespace Orvane.Framework.Tests.Visuals;

/// <summary>Which material the core picks, which keywords it switches and what values it writes.</summary>
[Collection("ProcessWide")]
public sealed class MaterialCoreTests
{
    private readonly SharedMaterial m_Shared;

    public MaterialCoreTests()
    {
        // Set before SharedMaterial.Instance is read, so that whatever the singleton loads
        // resolves against the shipped content.
        Orvane.Engine.Assets.AssetManager.Current = PixelRig.Assets;
        m_Shared = SharedMaterial.Instance;
    }

    /// <summary>
    /// Redraw's result tells whether GetMaterial now returns another material: false on an
    /// untouched core, true when the red tint replaces the plain material.
    /// </summary>
    [Fact]
    public void Without_operations_the_core_hands_out_the_shared_plain_tint_and_mask_materials()
    {
        var core = new DynamicShaderCore();
        Assert.False(core.Redraw());
        Assert.Same(m_Shared.ALPHA, core.GetMaterial());
        Assert.Equal("Materials/Default/Alpha", core.GetMaterial().Name);

        core.SetColor(new Color(1, 0, 0, 1));
        Assert.True(core.Redraw());
        Assert.Equal("Materials/Tint/AlphaTint", core.GetMaterial().Name);
        core.SetMask(true);
        core.Redraw();
        Assert.Equal("Materials/Tint/Mask/AlphaMask", core.GetMaterial().Name);
        // With the mask on, tinted and white colours share AlphaMask, so going back to white
        // changes no material and Redraw returns false.
        core.SetColor(Color.White);
        Assert.False(core.Redraw());
        Assert.Equal("Materials/Tint/Mask/AlphaMask", core.GetMaterial().Name);
        Assert.Empty(core.GetMaterial().Keywords);
    }

    /// <summary>
    /// Negative settings land on 1 + value, so -0.5 is written as 0.5. Positive ones are steeper:
    /// contrast 0.2 becomes 3, brightness 0.2 becomes 2 (1 + 5 × 0.2) and saturation 0.5 becomes
    /// -1.5. Hue 1 is pi, and the additive brightness passes through unchanged.
    /// </summary>
    [Theory]
    [InlineData("_Saturation", -0.5f, 0.5f)]
    [InlineData("_Saturation", 0.5f, -1.5f)]
    [InlineData("_Contrast", 0.2f, 3f)]
    [InlineData("_Contrast", -0.5f, 0.5f)]
    [InlineData("_Hue", 1f, 3.14159f)]
    [InlineData("_BrightnessMultiply", 0.2f, 2f)]
    [InlineData("_BrightnessMultiply", -0.5f, 0.5f)]
    [InlineData("_BrightnessAdditive", 0.3f, 0.3f)]
    public void A_setting_reaches_its_material_property_mapped(string property, float value, float written)
    {
        var core = new DynamicShaderCore();
        // The last arm takes any other name, so a new row needs its own arm or it will drive
        // SetBrightnessAdd.
        Action<float> set = property switch
        {
            "_Saturation" => core.SetSaturation,
            "_Contrast" => core.SetContrast,
            "_Hue" => core.SetHue,
            "_BrightnessMultiply" => core.SetBrightnessMultiply,
            _ => core.SetBrightnessAdd,
        };
        set(value);
        core.Redraw();
        Assert.Equal(written, core.GetMaterial().GetFloat(property), 4);
    }

    [Fact]
    public void Mask_and_shine_move_an_operation_to_the_shine_capable_material_with_merged_keywords()
    {
        var core = new DynamicShaderCore();
        core.SetBlendMode(BlendMode.Multiply);
        core.SetSaturation(0.3f);
        core.Redraw();
        var plain = core.GetMaterial();
        Assert.Equal(m_Shared.SHADER_MUTIPLY_COLOR_OPERATION, plain.Shader);
        Assert.Equal(["SATURATION"], plain.Keywords);

        core.SetMask(true);
        Assert.True(core.Redraw());
        var masked = core.GetMaterial();
        Assert.Equal(m_Shared.SHADER_MUTIPLY_COLOR_OPERATION_MASK_SHINY, masked.Shader);
        // The single SATURATION keyword gives way to the combined ADVANCED one when the mask moves
        // the operation to the other shader.
        Assert.Equal(["ADVANCED", "MASK"], masked.Keywords);

        core.SetMask(false);
        core.Redraw();
        // Turning the mask off returns the very instance used before, so the core keeps its
        // earlier material instead of building a new one.
        Assert.Same(plain, core.GetMaterial());
    }

    [Fact]
    public void The_operation_material_takes_the_blend_pair_of_each_fast_mode_on_one_instance()
    {
        var core = new DynamicShaderCore();
        core.SetBlendMode(BlendMode.NoAlpha);
        core.SetHue(0.5f);
        core.Redraw();
        var material = core.GetMaterial();
        Assert.Equal((3, 0), (material.GetInt("MySrcMode"), material.GetInt("MyDstMode")));
        core.SetBlendMode(BlendMode.Additive);
        // Only the two blend integers differ between these modes, so the material stays and Redraw
        // returns false although the values were rewritten.
        Assert.False(core.Redraw());
        Assert.Same(material, core.GetMaterial());
        Assert.Equal((5, 1), (material.GetInt("MySrcMode"), material.GetInt("MyDstMode")));
        Assert.Equal(BlendFactor.One, material.DestinationBlend);
    }

    [Fact]
    public void Switching_layer_modes_swaps_the_mode_keyword_and_a_new_material_gets_every_value_again()
    {
        var core = new DynamicShaderCore();
        // Contrast is set while another material is in use. The Screen material chosen later must
        // still receive it, as 3 for a setting of 0.2.
        core.SetContrast(0.2f);
        core.Redraw();
        core.SetBlendMode(_BlendMode.Screen);
        Assert.True(core.Redraw());
        var material = core.GetMaterial();
        Assert.True(material.IsKeywordEnabled("BLENDMODES_MODE_SCREEN"));
        Assert.Equal(3f, material.GetFloat("_Contrast"), 4);
        core.SetBlendMode(_BlendMode.Darken);
        core.Redraw();
        // The old mode keyword has to go off on the same instance, or two layer modes would be
        // enabled at once.
        Assert.False(material.IsKeywordEnabled("BLENDMODES_MODE_SCREEN"));
        Assert.True(material.IsKeywordEnabled("BLENDMODES_MODE_DARKEN"));
        Assert.Equal("BLENDMODES_MODE_LINEARDODGE", PhotoshopBlendMode.ToShaderKeyword(_BlendMode.LinearDodge));
    }

    [Fact]
    public void An_overlay_blend_pair_is_refused_with_an_error_and_leaves_the_material_alone()
    {
        var material = new Material(m_Shared.SHADER_NO_ALPHA_ADD_COLOR_OPERATION);
        var errors = new List<string>();
        // The log sink is static, so it is put back in the finally block even when the call
        // throws; later tests would otherwise log into this list.
        var previous = Orvane.Engine.EngineLog.Sink;
        Orvane.Engine.EngineLog.Sink = (level, text) => errors.Add(text);
        try
        {
            BlendModeFast.SetBlendMode(material, BlendMode.Overlay);
        }
        finally
        {
            Orvane.Engine.EngineLog.Sink = previous;
        }
        Assert.Equal(["BLEND MODE NIEJE DEFINOVANY"], errors);
        // The refusal comes before any write: the material does not even gain the property.
        Assert.False(material.HasProperty("MySrcMode"));
    }
}
