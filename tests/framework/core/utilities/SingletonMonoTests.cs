/*
 * Follows one SingletonMono from creation on first access, through repeated access that yields the
 * same object, to the null it gives once the loop has quit.
 */
using Orvane.Engine;
using Orvane.Framework.Core;

namespace Orvane.Framework.Tests.Core.Utilities;

public class SingletonMonoTests
{
    private sealed class Registry : SingletonMono<Registry>;

    [Fact]
    public void One_persistent_instance_serves_until_the_game_quits_and_then_none()
    {
        var loop = new EngineLoop();
        using var log = EngineLog.Capture();

        var first = Registry.Instance;
        Assert.Same(first, Registry.Instance);
        Assert.Equal(typeof(Registry).FullName + " (Singleton)", first!.Name);
        Assert.Same(loop.PersistentScene, first.SceneObject.Scene);
        Assert.True(Registry.IsInstanceValid());

        loop.Quit();

        // This read comes before the log check because the expected warning reports that null is
        // being returned.
        Assert.Null(Registry.Instance);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text == "[Singleton] Instance '" + typeof(Registry).FullName + "' already destroyed. Returning null.");
    }
}
