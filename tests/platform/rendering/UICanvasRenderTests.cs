/*
 * Draws a menu screen made of many kinds of UI control and checks that layout, clipping, masking,
 * filling, fading and text reach the right pixels. BuildScreen makes a new loop and canvas for a
 * test and returns the loop with the scrollable list; Render steps that loop, rebuilds the draw
 * list and reads the window back. Positions in BuildScreen are in canvas units, 1280 by 720, while
 * the tests read window pixels, 640 by 360, so a canvas coordinate is halved to find its pixel.
 * Moving a control means working out the sampled points again.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Platform.Desktop.Window;

namespace Orvane.Platform.Tests.Rendering;

/// <summary>A small menu screen built from the UI toolkit, drawn by the real renderer without a display.</summary>
[Collection("window")]
public sealed class UICanvasRenderTests : IDisposable
{
    private const int Width = 640;
    private const int Height = 360;
    private static readonly Color Backdrop = new(0.1f, 0.12f, 0.25f);
    private readonly SdlWindow m_Window = new("ui render test", Width, Height, false, "offscreen");
    /// <summary>
    /// The frame and the builder are kept between renders, and the scrolling test fills them twice.
    /// </summary>
    private readonly RenderFrame m_Frame = new();
    private readonly DrawListBuilder m_Builder = new();

    public void Dispose() => m_Window.Dispose();

    private static RectTransform Add(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, new RectTransform());
        o.SetParent(parent.SceneObject);
        var rt = (RectTransform)o.Transform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>
    /// The setup runs after the component is attached and before With returns. The row lambdas rely
    /// on this: they capture the loop variable i, which a for loop shares between its turns, and
    /// read it while it still has the row's own value.
    /// </summary>
    private static T With<T>(RectTransform rt, Action<T>? setup = null) where T : Component, new()
    {
        var c = rt.SceneObject.AddComponent<T>();
        setup?.Invoke(c);
        return c;
    }

    /// <summary>Laid out for 1280x720 and scaled to the window: a backdrop, a play button, a clipped song list, a radial fill and a faded panel.</summary>
    private static (EngineLoop Loop, ScrollRect List) BuildScreen()
    {
        var loop = new EngineLoop();
        Screen.Set(Width, Height);
        loop.Canvases.ScreenSize = new Vector2(Width, Height);
        var scene = loop.CreateScene("menu");
        var root = scene.CreateObject("Canvas", new RectTransform());
        root.AddComponent<Canvas>();
        // No reference size is given here, so the expected pixels depend on the scaler's defaults
        // giving a 1280 by 720 layout.
        root.AddComponent<CanvasScaler>();
        var canvas = (RectTransform)root.Transform;

        var backdrop = Add(canvas, "Backdrop", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        With<Image>(backdrop, i => i.Color = Backdrop);

        // Anchored to the top-left corner: the centre is at (220, 720 - 120 = 600), so the button
        // spans x 60..380 and y 540..660, or x 30..190 and y 270..330 in the window.
        var play = Add(canvas, "Play", new(0, 1), new(0, 1), new(220, -120), new(320, 120));
        With<Image>(play, i => i.Color = new Color(0.2f, 0.75f, 0.3f));
        With<Button>(play);
        var label = Add(play, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        With<Text>(label, t =>
        {
            t.Content = "<b>Play</b> <color=#FFE066>now</color>";
            t.FontSize = 48;
            t.Alignment = TextAnchor.MiddleCenter;
        });

        var view = Add(canvas, "Songs", new(1, 0.5f), new(1, 0.5f), new(-260, 0), new(400, 400));
        With<Image>(view, i => i.Color = new Color(0.3f, 0.3f, 0.3f));
        With<RectMask2D>(view);
        var list = With<ScrollRect>(view, s => s.Horizontal = false);
        var content = Add(view, "Content", new(0, 1), new(1, 1), Vector2.Zero, new(0, 0));
        // With its pivot on the top edge, the content grows downwards from the viewport's top as
        // the fitter gives it a height. Its size delta starts at zero, so it has no height until a
        // frame has laid it out.
        content.Pivot = new Vector2(0.5f, 1);
        list.Content = content;
        With<VerticalLayoutGroup>(content, g =>
        {
            g.Spacing = 10;
            g.Padding = new RectOffset(10, 10, 10, 10);
            g.ChildForceExpandHeight = false;
        });
        With<ContentSizeFitter>(content, f => f.VerticalFit = ContentSizeFitter.FitMode.PreferredSize);
        // Ten rows of 90, nine gaps of 10 and 20 of padding make the content 1010 units high in a
        // viewport of 400. Even rows are orange and odd ones blue.
        for (int i = 0; i < 10; i++)
        {
            var row = Add(content, $"Row {i}", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(100, 100));
            With<LayoutElement>(row, e => e.PreferredHeight = 90);
            With<Image>(row, img => img.Color = i % 2 == 0 ? new Color(0.9f, 0.4f, 0.2f) : new Color(0.2f, 0.5f, 0.9f));
            var name = Add(row, "Name", Vector2.Zero, Vector2.One, Vector2.Zero, new(-30, 0));
            With<Text>(name, t =>
            {
                t.Content = $"Song {i + 1}";
                t.FontSize = 32;
                t.Alignment = TextAnchor.MiddleLeft;
            });
        }

        // The dial covers 50..150 on both axes of the window, so its centre is at (100, 100).
        var dial = Add(canvas, "Dial", Vector2.Zero, Vector2.Zero, new(200, 200), new(200, 200));
        With<Image>(dial, i =>
        {
            i.Color = new Color(1f, 0.85f, 0.1f);
            i.Type = Image.ImageType.Filled;
            i.Method = Image.FillMethod.Radial360;
            i.Origin = (int)Image.FillOrigin.RadialTop;
            i.FillAmount = 0.25f;
        });

        var faded = Add(canvas, "Faded", Vector2.Zero, Vector2.Zero, new(560, 120), new(160, 160));
        With<CanvasGroup>(faded, g => g.Alpha = 0.5f);
        var red = Add(faded, "Red", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        With<Image>(red, i => i.Color = Color.Red);
        // A stencil mask whose own graphic is hidden shows only the part of its child inside it.
        var window = Add(canvas, "Window", Vector2.Zero, Vector2.Zero, new(150, 420), new(100, 100));
        // The mask takes its shape from this image, so the image is needed even though it is not
        // shown.
        With<Image>(window);
        With<Mask>(window, m => m.ShowMaskGraphic = false);
        // The child is three times as wide as the mask and would cover x 0..150 and y 135..285 of
        // the window if it were not cut.
        var behind = Add(window, "Behind", new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(300, 300));
        With<Image>(behind, i => i.Color = Color.Green);
        return (loop, list);
    }

    private byte[] Render(EngineLoop loop)
    {
        loop.Frame(1.0 / 60.0);
        loop.Frame(1.0 / 60.0);
        m_Builder.Build(loop, m_Frame, Width, Height);
        m_Window.Renderer.Render(m_Frame);
        return m_Window.Renderer.ReadWindowPixels(Width, Height);
    }

    // x, y in window pixels from the lower-left.
    private static Color32 At(byte[] rgba, int x, int y)
    {
        int i = ((Height - 1 - y) * Width + x) * 4;
        return new Color32(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>
    /// Converts the expected colour to bytes first, then compares red, green and blue; alpha is
    /// left out.
    /// </summary>
    private static void Near(Color expected, Color32 actual, int tolerance = 3)
    {
        Color32 e = expected;
        Assert.True(Math.Abs(e.R - actual.R) <= tolerance && Math.Abs(e.G - actual.G) <= tolerance && Math.Abs(e.B - actual.B) <= tolerance,
            $"expected {e}, found {actual}");
    }

    [Fact]
    public void A_menu_screen_draws_its_controls_clips_its_list_and_fades_its_group()
    {
        var (loop, _) = BuildScreen();

        var pixels = Render(loop);

        // The canvas is laid out at 1280x720 and drawn at half that.
        Near(new Color(0.2f, 0.75f, 0.3f), At(pixels, 32, Height - 32));
        // The list's viewport spans y 80..280 of the window: rows show inside it and nothing of them below it.
        Near(new Color(0.9f, 0.4f, 0.2f), At(pixels, 440, 270));
        // Unclipped, row 4 would reach from y 150 down to 60 in canvas units and cover this point
        // at 140.
        Near(Backdrop, At(pixels, 440, 70));
        // A quarter fill from the top, clockwise: the upper right quadrant of the dial only.
        Near(new Color(1f, 0.85f, 0.1f), At(pixels, 120, 140));
        Near(Backdrop, At(pixels, 80, 140));
        Near(Backdrop, At(pixels, 120, 60));
        // The mask at 50..100 x 185..235: green inside, nothing of the child or the mask outside.
        Near(Color.Green, At(pixels, 75, 210));
        // This point and the next lie inside the oversized child but outside the mask, so they
        // would turn green if the stencil failed.
        Near(Backdrop, At(pixels, 120, 210));
        Near(Backdrop, At(pixels, 75, 160));
        // Half-faded red over the backdrop.
        Near(Color.Lerp(Backdrop, Color.Red, 0.5f), At(pixels, 280, 60), 4);
    }

    [Fact]
    public void The_labels_are_drawn_in_their_colours_over_the_button()
    {
        var (loop, _) = BuildScreen();

        var pixels = Render(loop);

        int white = 0, yellow = 0;
        // The scan covers the window's upper left, y 240..359, which holds most of the button and
        // stays above the mask's top at 235. The yellow tag is (255, 224, 102): its blue is too
        // low to count as white, and the button's green has too little red for either count.
        for (int y = Height - 120; y < Height; y++)
        {
            for (int x = 0; x < 160; x++)
            {
                var p = At(pixels, x, y);
                white += p.R > 230 && p.G > 230 && p.B > 230 ? 1 : 0;
                yellow += p.R > 230 && p.G > 200 && p.B < 140 ? 1 : 0;
            }
        }
        Assert.True(white > 100, $"{white} white pixels");
        Assert.True(yellow > 50, $"{yellow} yellow pixels");
    }

    [Fact]
    public void Scrolling_the_list_brings_later_rows_into_the_viewport()
    {
        var (loop, list) = BuildScreen();
        // The first render gives the content its height; before that there is no scroll range for
        // the position to act on.
        Render(loop);

        list.VerticalNormalizedPosition = 0;
        var pixels = Render(loop);

        // The last row (blue) now ends 10 units above the viewport's bottom edge.
        Near(new Color(0.2f, 0.5f, 0.9f), At(pixels, 440, 90));
    }
}
