/*
 * Exercises DynamicMaterial and DynamicMaterialGroup on UI images, from their setters through to
 * the material and colour the image ends up with. Make builds the image and component together,
 * and tests then run a frame before reading the image, so that pending changes have been applied.
 * The constructor replaces the static log sink to collect warnings, and the colour-code test reads
 * them to see which codes were refused. Dispose restores that sink and resets FastUpdate before
 * shutting the loop down.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Visuals;
using static Orvane.Framework.Visuals.BlendModeFast;

namespace Orvane.Framework.Tests.Visuals;

/// <summary>The dynamic-material component on an image: its material, the colour kept in step, offsets and the colour code.</summary>
[Collection("ProcessWide")]
public sealed class DynamicMaterialTests : IDisposable
{
    private readonly EngineLoop m_Loop = new();
    private readonly Scene m_Scene;
    private readonly List<string> m_Warnings = [];
    /// <summary>
    /// Captured before the constructor body installs the collecting sink, so Dispose can put the
    /// earlier one back.
    /// </summary>
    private readonly Action<LogLevel, string> m_PreviousSink = EngineLog.Sink;

    public DynamicMaterialTests()
    {
        Orvane.Engine.Assets.AssetManager.Current = PixelRig.Assets;
        FastUpdate.Reset();
        m_Scene = m_Loop.CreateScene("Test");
        EngineLog.Sink = (level, text) =>
        {
            if (level == LogLevel.Warning)
            {
                m_Warnings.Add(text);
            }
        };
    }

    public void Dispose()
    {
        EngineLog.Sink = m_PreviousSink;
        FastUpdate.Reset();
        m_Loop.Shutdown();
    }

    /// <summary>
    /// Settings passed in configure are applied while the object is inactive and so are in force
    /// from the first activation.
    /// </summary>
    private (Image Image, DynamicMaterial Material) Make(Action<DynamicMaterial>? configure = null)
    {
        var o = m_Scene.CreateObject("Badge", new RectTransform());
        o.SetActive(false);
        var image = o.AddComponent<Image>();
        var material = o.AddComponent<DynamicMaterial>();
        configure?.Invoke(material);
        o.SetActive(true);
        return (image, material);
    }

    private void Frames(int count, double dt = 1 / 60.0)
    {
        for (int i = 0; i < count; i++)
        {
            m_Loop.Frame(dt);
        }
    }

    [Fact]
    public void Default_settings_draw_with_the_shared_alpha_material_and_leave_the_image_white()
    {
        var (image, material) = Make();
        Frames(1);
        Assert.Equal("Materials/Default/Alpha", image.Material!.Name);
        Assert.Equal(Color.White, image.Color);
        // This is the code of an untouched component: nine fields, with the fast blend set first,
        // then the blend mode, the colour as RRGGBBAA fourth and the mask last.
        Assert.Equal("On|Alpha|0|FFFFFFFF|0|0|0|0|Off", material.GetColorCode());
    }

    [Fact]
    public void An_offset_changes_the_material_but_not_the_base_value_or_the_colour_code()
    {
        var (image, material) = Make();
        Frames(1);
        // The second argument makes this an offset laid over the base value. That is why
        // Saturation still reads 0 and the code is unchanged, though the material has moved.
        material.SetSaturation(0.5f, true);
        Frames(1);
        // The property holds the amount used for blending towards grey, negative to move away from
        // it. 0.5 becomes -1.5 by the same factor of three that turns 0.2 into -0.6 in the colour
        // operation tests.
        Assert.Equal(-1.5f, image.Material!.GetFloat("_Saturation"), 4);
        Assert.Equal(0f, material.Saturation);
        Assert.Equal("On|Alpha|0|FFFFFFFF|0|0|0|0|Off", material.GetColorCode());
    }

    [Fact]
    public void A_colour_code_round_trips_and_a_broken_one_is_replaced_by_the_current_settings()
    {
        var (image, material) = Make();
        Frames(1);
        // The number is written in the current culture because the component writes its codes that
        // way; a fixed decimal point would fail the round trip on a machine that uses a comma. The
        // hex alpha 80 is 128, hence 128 / 255 below.
        string code = string.Join("|", "Off", "Screen", 0.25f.ToString(System.Globalization.CultureInfo.CurrentCulture), "FF000080", "0", "0", "0", "0", "On");
        material.SetColorCode(code);
        Frames(1);
        Assert.False(material.FastBlendModes);
        Assert.Equal(_BlendMode.Screen, material._BlendMode);
        Assert.True(material.MaskEnabled);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), image.Color);
        Assert.True(image.Material!.IsKeywordEnabled("BLENDMODES_MODE_SCREEN"));
        Assert.Equal(code, material.GetColorCode());

        // Only eight fields: the mask is missing. The code is refused as a whole, one warning is
        // logged, and ColorCode goes back to the code of the settings in force. The exact list
        // also proves that the valid code above logged no warning.
        material.SetColorCode("On|Alpha|0|FFFFFFFF|0|0|0|0");
        Assert.Equal(["DYNAMIC MATERIAL INVALID COLOR CODE" + code], m_Warnings);
        Assert.Equal(code, material.ColorCode);

        // The first field picks the fast set, which has no mode of that name.
        material.SetColorCode("On|Screen|0|FFFFFFFF|0|0|0|0|Off");
        Assert.StartsWith("DYNAMIC MATERIAL INVALID COLOR CODE: ", m_Warnings[^1]);
        Assert.Equal(material.GetColorCode(), material.ColorCode);
    }

    [Fact]
    public void A_colour_set_on_the_image_from_outside_is_adopted_within_a_second()
    {
        var (image, material) = Make();
        Frames(90);
        image.Color = new Color(0.2f, 0.4f, 0.6f, 1f);
        // At 60 frames a second this is one frame more than a second, so a check made once a
        // second falls inside it wherever its cycle stands.
        Frames(61);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1f), material.Color);
        Assert.Equal("Materials/Tint/AlphaTint", image.Material!.Name);
    }

    [Fact]
    public void A_second_colour_tween_kills_the_first_and_only_its_end_clears_the_flag()
    {
        var (image, material) = Make();
        Frames(1);
        material.DoColor(Color.Red, 1f, 0f);
        Frames(10);
        // The red tween has run 10 of its 60 frames. Killing it must not clear the running flag,
        // which now belongs to the blue tween.
        material.DoColor(Color.Blue, 0.5f, 0f);
        Assert.True(material.IsColorTweenRunning);
        // Blue needs 30 frames and gets 40. Red would have ten left at this point, so a cleared
        // flag and a pure blue show that it no longer runs.
        Frames(40);
        Assert.False(material.IsColorTweenRunning);
        Assert.Equal(Color.Blue, material.Color);
        Assert.Equal(Color.Blue, image.Color);
    }

    [Fact]
    public void Disabling_puts_the_default_material_back_and_enabling_gives_the_core_material_again()
    {
        var (image, material) = Make(m => m.SetBlendMode(BlendMode.Additive));
        Frames(1);
        Assert.Equal("Materials/Default/Additive", image.Material!.Name);
        material.Enabled = false;
        Assert.Null(image.Material);
        // Changed while disabled, to show that the setting is kept and decides the shader on
        // enabling: a hue needs the variant with colour operations, not the plain additive
        // material.
        material.SetHue(0.5f, false);
        material.Enabled = true;
        Frames(1);
        Assert.Equal(SharedMaterial.Instance.SHADER_NO_ALPHA_ADD_COLOR_OPERATION, image.Material!.Shader);
    }

    [Fact]
    public void A_group_gives_its_images_the_same_material_and_colour_and_colours_its_label_only()
    {
        var panel = m_Scene.CreateObject("Panel", new RectTransform());
        // The panel stays inactive until the children are attached and the group is configured, so
        // the group finds its whole hierarchy when it is activated.
        panel.SetActive(false);
        var own = panel.AddComponent<Image>();
        var labelObject = new SceneObject("Label", new RectTransform());
        labelObject.SetParent(panel);
        var label = labelObject.AddComponent<Text>();
        var iconObject = new SceneObject("Icon", new RectTransform());
        iconObject.SetParent(panel);
        var icon = iconObject.AddComponent<Image>();
        var group = panel.AddComponent<DynamicMaterialGroup>();
        group.Color = new Color(1f, 0.5f, 0.5f, 1f);
        group.Saturation = -0.5f;
        panel.SetActive(true);
        Frames(1);

        Assert.Same(own.Material, icon.Material);
        Assert.Equal(SharedMaterial.Instance.SHADER_NO_ALPHA_ADD_COLOR_OPERATION, own.Material!.Shader);
        // A text keeps its own default material, since the group passes it the colour alone. The
        // images share one material instance.
        Assert.Null(label.Material);
        Assert.Equal(group.Color, label.Color);
        Assert.Equal(group.Color, icon.Color);
        // The root's own image answers for the group.
        Assert.Same(own, ((RendererWrapperGroup)group.GetRendererWrapper()).Renderers[0].Image);
    }
}
