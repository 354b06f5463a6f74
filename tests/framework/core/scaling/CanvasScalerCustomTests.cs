/*
 * Checks how `CanvasScalerCustom` fits a reference layout into windows of other shapes. `Build`
 * makes a scene with a camera and a canvas, hands both to the scaler and runs one frame of
 * `m_Loop`, during which the fit happens. Tests set `Screen` first, read the scales, offsets and
 * borders afterwards, and run another frame when a resize has to take effect.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Scaling;

/// <summary>The screen size is process-wide.</summary>
[Collection("ProcessWide")]
public sealed class CanvasScalerCustomTests : IDisposable
{
    private readonly EngineLoop m_Loop = new();
    /// <summary>
    /// Taken when xUnit creates the instance for a test, before the test body changes the screen,
    /// so `Dispose` can put the size back.
    /// </summary>
    private readonly (int Width, int Height) m_Screen = (Screen.Width, Screen.Height);

    public void Dispose()
    {
        Screen.Set(m_Screen.Width, m_Screen.Height);
        FastUpdate.Reset();
    }

    private (CanvasScalerCustom Scaler, Canvas Canvas, Camera Camera) Build(CanvasScalerSettings settings)
    {
        FastUpdate.Reset();
        var scene = m_Loop.CreateScene("ui");
        var camera = scene.CreateObject("camera").AddComponent<Camera>();
        var canvasObject = scene.CreateObject("canvas", new RectTransform());
        var canvas = canvasObject.AddComponent<Canvas>();
        var scaler = canvasObject.AddComponent<CanvasScalerCustom>();
        scaler._Canvas = canvas;
        scaler._Camera = camera;
        scaler.Settings = settings;
        // The scaler's fields are filled before this frame because the fit reads them during it.
        m_Loop.Frame(1.0 / 60);
        return (scaler, canvas, camera);
    }

    /// <summary>
    /// The result is the shift still needed beyond the margin: a margin of 2 under an inset of 5
    /// gives 5 - 2 = 3, and against 6 on the other side 2 - 6 = -4. A margin of 10 already clears
    /// 5, so nothing is added.
    /// </summary>
    [Theory]
    [InlineData(10f, 5f, 0f, 0f)]
    [InlineData(2f, 5f, 0f, 3f)]
    [InlineData(-4f, 0f, 0f, 0f)]
    [InlineData(2f, 0f, 6f, -4f)]
    public void The_shift_keeps_the_area_clear_of_the_insets(float offset, float min, float max, float expected) =>
        Assert.Equal(expected, CanvasScalerCustom.GetOffset(offset, min, max));

    [Fact]
    public void The_reference_is_scaled_evenly_and_centred_in_any_window()
    {
        Screen.Set(1000, 1000);
        var (scaler, canvas, camera) = Build(CanvasScalerSettings.Game());

        Assert.Equal(500f, camera.OrthographicSize);
        // The smaller of 1000/1280 and 1000/720 is used for both axes, which leaves (1000 - 720 *
        // 0.78125) / 2 = 218.75 above and below.
        Assert.Equal(0.78125f, scaler.ScaleX);
        Assert.Equal(0.78125f, scaler.ScaleY);
        Assert.Equal(218.75f, scaler.DefaultOffsetY);
        Assert.Equal((new Vector2(1280, 720), new Vector2(0.78125f, 0.78125f), Vector2.Zero), canvas.ReferenceFit);
        Assert.Equal(new Vector3(0.78125f, 0.78125f, 0.78125f), ScreenSizeHelper.GetCanvasScale());
    }

    [Fact]
    public void A_resized_window_is_fitted_again()
    {
        Screen.Set(1280, 720);
        var (scaler, _, _) = Build(CanvasScalerSettings.Game());
        Assert.Equal(1f, scaler.ScaleX);

        Screen.Set(1920, 1080);
        m_Loop.Frame(1.0 / 60);

        // 1920/1280 and 1080/720 both give 1.5, so the larger window is filled without margins.
        Assert.Equal(1.5f, scaler.ScaleX);
        Assert.Equal(1.5f, scaler.ScaleY);
    }

    [Fact]
    public void A_tall_portrait_screen_without_even_scaling_ties_its_height_to_its_width()
    {
        Screen.Set(1080, 1920);
        var (scaler, _, _) = Build(new CanvasScalerSettings());

        Assert.Equal(2f, scaler.ScaleX);
        // About 0.7075, well apart from the horizontal scale of 2; compared to five decimals
        // because the expected value is itself a rounded float.
        Assert.Equal(0.5625f * 2f / 1.59f, scaler.ScaleY, 5);
    }

    [Fact]
    public void Black_bars_cover_only_margins_that_exist()
    {
        Screen.Set(1000, 1000);
        var settings = CanvasScalerSettings.Game();
        settings.BlackBorder = true;
        var (scaler, _, _) = Build(settings);

        var top = scaler.Borders[0]!;
        Assert.Equal("~Top", top.Name);
        // Bar sizes are in reference units: the 218.75 pixel margin divided by the scale of
        // 0.78125 is 280. The width fits exactly, so index 2 holds no bar.
        Assert.Equal(new Vector2(1280, 280), ((RectTransform)top.Transform).SizeDelta);
        Assert.Null(scaler.Borders[2]);

        Screen.Set(1280, 720);
        m_Loop.Frame(1.0 / 60);
        // The window now has the shape of the reference and leaves no margin, so the old bar must
        // be destroyed as well as dropped from the array.
        Assert.All(scaler.Borders, Assert.Null);
        Assert.True(top.IsDestroyed);
    }

    [Fact]
    public void Without_a_camera_the_fit_stops_with_a_warning()
    {
        using var log = EngineLog.Capture();
        FastUpdate.Reset();
        var canvasObject = m_Loop.CreateScene("ui").CreateObject("canvas", new RectTransform());
        var canvas = canvasObject.AddComponent<Canvas>();
        // Only the canvas is assigned, so the fit gives up before it writes `ReferenceFit`.
        canvasObject.AddComponent<CanvasScalerCustom>()._Canvas = canvas;
        m_Loop.Frame(1.0 / 60);

        Assert.Contains(log.Lines, l => l.Text == "Camera object not setup");
        Assert.Null(canvas.ReferenceFit);
    }
}
