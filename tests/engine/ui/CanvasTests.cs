/*
 * Checks how canvases scale, sort and gather their graphics, on a UITestScene whose screen size
 * can be chosen. Canvas units and screen pixels differ by the scale factor: Rect is measured in
 * the former, WorldBounds in the latter. Changes to scalers take effect in the next frame, so the
 * tests run one before they measure.
 */
using System.Numerics;
using Orvane.Engine.UI;

namespace Orvane.Engine.Tests.UI;

public class CanvasTests
{
    /// <summary>
    /// The rows fit a reference of 1280 x 720, where a match of 0 follows the width and 1 the
    /// height. In between the two ratios blend geometrically: 1024 x 768 has ratios 0.8 and 1.0667,
    /// and at 0.5 the factor is the root of their product, 0.9237, not their average of 0.9333.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(640, 360, 0.5f, 0.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(1024, 768, 0.5f, 0.9237f)]
    public void The_scaler_fits_the_reference_size_by_width_height_or_between(float width, float height, float match, float factor)
    {
        var ui = new UITestScene(width, height);
        var scaler = ui.Root.SceneObject.AddComponent<CanvasScaler>();
        scaler.MatchWidthOrHeight = match;

        ui.Frame();

        Assert.Equal(factor, ui.Canvas.ScaleFactor, 3);
        Assert.Equal(width / ui.Canvas.ScaleFactor, ui.Root.Rect.Width, 2);
        Assert.Equal(new Vector2(width, height), ui.Root.WorldBounds.Size);
    }

    /// <summary>
    /// The smaller of the two ratios wins, so the other axis gains room: 1024 x 768 has ratios 0.8
    /// and 1.0667, takes 0.8 and becomes 1280 x 960 canvas units.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1280, 720)]
    [InlineData(1920, 1080, 1.5f, 1280, 720)]
    [InlineData(1024, 768, 0.8f, 1280, 960)]
    [InlineData(2560, 1080, 1.5f, 1706.67f, 720)]
    public void A_scaler_that_keeps_the_reference_inside_never_makes_the_canvas_narrower_or_lower_than_it(
        float width, float height, float factor, float canvasWidth, float canvasHeight)
    {
        var ui = new UITestScene(width, height);
        var scaler = ui.Root.SceneObject.AddComponent<CanvasScaler>();
        scaler.KeepReferenceInside = true;

        ui.Frame();

        Assert.Equal(factor, ui.Canvas.ScaleFactor, 3);
        Assert.Equal(canvasWidth, ui.Root.Rect.Width, 1);
        Assert.Equal(canvasHeight, ui.Root.Rect.Height, 1);
    }

    [Fact]
    public void A_reference_fit_centres_a_fixed_size_with_its_own_scale_per_axis()
    {
        var ui = new UITestScene(1080, 1920);
        ui.Canvas.SetReferenceFit(new Vector2(540, 960), new Vector2(2f, 1.5f), new Vector2(0, 30));
        var corner = ui.Add("corner", new Vector2(10, 10));
        corner.AnchorMin = corner.AnchorMax = Vector2.One;

        ui.Frame();

        var b = ui.Root.WorldBounds;
        // 540 * 2 = 1080 and 960 * 1.5 = 1440; the centre is that of the screen, (540, 960), moved
        // up by 30.
        Assert.Equal(new Vector2(1080, 1440), b.Size);
        Assert.Equal(new Vector2(540, 990), b.Center);
        // Anchored to the top right corner of the root, which lies half its height, 720, above the
        // centre.
        Assert.Equal(new Vector2(1080, 990 + 720), corner.WorldBounds.Center);
    }

    [Fact]
    public void A_canvas_switched_off_and_on_again_draws_only_its_own_graphics()
    {
        var ui = new UITestScene();
        ui.Add("mine", new Vector2(10, 10)).SceneObject.AddComponent<Image>();
        var other = ui.Scene.CreateObject("Other", new RectTransform());
        other.AddComponent<Canvas>();
        var theirs = UITestScene.Add((RectTransform)other.Transform, "theirs", new Vector2(10, 10));
        theirs.SceneObject.AddComponent<Image>();
        // A disabled graphic under the other canvas: neither it nor its enabled neighbour may turn
        // up in this canvas after the switch.
        theirs.SceneObject.AddComponent<Image>().Enabled = false;
        ui.Frame();

        ui.Root.SceneObject.SetActive(false);
        ui.Frame();
        ui.Root.SceneObject.SetActive(true);

        var list = new Engine.Graphics.DrawList();
        list.Reset(Engine.Graphics.RenderFrame.PixelProjection(1280, 720), new Engine.Graphics.PixelRect(0, 0, 1280, 720));
        ui.Canvas.Draw(list, null);
        // Switching on alone draws nothing; the graphics are gathered again in the next frame.
        Assert.Equal(0, list.Batches.Length);
        ui.Frame();
        ui.Canvas.Draw(list, null);
        // Six indices are one quad of two triangles, the image called mine.
        Assert.Equal(6, list.Indices.Length);
    }

    [Fact]
    public void A_canvas_inside_another_that_sorts_on_its_own_is_drawn_and_hit_in_its_own_place()
    {
        var ui = new UITestScene();
        // Each image has its own primary colour, so the drawing order can be read back from the
        // vertices.
        ui.Add("back", new Vector2(100, 100)).SceneObject.AddComponent<Image>().Color = Engine.Graphics.Color.Red;
        var popup = ui.Add("popup", new Vector2(100, 100));
        var nested = popup.SceneObject.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 20;
        popup.SceneObject.AddComponent<Image>().Color = Engine.Graphics.Color.Green;
        var middle = ui.Scene.CreateObject("Middle", new RectTransform());
        middle.AddComponent<Canvas>().SortingOrder = 10;
        UITestScene.Add((RectTransform)middle.Transform, "middle", new Vector2(100, 100)).SceneObject.AddComponent<Image>().Color = Engine.Graphics.Color.Blue;
        ui.Frame();

        var frame = new Engine.Graphics.RenderFrame();
        new Engine.Graphics.DrawListBuilder().Build(ui.Loop, frame, 1280, 720);
        var overlay = frame.Passes[^1].List;
        var order = new List<byte>();
        // An image here is a quad of four vertices, so each fourth one starts the next image.
        for (int i = 0; i < overlay.Vertices.Length; i += 4)
        {
            var c = overlay.Vertices[i].Color;
            order.Add(c.R > 0 ? (byte)'r' : c.G > 0 ? (byte)'g' : (byte)'b');
        }
        var hits = new List<RaycastResult>();
        ui.Events.RaycastAll(new Vector2(640, 360), hits);

        Assert.Equal("rbg", System.Text.Encoding.ASCII.GetString([.. order]));
        // Hits come front to back, the reverse of the drawing order: popup at 20, middle at 10,
        // then back.
        Assert.Equal(["popup", "middle", "back"], hits.Select(h => h.SceneObject!.Name));
    }
}
