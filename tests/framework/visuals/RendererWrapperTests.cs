/*
 * Exercises the layer between UI renderers and materials: RendererWrapper and its group,
 * AlphaGroup, AlphaMaskBasic, and the DynamicMaterial with the animators that feed it. Components
 * are mostly put on an inactive object, configured, and then switched on, after which m_Loop.Frame
 * advances them in steps of a sixtieth of a second. The loop and scene are new for each test,
 * while the current asset manager and FastUpdate are static and are set or reset around it.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Visuals;

namespace Orvane.Framework.Tests.Visuals;

/// <summary>Renderer wrappers, the alpha group, the scrolling mask and the animators that drive them.</summary>
[Collection("ProcessWide")]
public sealed class RendererWrapperTests : IDisposable
{
    private readonly EngineLoop m_Loop = new();
    private readonly Scene m_Scene;

    public RendererWrapperTests()
    {
        Orvane.Engine.Assets.AssetManager.Current = PixelRig.Assets;
        // FastUpdate is static, so registrations left by an earlier test are dropped before this
        // scene exists; Dispose drops this test's own before the loop shuts down.
        FastUpdate.Reset();
        m_Scene = m_Loop.CreateScene("Test");
    }

    public void Dispose()
    {
        FastUpdate.Reset();
        m_Loop.Shutdown();
    }

    private SceneObject Ui(string name, SceneObject? parent = null)
    {
        // A root object is created by the scene itself. A child is built on its own and joins the
        // hierarchy through SetParent.
        if (parent == null)
        {
            return m_Scene.CreateObject(name, new RectTransform());
        }
        var o = new SceneObject(name, new RectTransform());
        o.SetParent(parent);
        return o;
    }

    [Fact]
    public void A_sprite_inside_an_atlas_reports_its_rectangle_and_a_whole_texture_the_unit_square()
    {
        var atlas = new Texture2D(256, 256);
        var o = Ui("Image");
        var image = o.AddComponent<Image>();
        image.Sprite = new Sprite(atlas, new PixelRect(128, 0, 64, 32));
        var wrapper = new RendererWrapper(o);
        Assert.True(wrapper.IsImage());
        // Position and size as fractions of the atlas: 128/256, 0/256, 64/256 and 32/256.
        Assert.Equal(new Vector4(0.5f, 0f, 0.25f, 0.125f), wrapper.GetTextureCoords());

        image.Sprite = Sprite.Create(new Texture2D(64, 64));
        Assert.Equal(new Vector4(0, 0, 1, 1), wrapper.GetTextureCoords());

        var raw = Ui("Raw").AddComponent<RawImage>();
        // A RawImage has no sprite to hold, so the wrapper passes on the sprite's texture.
        new RendererWrapper(raw.SceneObject).SetSprite(image.Sprite);
        Assert.Same(image.Sprite.Texture, raw.Texture);
    }

    [Fact]
    public void An_object_without_a_renderer_gives_neutral_answers()
    {
        var wrapper = new RendererWrapper(Ui("Empty"));
        // With no renderer the colour is dropped without an exception. Reading then gives white,
        // yet an alpha of 0, so the two getters do not agree on an empty object.
        wrapper.SetColor(Color.Red);
        Assert.True(wrapper.IsEmpty());
        Assert.Equal(Color.White, wrapper.GetColor());
        Assert.Equal(0f, wrapper.GetAlpha());
        Assert.Null(wrapper.GetMaterial());
        Assert.Equal(new Vector4(0, 0, 1, 1), wrapper.GetTextureCoords());
    }

    [Fact]
    public void A_group_over_a_button_puts_the_buttons_image_first_and_restores_every_colour_on_default()
    {
        var button = Ui("Button");
        var own = button.AddComponent<Image>();
        own.Color = new Color(0.2f, 0.3f, 0.4f, 1f);
        var label = Ui("Label", button).AddComponent<Text>();
        label.Color = new Color(1f, 1f, 0f, 1f);
        var group = new RendererWrapperGroup();
        // Both colours are assigned before this call because they are the ones SetMaterialDefault
        // must bring back after the group is painted red.
        group.SetObject(button);
        Assert.Same(own, group.Renderers[0].Image);
        Assert.Equal(own.Color, group.GetColor());

        // A copy, so the test does not work on the shared alpha material itself.
        var material = new Material(SharedMaterial.Alpha);
        group.SetMaterial(material);
        group.SetColor(Color.Red);
        Assert.Same(material, own.Material);
        // The group gives its material to the image and leaves the text without one, though
        // SetColor and the restore concern both.
        Assert.Null(label.Material);
        group.SetMaterialDefault();
        Assert.Null(own.Material);
        Assert.Equal(new Color(0.2f, 0.3f, 0.4f, 1f), own.Color);
        Assert.Equal(new Color(1f, 1f, 0f, 1f), label.Color);
    }

    [Fact]
    public void An_alpha_group_sets_every_collected_renderers_alpha_once_until_it_changes()
    {
        var root = Ui("Root");
        // Kept inactive until both images and the alpha exist, so the group collects its renderers
        // from a complete hierarchy when it is switched on.
        root.SetActive(false);
        var a = Ui("A", root).AddComponent<Image>();
        var b = Ui("B", root).AddComponent<Image>();
        var group = root.AddComponent<AlphaGroup>();
        group.Alpha = 0.5f;
        root.SetActive(true);
        m_Loop.Frame(1 / 60.0);
        Assert.Equal(0.5f, a.Color.A);
        Assert.Equal(0.5f, b.Color.A);
        // An alpha changed from outside survives the next frame, because the group writes only
        // after its own value has changed. SetAlpha(0.2f) below makes it write again.
        a.Color = a.Color with { A = 1f };
        m_Loop.Frame(1 / 60.0);
        Assert.Equal(1f, a.Color.A);
        group.SetAlpha(0.2f);
        m_Loop.Frame(1 / 60.0);
        Assert.Equal(0.2f, a.Color.A, 4);
    }

    [Fact]
    public void A_scrolling_mask_moves_by_its_speed_and_gives_the_alpha_material_back_when_disabled()
    {
        var o = Ui("Masked");
        o.SetActive(false);
        var image = o.AddComponent<Image>();
        var mask = o.AddComponent<AlphaMaskBasic>();
        // Written by its serialized field name, in the way stored content would fill the component
        // before it is enabled.
        Orvane.Engine.Serialization.JsonFields.Overwrite("""{"_OffsetXSpeed":0.1}""", mask);
        o.SetActive(true);
        // Sixty frames make one second, so a speed of 0.1 per second gives an offset of 0.1. The y
        // offset has no speed and stays 0.
        for (int i = 0; i < 60; i++)
        {
            m_Loop.Frame(1 / 60.0);
        }
        var material = mask.Material!;
        Assert.Same(material, image.Material);
        Assert.Equal(0.1f, material.GetFloat("_OffestX"), 3);
        Assert.Equal(0f, material.GetFloat("_OffestY"));
        Assert.Equal((5, 10), (material.GetInt("MySrcMode"), material.GetInt("MyDstMode")));
        mask.Enabled = false;
        // Disabling assigns the shared alpha material, not null, so the image stops using the
        // mask's own one.
        Assert.Same(SharedMaterial.Alpha, image.Material);
    }

    [Fact]
    public void A_material_animator_drives_the_offset_over_its_cycle_and_zeroes_the_offsets_when_disabled()
    {
        var o = Ui("Animated");
        o.SetActive(false);
        var image = o.AddComponent<Image>();
        var material = o.AddComponent<DynamicMaterial>();
        material.BrightnessAddictive = 0.2f;
        var animator = o.AddComponent<DynamicMaterialAnimator>();
        // Linear easing makes the offset proportional to time: after 30 frames it is near 0.375,
        // written as about 2.875, the middle of the range tested below.
        animator.GlobalTimeSettings.EaseFunction = TimeControler.EaseFunctions.Linear;
        animator.Optimalization = false;
        o.SetActive(true);
        for (int i = 0; i < 30; i++)
        {
            m_Loop.Frame(1 / 60.0);
        }
        // Half a cycle: the multiplicative offset is about half way to 0.75 (written as 1 + 5 x offset).
        Assert.InRange(image.Material!.GetFloat("_BrightnessMultiply"), 1f + 5f * 0.35f, 1f + 5f * 0.40f);
        animator.Enabled = false;
        // One more frame lets the material take over the zeroed offsets before it is read.
        m_Loop.Frame(1 / 60.0);
        // An offset of 0 is written as 1 + 5 × 0 = 1. The material's own additive brightness of
        // 0.2 is no offset and remains.
        Assert.Equal(1f, image.Material!.GetFloat("_BrightnessMultiply"), 4);
        Assert.Equal(0.2f, image.Material.GetFloat("_BrightnessAdditive"), 4);
        Assert.Equal(0.2f, material.BrightnessAddictive);
    }

    [Fact]
    public void A_texture_of_ones_own_makes_the_shine_custom_and_a_built_in_type_takes_its_texture_back()
    {
        var o = Ui("Shiny");
        o.SetActive(false);
        o.AddComponent<Image>();
        o.AddComponent<DynamicMaterial>();
        var shine = o.AddComponent<ShinyAnimator>();
        o.SetActive(true);
        m_Loop.Frame(1 / 60.0);
        Assert.Same(ShinyShared.Instance.CLASSIC, shine.ShinyTexture);

        var own = new Texture2D(4, 4);
        shine.ShinyTexture = own;
        // SetAllValues compares texture and type: a texture that is not the built-in one of the
        // current type turns the type to CUSTOM and is remembered in CustomTexture.
        shine.SetAllValues();
        Assert.Equal(ShinyAnimator.ShinyType.CUSTOM, shine._ShinyType);
        Assert.Same(own, shine.CustomTexture);

        shine._ShinyType = ShinyAnimator.ShinyType.TOP;
        // Here the type was changed instead, so its built-in texture wins. The custom one stays
        // stored and can be chosen again.
        shine.SetAllValues();
        Assert.Same(ShinyShared.Instance.TOP, shine.ShinyTexture);
        Assert.Same(own, shine.CustomTexture);
        Assert.Equal(WrapMode.Repeat, ShinyShared.Instance.TOP.Wrap);
    }

    [Fact]
    public void Switching_the_shine_on_moves_the_material_to_its_shine_variant_with_the_shine_values()
    {
        var o = Ui("Shiny");
        o.SetActive(false);
        var image = o.AddComponent<Image>();
        // An atlas sprite, so that the shine must be given the sprite's part of the texture and
        // not the unit square.
        image.Sprite = new Sprite(new Texture2D(256, 256), new PixelRect(128, 0, 64, 32));
        o.AddComponent<DynamicMaterial>();
        var shine = o.AddComponent<ShinyAnimator>();
        shine.GlobalTimeSettings.EaseFunction = TimeControler.EaseFunctions.Linear;
        shine.Optimalization = false;
        o.SetActive(true);
        for (int i = 0; i < 4; i++)
        {
            m_Loop.Frame(1 / 60.0);
        }
        var material = image.Material!;
        // No mask was set: the shine alone is enough to select the variant that serves both mask
        // and shine.
        Assert.Equal(SharedMaterial.Instance.SHADER_NO_ALPHA_ADD_COLOR_OPERATION_MASK_SHINY, material.Shader);
        Assert.True(material.IsKeywordEnabled("SHINY"));
        // The same fractions that RendererWrapper.GetTextureCoords reports for this rectangle.
        Assert.Equal(new Vector4(0.5f, 0f, 0.25f, 0.125f), material.GetVector("_TexcoordAtlas"));
        Assert.Same(ShinyShared.Instance.CLASSIC, material.GetTexture("_MainTex2"));
        // The distortion is moving, so after four frames it is held to a range; the light size is
        // fixed and compared exactly.
        Assert.InRange(material.GetFloat("_Distortion"), 0.9f, 1.18f);
        Assert.Equal(0.25f, material.GetFloat("_LightSize"));
    }
}
