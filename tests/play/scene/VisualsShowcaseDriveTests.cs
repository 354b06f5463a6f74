/*
 * Drives the visuals showcase scene through GameDrive scripts and judges it by the values they
 * print. A script waits, clicks and prints in order, and the test then reads the output by
 * position, so adding or moving a print shifts every index after it. The exit code is asserted
 * first, so a failed script shows its own error instead of a parsing failure. Game data goes to a
 * temporary folder that is deleted after each test.
 */
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Scene;

/// <summary>The visuals test scene on the real game: its animators and decorations run from their content.</summary>
[Collection("drive")]
public sealed class VisualsShowcaseDriveTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-visuals-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void The_animators_and_decorations_of_the_showcase_move_with_time()
    {
        var options = new DriveOptions { DataDir = Path.Combine(m_Folder, "data"), Scene = "scenes/tests/visuals-showcase" };
        // The same three values are printed twice, so values[i] pairs with values[i + 3]: the
        // revealed star count, for example, is values[1] early on and values[4] after the longer
        // wait.
        var result = GameDrive.Run("""
            wait 0.3
            print TransformAnimatorUltimate[0].GlobalTimeSettings.m_OriginalT
            print StarAnimation.m_Revealed
            print InfiniteMove._OffsetX
            wait 1.1
            print TransformAnimatorUltimate[0].GlobalTimeSettings.m_OriginalT
            print StarAnimation.m_Revealed
            print InfiniteMove._OffsetX
            """, options);

        Assert.True(result.ExitCode == 0, result.Error);
        var values = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(v => float.Parse(v, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        Assert.Equal(6, values.Length);
        // The swing's cycle moved on, all four stars are out once the start delay has passed, the stripes scrolled.
        Assert.NotEqual(values[0], values[3]);
        Assert.Equal(0f, values[1]);
        Assert.Equal(4f, values[4]);
        Assert.True(values[5] > values[2], $"the offset went from {values[2]} to {values[5]}");
    }

    [Fact]
    public void The_showcase_lays_a_blurred_capture_over_itself_and_dims_all_but_one_tile_until_a_click()
    {
        var options = new DriveOptions { DataDir = Path.Combine(m_Folder, "data"), Scene = "scenes/tests/visuals-showcase" };
        // The pointer and lift pair makes the click that dismisses the overlay, at a spot given by
        // coordinates rather than on a named control. The overlay's state is printed before and
        // after it.
        var result = GameDrive.Run("""
            wait 0.5
            click VisualsShowcaseControls.BlurButton
            wait 0.5
            print VisualsShowcaseControls.Blur.Background.Enabled
            print VisualsShowcaseControls.Blur.SceneObject.ActiveSelf
            click VisualsShowcaseControls.BlurCloseButton
            wait 0.3
            print VisualsShowcaseControls.Blur.SceneObject.ActiveSelf
            click VisualsShowcaseControls.TutorialButton
            wait 0.5
            print VisualsShowcaseControls.Overlay.SceneObject.ActiveSelf
            print FocusedRectView._VisibleRect.Width
            pointer 0.1 0.9
            lift
            wait 0.3
            print VisualsShowcaseControls.Overlay.SceneObject.ActiveSelf
            """, options);

        Assert.True(result.ExitCode == 0, result.Error);
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // In order: the blur background is enabled, its object is active, it is inactive after
        // closing, and the tutorial overlay is active. The width that follows is compared with a
        // tolerance of 1, so 69 to 71 passes.
        Assert.Equal(["true", "true", "false", "true"], lines[..4]);
        // The focus is the shine tile, 70 units wide; a click anywhere takes the overlay away.
        Assert.Equal(70f, float.Parse(lines[4], System.Globalization.CultureInfo.InvariantCulture), 1f);
        Assert.Equal("false", lines[5]);
    }
}
