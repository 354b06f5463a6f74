/*
 * Checks how TimeScaler combines a game scale and a debug scale, writes the result to the engine's
 * time and shows a label for changes. Its scales are static, so Reset runs before and after each
 * test, and the tests share the non-parallel collection. Time only moves when a test calls Frame
 * with a number of seconds.
 */
using Orvane.Engine;
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Time;

[Collection("ProcessWide")]
public sealed class TimeScalerTests : IDisposable
{
    private readonly EngineLoop m_Loop = new();

    public TimeScalerTests() => TimeScaler.Reset();

    public void Dispose() => TimeScaler.Reset();

    private void Frame(double seconds = 1.0 / 60) => m_Loop.Frame(seconds);

    /// <summary>
    /// The product is held between 0.009 and 50: 2 times 10 stays 20, 1 times 100 is cut to 50, and
    /// a zero on either side gives 0.009.
    /// </summary>
    [Theory]
    [InlineData(1f, 100f, 50f)]
    [InlineData(1f, 0f, 0.009f)]
    [InlineData(0f, 1f, 0.009f)]
    [InlineData(2f, 10f, 20f)]
    [InlineData(10f, 10f, 50f)]
    public void The_written_scale_is_the_clamped_product(float game, float debug, float written)
    {
        m_Loop.CreateScene("s").CreateObject("scaler").AddComponent<TimeScaler>();
        Frame();
        TimeScaler.SetTimeScale(game);
        TimeScaler.SetTimeScaleDebug(debug);
        // A foreign value is written first, so the assertion passes only if the component writes
        // the scale again on the next frame.
        m_Loop.Time.TimeScale = 3f;

        Frame();

        Assert.Equal(written, m_Loop.Time.TimeScale, 5);
    }

    /// <summary>
    /// With the game scale at zero, scaled time almost stands still. The label still shows after
    /// 2.9 seconds and is gone after 3.1, so the count must use unscaled time. The label gives the
    /// debug scale after its limit: 100 reads as 50x.
    /// </summary>
    [Fact]
    public void A_debug_change_is_shown_for_three_seconds_of_real_time_even_when_slowed()
    {
        m_Loop.CreateScene("s").CreateObject("scaler").AddComponent<TimeScaler>();
        Frame();
        TimeScaler.SetTimeScaleDebug(100);
        TimeScaler.SetTimeScale(0);

        Frame(2.9);
        Assert.Equal("TimeScale: 50x", TimeScaler.ModifierLabel);
        var label = m_Loop.PersistentScene.RootObjects.Single(o => o.Name == "~TimeScale");
        Assert.True(label.ActiveSelf);
        Assert.Equal("TimeScale: 50x", label.GetComponentInChildren<Orvane.Engine.UI.Text>(includeInactive: true)!.Content);
        Frame(0.2);
        Assert.Null(TimeScaler.ModifierLabel);
        Assert.False(label.ActiveSelf);
    }

    [Theory]
    [InlineData(1f, null)]
    [InlineData(2f, "TimeScale: 2x")]
    public void A_start_multiplier_other_than_one_is_shown(float start, string? label)
    {
        var scaler = m_Loop.CreateScene("s").CreateObject("scaler").AddComponent<TimeScaler>();
        // Set before the first frame, which is when the multiplier takes effect.
        scaler.m_StartTimeScaleMultiplier = start;

        Frame();

        Assert.Equal(label, TimeScaler.ModifierLabel);
        Assert.Equal(start, m_Loop.Time.TimeScale);
    }
}
