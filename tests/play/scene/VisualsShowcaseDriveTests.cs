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
}
