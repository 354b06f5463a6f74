/*
 * Checks the background blur from its render pass up to the component that shows the result in a
 * dialog, and then its configuration file. A capture is set up by target type and colour, sized by
 * Configure and recorded into a frame by Execute; pixels exist only after the renderer has drawn
 * that frame. The component wraps this in a task, which ends in the engine frame after the drawn
 * one. Textures are kept per screen type, so a test releases or cleans up the type it captured.
 * The asset manager, screen size and global shader texture are shared by the whole process, which
 * is why both classes join the ProcessWide collection.
 */
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Framework.Visuals;

namespace Orvane.Framework.Tests.Visuals;

/// <summary>The background blur's capture on the real renderer, and its textures over many shows of a screen.</summary>
[Collection("ProcessWide")]
public sealed class BackgroundBlurTests : IDisposable
{
    /// <summary>
    /// Serves only as a key: the pass and the component file their textures under this type, and it
    /// is never instantiated.
    /// </summary>
    private sealed class BlurredDialog;

    private const int Width = 64, Height = 32;
    private readonly EngineLoop m_Loop = new();
    private readonly KawaseBlur m_Blur;

    /// <summary>
    /// The current asset manager and the screen size are set before the blur is built from the
    /// loaded settings. The test framework creates the class anew for each test, so each one gets
    /// its own blur and loop.
    /// </summary>
    public BackgroundBlurTests()
    {
        Orvane.Engine.Assets.AssetManager.Current = PixelRig.Assets;
        Screen.Set(Width, Height);
        m_Blur = new KawaseBlur(KawaseBlurSettings.Load(PixelRig.Assets));
    }

    public void Dispose()
    {
        m_Blur.Dispose();
        m_Loop.Shutdown();
    }

    // The left half white, the right half black, drawn into the window.
    private static void DrawHalves(RenderFrame frame)
    {
        frame.Begin(Width, Height);
        var pass = frame.AddPass(null, null, new PixelRect(0, 0, Width, Height), ClearFlags.SolidColor, Color.Black, RenderFrame.PixelProjection(Width, Height));
        // A single white pixel stretched from x = 0 to 32 over the full height; the right half
        // keeps the black of the clear.
        var white = new Texture2D(1, 1, [255, 255, 255, 255]);
        PixelRig.AddQuad(pass.List, Material.Default, Color.White, white, 0, Width / 2f, Height);
    }

    [Fact]
    public void A_capture_blurs_the_finished_picture_into_the_screen_types_texture_at_the_downsampled_size()
    {
        using var window = new Orvane.Platform.Desktop.Window.SdlWindow("blur test", Width, Height, false, "offscreen");
        var pass = m_Blur.Pass;
        // SetTarget answers false here, where the type has no captured texture yet.
        Assert.False(pass.SetTarget(typeof(BlurredDialog)));
        var frame = new RenderFrame();
        DrawHalves(frame);
        pass.SetColor(Color.White);
        pass.Configure(Width, Height);
        // Records the blur steps as blits in the frame. Nothing is drawn until Render below, so
        // the assertions in between look at the plan and not at pixels.
        pass.Execute(frame);
        // Two steps at least, each a copy through a material; the last one writes the screen's own texture.
        Assert.Equal(m_Blur.settings.blurPasses, frame.Blits.Count);
        // The first two steps share 1.5 and each later one adds 1, which gives 5.5 for the sixth.
        // The list fixes the shipped pass count at six as well, so changing that setting means
        // changing this line.
        Assert.Equal([1.5f, 1.5f, 2.5f, 3.5f, 4.5f, 5.5f], frame.Blits.Select(b => b.FloatValue));
        var texture = pass.RenderTextures[typeof(BlurredDialog)].RenderTexture;
        Assert.Same(texture, frame.Blits[^1].Target);
        Assert.Same(texture, pass.RenderTextures[typeof(BlurredDialog)].RenderTargetIdentifier);
        Assert.Equal((Width / 2, Height / 2), (texture.Width, texture.Height));

        window.Renderer.Render(frame);
        var pixels = window.Renderer.ReadPixels(texture, texture.Width, texture.Height);

        // The picture is the same from top to bottom, so one middle row stands for the whole
        // texture.
        int row = texture.Height / 2;
        var left = PixelRig.At(pixels, texture.Width, 1, row);
        // The texture is 32 wide, so columns 15 and 16 lie on either side of the edge. Both must
        // be grey: the left one no longer white, the right one no longer black.
        var edgeLeft = PixelRig.At(pixels, texture.Width, texture.Width / 2 - 1, row);
        var edgeRight = PixelRig.At(pixels, texture.Width, texture.Width / 2, row);
        var right = PixelRig.At(pixels, texture.Width, texture.Width - 2, row);
        Assert.True(left.R > 240, $"far left {left}");
        Assert.True(right.R < 15, $"far right {right}");
        Assert.InRange(edgeLeft.R, 130, 240);
        Assert.InRange(edgeRight.R, 15, 125);
        // A blur moves light about but keeps the total, give or take the rounding of each step.
        double mean = Enumerable.Range(0, texture.Width).Average(x => PixelRig.At(pixels, texture.Width, x, row).R);
        // Half white and half black average 127.5; the range allows just under ten levels to
        // either side.
        Assert.InRange(mean, 118, 137);
        pass.FrameCleanup();
        pass.ReleaseTarget(typeof(BlurredDialog));
    }

    /// <summary>
    /// White times the tint gives 255, about 127 and 0. The range for green also proves that the
    /// tint is applied once: repeated over six steps, 0.5 would shrink green to about 4.
    /// </summary>
    [Fact]
    public void A_tinted_capture_takes_the_colour_of_its_first_step()
    {
        using var window = new Orvane.Platform.Desktop.Window.SdlWindow("blur test", Width, Height, false, "offscreen");
        var pass = m_Blur.Pass;
        pass.SetTarget(typeof(BlurredDialog));
        var frame = new RenderFrame();
        DrawHalves(frame);
        pass.SetColor(new Color(1f, 0.5f, 0f));
        pass.Configure(Width, Height);
        pass.Execute(frame);
        window.Renderer.Render(frame);
        var texture = pass.RenderTextures[typeof(BlurredDialog)].RenderTexture;
        var far = PixelRig.At(window.Renderer.ReadPixels(texture, texture.Width, texture.Height), texture.Width, 1, texture.Height / 2);
        Assert.True(far.R > 240 && far.G is > 115 and < 140 && far.B < 10, $"tinted {far}");
        pass.FrameCleanup();
        pass.ReleaseTarget(typeof(BlurredDialog));
    }

    [Fact]
    public void The_background_image_shows_the_blurred_capture_of_what_was_drawn_before_it()
    {
        using var window = new Orvane.Platform.Desktop.Window.SdlWindow("blur test", Width, Height, false, "offscreen");
        var scene = m_Loop.CreateScene("dialogs");
        var canvas = scene.CreateObject("Canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        var left = new SceneObject("Left", new RectTransform());
        left.SetParent(canvas);
        var leftRect = (RectTransform)left.Transform;
        leftRect.AnchorMin = new System.Numerics.Vector2(0, 0);
        // Anchors from 0 to 0.5 with no extra size make the image cover exactly the left half of
        // the canvas.
        leftRect.AnchorMax = new System.Numerics.Vector2(0.5f, 1);
        leftRect.SizeDelta = System.Numerics.Vector2.Zero;
        left.AddComponent<Image>().Color = new Color(1f, 0.2f, 0.2f);
        var dialog = new SceneObject("Dialog", new RectTransform());
        dialog.SetParent(canvas);
        ((RectTransform)dialog.Transform).StretchToParent();
        var background = dialog.AddComponent<KawaseBackgroundBlur>();
        background.Color = new Color(1f, 1f, 1f);
        // The dialog stays inactive during the capture, so its own background cannot end up in the
        // picture it is to show.
        dialog.SetActive(false);
        background.Init();
        var builder = new DrawListBuilder();
        var frame = new RenderFrame();
        m_Loop.Frame(1 / 60.0);

        // This only asks for the capture. Build and Render draw the frame that contains it, and
        // the next engine frame completes the task, so the order of these calls matters.
        var shown = background.RenderBackground(typeof(BlurredDialog));
        builder.Build(m_Loop, frame, Width, Height);
        window.Renderer.Render(frame);
        m_Loop.Frame(1 / 60.0);
        Assert.True(shown.IsCompletedSuccessfully);
        // The screen appears over everything, its background hiding the sharp picture behind it.
        dialog.SetActive(true);
        // The sharp image becomes fully transparent, so red on the left of the next picture can
        // come only from the blurred copy.
        left.AddComponent<Orvane.Engine.UI.CanvasGroup>().Alpha = 0f;
        m_Loop.Frame(1 / 60.0);
        builder.Build(m_Loop, frame, Width, Height);
        window.Renderer.Render(frame);
        var pixels = window.Renderer.ReadWindowPixels(Width, Height);

        var farLeft = PixelRig.At(pixels, Width, 2, Height / 2);
        var farRight = PixelRig.At(pixels, Width, Width - 3, Height / 2);
        // The image's colour is 255, 51, 51, hence high red and low green; on the right nothing
        // was drawn before the capture, so it stays dark.
        Assert.True(farLeft.R > 230 && farLeft.G < 80, $"left {farLeft}");
        Assert.True(farRight.R < 40, $"right {farRight}");
        background.CleanUp(typeof(BlurredDialog));
    }

    /// <summary>
    /// Compares device textures and created materials after one round with those after a hundred
    /// more. What is made once and kept is part of the first count, so only growth per round fails.
    /// </summary>
    [Fact]
    public void Opening_and_closing_a_blurred_dialog_a_hundred_times_leaves_no_texture_or_material_behind()
    {
        using var window = new Orvane.Platform.Desktop.Window.SdlWindow("blur test", Width, Height, false, "offscreen");
        var scene = m_Loop.CreateScene("dialogs");
        var canvas = scene.CreateObject("Canvas", new RectTransform());
        canvas.AddComponent<Canvas>();
        var dialog = new SceneObject("Dialog", new RectTransform());
        dialog.SetParent(canvas);
        ((RectTransform)dialog.Transform).StretchToParent();
        new SceneObject("Content", new RectTransform()).SetParent(dialog);
        var background = dialog.AddComponent<KawaseBackgroundBlur>();
        background.Init();
        var builder = new DrawListBuilder();
        var frame = new RenderFrame();

        // One full round: ask, draw until the task ends, check, clean up, then run and draw one
        // more frame so that released resources can go before anything is counted.
        void OpenAndClose()
        {
            // Asked for in this frame's update: the frame is drawn, then the next one runs.
            var shown = background.RenderBackground(typeof(BlurredDialog));
            for (int frames = 0; !shown.IsCompleted; frames++)
            {
                // Fails on the third pass through the loop, so a capture that never completes
                // cannot hang the test.
                Assert.True(frames < 2, "the capture takes one drawn frame");
                builder.Build(m_Loop, frame, Width, Height);
                window.Renderer.Render(frame);
                m_Loop.Frame(1 / 60.0);
            }
            // The loop also ends for a failed task; GetResult throws its exception here.
            shown.GetAwaiter().GetResult();
            Assert.NotNull(Shader.GetGlobalTexture("_blurTexture"));
            Assert.Equal(1f, background.Background!.Color.A);
            background.CleanUp(typeof(BlurredDialog));
            m_Loop.Frame(1 / 60.0);
            builder.Build(m_Loop, frame, Width, Height);
            window.Renderer.Render(frame);
        }

        OpenAndClose();
        int textures = window.Renderer.DeviceTextureCount;
        int materials = Material.CreatedCount;
        // Content was added before Init, yet the background object comes first among the children.
        Assert.Equal("~DynamicBackground", dialog.Children[0].Name);

        for (int i = 0; i < 100; i++)
        {
            OpenAndClose();
        }

        Assert.Equal(textures, window.Renderer.DeviceTextureCount);
        // CreatedCount must not move at all, so later rounds have to reuse the materials of the
        // first.
        Assert.Equal(materials, Material.CreatedCount);
        Assert.Empty(m_Blur.Pass.RenderTextures);
        Assert.Null(m_Blur.Pass.WorkingTarget);
        // One background object serves every round; a new one per opening would make 101.
        Assert.Single(dialog.Children, c => c.Name == "~DynamicBackground");
        Assert.False(m_Blur.IsActive);
    }
}

/// <summary>The blur's configuration: what the pipeline may and may not ask of it.</summary>
[Collection("ProcessWide")]
public sealed class BlurSettingsTests : IDisposable
{
    /// <summary>
    /// Each test gets a new temporary folder as its content root, deleted with everything in it
    /// afterwards.
    /// </summary>
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-blur-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>
    /// The rows break one rule each: 3 is odd, 1 is odd and too low, 0 is no valid downsample, the
    /// fourth has good numbers but no material, and the last has text where a number belongs, so
    /// the file as a whole is refused.
    /// </summary>
    [Theory]
    [InlineData("""{"blurPasses": 3, "downsample": 1}""", "blurPasses")]
    [InlineData("""{"blurPasses": 1, "downsample": 1}""", "blurPasses")]
    [InlineData("""{"blurPasses": 4, "downsample": 0}""", "downsample")]
    [InlineData("""{"blurPasses": 4, "downsample": 1}""", "blurMaterial")]
    [InlineData("""{"blurPasses": "four"}""", "not a blur configuration")]
    public void A_configuration_the_blur_cannot_run_is_refused_naming_its_file_and_field(string json, string named)
    {
        // WriteAllText does not create missing folders, so this one has to exist first.
        Directory.CreateDirectory(Path.Combine(m_Folder, "RenderPipeline"));
        File.WriteAllText(Path.Combine(m_Folder, KawaseBlurSettings.ContentPath), json);
        var assets = new Orvane.Engine.Assets.AssetManager(new Orvane.Engine.Assets.ContentFolder(m_Folder), readOnCallingThread: true);

        var error = Assert.Throws<Orvane.Engine.Serialization.ContentException>(() => KawaseBlurSettings.Load(assets));

        // The message must lead to the file as well as to the field, so both are looked for.
        Assert.Contains(KawaseBlurSettings.ContentPath, error.Message);
        Assert.Contains(named, error.Message);
    }

    [Fact]
    public void The_shipped_configuration_takes_an_even_number_of_passes()
    {
        var settings = KawaseBlurSettings.Load(PixelRig.Assets);
        Assert.True(settings.blurPasses >= 2 && settings.blurPasses % 2 == 0);
        Assert.NotNull(settings.UIMaterial);
    }
}
