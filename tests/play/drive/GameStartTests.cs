/*
 * Starts the game on an empty or prepared data folder and checks how far it gets after a few
 * simulated seconds. Each test hands a short script to GameDrive.Run and reads the printed values
 * back in script order; the first also reads the log the game wrote. Files a test wants the game
 * to find must be written before Run.
 */
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Drive;

/// <summary>The real game's start, on simulated time: from the init scene behind the loading scene into the main scene.</summary>
[Collection("drive")]
public sealed class GameStartTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-start-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    /// <summary>
    /// Each read builds new options, but they point at the same data folder, so files put there
    /// beforehand are seen by the run.
    /// </summary>
    private DriveOptions Options => new() { DataDir = Path.Combine(m_Folder, "data") };

    [Fact]
    public void A_first_start_shows_the_loading_bar_filling_then_opens_the_main_scene_with_its_camera_on()
    {
        var result = GameDrive.Run("""
            wait 0.05
            print LoadingScene.m_ProgressBar.fillAmount
            wait 3
            print Game.m_Started
            print MainScene.m_Camera.Enabled
            """, Options);

        Assert.True(result.ExitCode == 0, result.Error);
        var lines = result.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(3, lines.Length);
        float fill = float.Parse(lines[0], System.Globalization.CultureInfo.InvariantCulture);
        // The bar is sampled 0.05 seconds in and must be part way: a bar still at 0 or already at
        // 1 fails.
        Assert.InRange(fill, 0.01f, 0.99f);
        Assert.Equal(["true", "true"], lines[1..]);
        Assert.Contains("The main scene is active.", File.ReadAllText(Path.Combine(m_Folder, "data", "log.txt")));
    }

    [Fact]
    public void A_damaged_remote_configuration_counts_as_a_failed_fetch_and_the_game_starts_on_its_defaults()
    {
        // The game has not run yet, so the folder is missing, and WriteAllText does not create
        // one.
        Directory.CreateDirectory(Path.Combine(m_Folder, "data", "services"));
        // The text breaks off inside the word true, so it cannot be parsed as JSON.
        File.WriteAllText(Path.Combine(m_Folder, "data", "services", "remote-config.json"), "{ \"BannerEnabled\": tru");

        var result = GameDrive.Run("wait 3\nprint Game.m_Started", Options);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal("true", result.Output.Trim());
    }
}
