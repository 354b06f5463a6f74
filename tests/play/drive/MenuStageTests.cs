/*
 * Reads the stage camera's angles on the menu's opening page and again after a move to the third
 * tab, then compares the two turns. The script prints both values, and the test takes the yaw out
 * of each line.
 */
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Drive;

/// <summary>The song menu's character stage, seen through the real main scene.</summary>
[Collection("drive")]
public sealed class MenuStageTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-stage-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    [Fact]
    public void The_stage_camera_turns_with_the_pager_from_the_character_towards_the_instrument_preview()
    {
        var result = GameDrive.Run("""
            wait-for MenuScreen
            print MenuStageImage.m_CameraImage.Camera.Transform.LocalEulerAngles
            click TabItem[2].m_Button
            wait 1.5
            print MenuStageImage.m_CameraImage.Camera.Transform.LocalEulerAngles
            """, new DriveOptions { DataDir = Path.Combine(m_Folder, "data") });

        Assert.True(result.ExitCode == 0, result.Error);
        // A line holds the three angles in quotes, separated by spaces, and index 1 is the yaw: "0
        // -4 0" gives -4.
        var yaws = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => float.Parse(line.Trim().Trim('"').Split(' ')[1], System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();
        Assert.Equal(2, yaws.Length);
        // The yaw is expected as a signed angle, -4 rather than 356, and goes to 8 on the
        // instrument page, within 0.1 degrees.
        Assert.InRange(yaws[0], -4.1f, -3.9f);
        Assert.InRange(yaws[1], 7.9f, 8.1f);
    }
}
