/*
 * Checks how the tutorial overlay darkens a white screen and which parts it leaves bright, by
 * reading the red channel of rendered pixels. The constructor puts a white backdrop and the
 * overlay on a canvas; a test then sets a focus, an opacity or masks, and Render runs the loop and
 * returns the window's pixels for Expect to compare. The asset manager, the shader cache and
 * source resolver, and the helper's materials are static state, which the constructor replaces and
 * Dispose puts back or clears. A test must call SetTarget again after Reset before it looks at the
 * focus.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Framework.Visuals.Tutorials;
using Orvane.Platform.Desktop.Window;

namespace Orvane.Platform.Tests.Rendering;

/// <summary>The tutorial overlay's dimming and cut-outs, drawn by the real renderer without a display.</summary>
[Collection("window")]
public sealed class TutorialOverlayRenderTests : IDisposable
{
    private const int Width = 320;
    private const int Height = 240;
    /// <summary>
    /// White under black of 0.75 opacity: 255 * 0.25 = 63.75, rounded to 64. It therefore depends
    /// on the overlay's own starting opacity, and changes with it.
    /// </summary>
    private const byte Dimmed = 64;
    private readonly SdlWindow m_Window = new("tutorial overlay test", Width, Height, false, "offscreen");
    private readonly EngineLoop m_Loop = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the manager that was
    /// current before the test installed its own; it may be null.
    /// </summary>
    private readonly AssetManager? m_PreviousAssets = AssetManager.Current;
    private readonly RectTransform m_Canvas;
    private readonly TutorialGraphicOverlay m_Overlay;

    public TutorialOverlayRenderTests()
    {
        Screen.Set(Width, Height);
        m_Loop.Canvases.ScreenSize = new Vector2(Width, Height);
        var assets = new AssetManager(new ContentFolder(ContentRoot()), readOnCallingThread: true);
        ShaderAssetLoader.RegisterAll(assets);
        AssetManager.Current = assets;
        // Materials kept from an earlier test would belong to that test's assets, so they are
        // dropped once the new manager is in place.
        TutorialHelper.ForgetMaterials();

        var scene = m_Loop.CreateScene("tutorial");
        var root = scene.CreateObject("Canvas", new RectTransform());
        root.AddComponent<Canvas>();
        m_Canvas = (RectTransform)root.Transform;
        Add(m_Canvas, "Backdrop").AddComponent<Image>().Color = Color.White;

        var overlay = Add(m_Canvas, "Overlay");
        // The object stays switched off while its components are added, so that m_FocusView is set
        // before the overlay becomes active.
        overlay.SetActive(false);
        var view = overlay.AddComponent<FocusedRectView>();
        m_Overlay = overlay.AddComponent<TutorialGraphicOverlay>();
        m_Overlay.m_FocusView = view;
        overlay.SetActive(true);
        m_Overlay.Reset();
    }

    public void Dispose()
    {
        m_Loop.Shutdown();
        m_Window.Dispose();
        AssetManager.Current = m_PreviousAssets;
        TutorialHelper.ForgetMaterials();
        Shader.ClearCache();
        Shader.SourceResolver = null;
    }

    /// <summary>
    /// Anchors at the parent's opposite corners and a zero size delta make the new object fill its
    /// parent, whatever size that has.
    /// </summary>
    private static SceneObject Add(RectTransform parent, string name)
    {
        var o = new SceneObject(name, new RectTransform());
        o.SetParent(parent.SceneObject);
        var rect = (RectTransform)o.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return o;
    }

    /// <summary>
    /// Climbs from the test binaries' folder until a folder holds the solution file, and takes the
    /// content folder beside it. Past the root, Parent is null and the method throws; renaming the
    /// solution file would thus fail the tests in their constructor.
    /// </summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PellamyGarrow.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("No project folder above the test's.");
    }

    /// <summary>
    /// Two frames run before drawing, so that what the first one changes can settle in the second.
    /// </summary>
    private byte[] Render()
    {
        m_Loop.Frame(1.0 / 60.0);
        m_Loop.Frame(1.0 / 60.0);
        var frame = new RenderFrame();
        new DrawListBuilder().Build(m_Loop, frame, Width, Height);
        m_Window.Renderer.Render(frame);
        return m_Window.Renderer.ReadWindowPixels(Width, Height);
    }

    // x, y in window pixels from the lower-left; the red channel is enough on a white backdrop dimmed by black.
    private static int Red(byte[] rgba, int x, int y) => rgba[((Height - 1 - y) * Width + x) * 4];

    /// <summary>
    /// The tolerance of 3 absorbs rounding in blending, such as 63.75 or 127.5, and stays far below
    /// the gap between 64, 128 and 255.
    /// </summary>
    private static void Expect(byte[] pixels, int expected, params (int X, int Y)[] points)
    {
        foreach (var (x, y) in points)
        {
            Assert.True(Math.Abs(Red(pixels, x, y) - expected) <= 3, $"at ({x}, {y}) expected {expected}, found {Red(pixels, x, y)}");
        }
    }

    // The focus is centred 40 right of and 20 above the screen's centre: it spans x 150..250 and y 110..170.
    private static readonly Rect Focus = new(40f, 20f, 100f, 60f);

    [Fact]
    public void The_focus_shows_the_screen_and_everything_round_it_is_dimmed()
    {
        m_Overlay.SetTarget(Focus, true);

        var pixels = Render();

        Expect(pixels, 255, (200, 140), (152, 112), (248, 168));
        // Top, bottom, left and right panels, and the corners, which the top and bottom panels span.
        Expect(pixels, Dimmed, (200, 175), (200, 105), (145, 140), (255, 140), (20, 20), (300, 220));
    }

    [Fact]
    public void A_new_opacity_dims_less_and_a_reset_brings_the_old_one_back()
    {
        m_Overlay.SetTarget(Focus, true);
        m_Overlay.SetAlpha(0.5f);
        Expect(Render(), 128, (20, 20));

        m_Overlay.Reset();
        m_Overlay.SetTarget(Focus, true);
        Expect(Render(), Dimmed, (20, 20));
    }

    [Fact]
    public void A_mask_sprite_cuts_its_opaque_shape_out_and_dims_its_clear_part()
    {
        m_Overlay.SetTarget(Focus, true);
        // Clear on the left half, opaque on the right, in the focus's own proportions.
        var texture = new Texture2D(10, 6);
        // 10 by 6 texels stretched over the 100 by 60 focus make each texel 10 pixels wide: x
        // 150..200 stays dimmed and x 200..250 is cut out. The point (230, 160), for example,
        // falls on texel (8, 5). Pixels that are not set here must start out clear.
        for (int x = 5; x < 10; x++)
        {
            for (int y = 0; y < 6; y++)
            {
                texture.SetPixel(x, y, new Color32(255, 255, 255, 255));
            }
        }
        Image? masked = null;
        m_Overlay.SetMask(Sprite.Create(texture), image => masked = image);

        var pixels = Render();

        Assert.NotNull(masked);
        Expect(pixels, Dimmed, (155, 140), (170, 120));
        Expect(pixels, 255, (245, 140), (230, 160));
        Expect(pixels, Dimmed, (20, 20));
    }

    [Fact]
    public void Copied_images_cut_their_shapes_out_of_the_focus_and_a_reset_takes_them_away()
    {
        m_Overlay.SetTarget(Focus, true);
        // Two small squares on the backdrop, inside the focus, whose shapes become the cut-outs.
        var first = Square("First", new Vector2(180f, 130f));
        var second = Square("Second", new Vector2(225f, 155f));
        // The copies take the places the images have on the laid-out screen.
        m_Loop.Frame(1.0 / 60.0);

        m_Overlay.SetupMasking([new ImageMask { ImageToCopy = first }, new ImageMask { ImageToCopy = second }]);
        var pixels = Render();

        Assert.Equal(2, m_Overlay.Masking.Count);
        Expect(pixels, 255, (180, 130), (225, 155));
        Expect(pixels, Dimmed, (160, 160), (240, 115), (200, 140));

        // The same three points that were dimmed between the shapes must be bright again once the
        // masks are gone.
        m_Overlay.Reset();
        m_Overlay.SetTarget(Focus, true);
        pixels = Render();
        Assert.Empty(m_Overlay.Masking);
        Expect(pixels, 255, (160, 160), (240, 115), (200, 140));
    }

    private Image Square(string name, Vector2 centre)
    {
        var o = new SceneObject(name, new RectTransform());
        o.SetParent(m_Canvas.SceneObject);
        // First among its siblings, the square comes before the backdrop and the overlay. A bright
        // pixel at its place therefore comes from the cut-out and not from the square being drawn
        // over the dimming.
        o.SetAsFirstSibling();
        var rect = (RectTransform)o.Transform;
        // Both anchors sit in the canvas's lower-left corner, so the centre is given in the same
        // coordinates that Expect reads.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.AnchoredPosition = centre;
        rect.SizeDelta = new Vector2(20f, 20f);
        var image = o.AddComponent<Image>();
        image.Color = Color.White;
        return image;
    }
}
