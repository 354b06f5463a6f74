/*
 * Checks how the effects service shows breath and rewards good notes. The gauge test feeds it a
 * real note player from NotePlayerRig through a locator and calls OnUpdate by hand after moving
 * the rig on. The particle test needs neither of these and calls OnScoreChanged directly.
 */
using Orvane.Engine;
using Orvane.Engine.Graphics.Particles;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.GameLoop;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.SongScene;
using Pellamy.Game.Tests.Gameplay.Input;

namespace Pellamy.Game.Tests.Gameplay.SongScene;

public sealed class VisualEffectsServiceTests
{
    [Fact]
    public void The_breath_gauge_fills_while_tooting_and_both_gauges_show_the_same_fill_when_out_of_breath()
    {
        var rig = new NotePlayerRig(InputControlType.ManualOneFinger, 36);
        var breath = new SceneObject("breath", new RectTransform()).AddComponent<Image>();
        var outOfBreath = new SceneObject("out", new RectTransform()).AddComponent<Image>();
        var effects = new SceneObject("effects").AddComponent<VisualEffectsService>();
        effects.Configure(breath, outOfBreath);
        var locator = new DependencyLocator<object>(true);
        locator.Register(rig.Player);
        locator.Register(new ScoreService());
        // The player and the score service have to be registered before this call, which hands the
        // locator to the effects.
        effects.Initialize(new GameContext { Locator = locator });
        var updater = (IUpdateable)effects;

        updater.OnUpdate();
        Assert.False(breath.SceneObject.ActiveSelf);
        Assert.False(outOfBreath.SceneObject.ActiveSelf);

        var press = PlayerTouches.Press(NotePlayerRig.Up(0.5f));
        rig.Hold(press, 3f);
        updater.OnUpdate();
        Assert.True(breath.SceneObject.ActiveSelf);
        // 3 s of a 6 s breath fill half the gauge, less the frame on which the toot began.
        Assert.InRange(breath.FillAmount, 0.45f, 0.5f);

        // Past the whole breath the toot is cut; still holding on, the recovery gauge runs down.
        rig.Hold(press, 4f);
        updater.OnUpdate();
        Assert.True(rig.Player.IsOutOfBreath);
        Assert.True(outOfBreath.SceneObject.ActiveSelf);
        Assert.False(breath.SceneObject.ActiveSelf);
        // After 7 s of holding, the breath ended about 1 s ago, and 1 - 1 / 2.5 leaves about 0.6
        // of the recovery.
        Assert.InRange(outOfBreath.FillAmount, 0.55f, 0.65f);
        Assert.Equal(breath.FillAmount, outOfBreath.FillAmount);
    }

    /// <summary>
    /// The limit is exclusive: 0.6 itself fires nothing.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0)]
    [InlineData(0.61f, 1)]
    [InlineData(1f, 1)]
    public void A_note_rated_above_0_6_fires_exactly_one_particle(float accuracy, int particles)
    {
        var effects = new SceneObject("effects").AddComponent<VisualEffectsService>();
        var spark = new SceneObject("spark").AddComponent<ParticleSystem>();
        // Without this the system could emit on its own and spoil the count.
        spark.Main.PlayOnAwake = false;
        effects.PointerVFXGood = spark;

        effects.OnScoreChanged(new SongScore(), accuracy);

        Assert.Equal(particles, spark.ParticleCount);
    }
}
