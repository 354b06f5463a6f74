/*
 * Opens the shipped effects scene headless, lets it run, and checks that particles, lines and
 * animator are all live and that nothing was logged at warning level or above. Log capture starts
 * before the scene is opened, so problems during loading count as well.
 */
using Orvane.Engine;
using Orvane.Engine.Animation;
using Orvane.Engine.Graphics.Lines;
using Orvane.Engine.Graphics.Particles;

namespace Pellamy.Game.Tests.Gameplay;

/// <summary>
/// Capturing the log affects shared state, hence the collection.
/// </summary>
[Collection("Engine log")]
public class EffectsSceneTests
{
    [Fact]
    public void The_effects_test_scene_emits_draws_its_lines_and_moves_its_animator_from_state_to_state()
    {
        var loop = new EngineLoop(new Random(1));
        var host = new HeadlessHost(loop, 60);
        using var log = EngineLog.Capture();
        try
        {
            var scene = ContentScenes.Open(loop, host, "scenes/tests/effects");
            var all = scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<ParticleSystem>(true)).ToList();
            var animator = scene.RootObjects.Select(o => o.GetComponentInChildren<Animator>()).First(a => a != null)!;
            host.RunSeconds(2.6);

            Assert.Equal(4, all.Count);
            Assert.All(all, ps => Assert.True(ps.ParticleCount > 0, $"{ps.Name} shows nothing"));
            // A transition is accepted too, since the animator may be between states at 2.6
            // seconds.
            Assert.True(animator.GetCurrentStateInfo(0).IsName("Spin") || animator.IsInTransition(0));
            Assert.All(scene.RootObjects.SelectMany(o => o.GetComponentsInChildren<LineRenderer>()), l => Assert.NotEqual(0, l.Mesh.Vertices.Length));
            Assert.DoesNotContain(log.Lines, l => l.Level >= LogLevel.Warning);
        }
        finally
        {
            // The scene's camera is known to every test while it is enabled.
            loop.Shutdown();
            Orvane.Engine.Assets.AssetManager.Current = null;
        }
    }
}
