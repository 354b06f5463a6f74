/*
 * Checks the script driver from outside: a test hands GameDrive.Run a short script and judges the
 * exit code, the error text, the printed lines and any picture or sound file written. Most use a
 * small test scene with one button, while two write a start scene of their own to make the game
 * fail. Exit code 0 means the script was played through, 1 that the start or a step failed, and 2
 * that the command line was wrong. Files go to a temporary folder that is deleted after the test.
 */
using Orvane.Engine.Graphics;
using Pellamy.Tools.Drive;

namespace Pellamy.Play.Tests.Drive;

/// <summary>Scripts played on the real game, on simulated time and without a display.</summary>
[Collection("drive")]
public sealed class DriveTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-drive-").FullName;

    public void Dispose() => Directory.Delete(m_Folder, recursive: true);

    // The driver's own test scene: one button that changes colour at each click.
    private DriveOptions Options => new() { DataDir = Path.Combine(m_Folder, "data"), Scene = "scenes/tests/start" };

    private string InFolder(string name) => Path.Combine(m_Folder, name);

    [Fact]
    public void Clicking_the_start_button_through_the_driver_counts_a_click_and_recolours_it_in_the_shot()
    {
        var result = GameDrive.Run($"""
            wait 0.5   # let the art load
            print ColourCycleButton.Clicks
            shot {InFolder("before.png")}
            click ColourCycleButton.m_Button
            print ColourCycleButton.Clicks
            shot {InFolder("after.png")}
            """, Options);

        Assert.True(result.ExitCode == 0, result.Error);
        // The count is printed on both sides of the click, so 0 then 1 shows that this one click
        // was counted, and once only.
        Assert.Equal(["0", "1"], Lines(result.Output));
        var before = PngCodec.Decode(File.ReadAllBytes(InFolder("before.png")), "before");
        var after = PngCodec.Decode(File.ReadAllBytes(InFolder("after.png")), "after");
        Assert.Equal((1280, 720), (before.Width, before.Height));
        // The camera's background in a corner; the button at the middle of the window, 150 reference pixels below it.
        Assert.Equal(new Color32(0x1B, 0x14, 0x42, 255), before.GetPixel(5, 5));
        // The scene is laid out 960 units high and the shot is 720 pixels, so 150 units become 150
        // * 720 / 960 = 112 in whole numbers, giving the point (640, 472).
        var (x, y) = (640, 360 + 150 * 720 / 960);
        Assert.NotEqual(after.GetPixel(x, y), before.GetPixel(x, y));
        // The corner must stay the same, so the change above belongs to the button and not to the
        // whole picture.
        Assert.Equal(before.GetPixel(5, 5), after.GetPixel(5, 5));
    }

    /// <summary>
    /// The pointer takes fractions of the window: 0.656 of 720 is about 472, the row where the shot
    /// test finds the button. The second press, near a corner, must not count, so the total stays
    /// 1.
    /// </summary>
    [Fact]
    public void A_press_and_a_lift_of_the_pointer_over_the_button_click_it()
    {
        var result = GameDrive.Run("""
            wait 0.2
            pointer 0.5 0.656
            lift
            pointer 0.05 0.05
            lift
            print ColourCycleButton.Clicks
            """, Options);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal(["1"], Lines(result.Output));
    }

    /// <summary>
    /// An index picks among components of the same type, counting from 0, and a bare name gives the
    /// first: Text[1] is the button's label, Text the title. Expected values keep their JSON
    /// quotes, as strings and colours are printed as JSON strings.
    /// </summary>
    [Theory]
    [InlineData("ColourCycleButton.m_Colours[1]", "\"#5EE6A8FF\"")]
    [InlineData("Text[1].m_Text", "\"Tap me\"")]
    [InlineData("Text.m_Text", "\"Pellamy Garrow\"")]
    [InlineData("ColourCycleButton.m_Colours", "[\"#FFFFFFFF\",\"#5EE6A8FF\",\"#7AB8FFFF\"]")]
    public void Print_follows_the_path_and_writes_one_line_of_json(string path, string expected)
    {
        var result = GameDrive.Run($"print {path}", Options);

        Assert.True(result.ExitCode == 0, result.Error);
        Assert.Equal([expected], Lines(result.Output));
    }

    [Fact]
    public void Print_writes_a_component_by_its_stored_fields()
    {
        var result = GameDrive.Run("print ColourCycleButton", Options);

        Assert.True(result.ExitCode == 0, result.Error);
        string line = Assert.Single(Lines(result.Output));
        Assert.StartsWith("{", line);
        Assert.Contains("\"m_Colours\":[\"#FFFFFFFF\",\"#5EE6A8FF\",\"#7AB8FFFF\"]", line);
    }

    [Theory]
    [InlineData("wait 0.1\n\n# nothing\nwiat 1\nprint Text.m_Text", "line 4", "unknown step 'wiat'")]
    [InlineData("key Spacebar", "line 1", "key name")]
    [InlineData("pointer 0.5", "line 1", "pointer takes X and Y")]
    [InlineData("wait 0.1\nprint Text[7].m_Text", "line 2", "only 2 active Text")]
    [InlineData("print ColourCycleButton.m_Nothing", "line 1", "no field or property 'm_Nothing'")]
    [InlineData("show NoSuchScreen", "line 1", "no open scene has a screen holder")]
    public void A_step_that_cannot_be_done_ends_the_run_with_1_naming_its_line(string script, string line, string reason)
    {
        var result = GameDrive.Run(script, Options);

        Assert.Equal(1, result.ExitCode);
        Assert.Contains(line, result.Error);
        Assert.Contains(reason, result.Error);
        Assert.Empty(result.Output);
    }

    [Fact]
    public void A_screen_that_never_comes_fails_after_300_seconds_of_game_time()
    {
        // The test scene has no MenuScreen, so the wait runs to its limit. At 10 frames a second,
        // 300 seconds of game time take about 3000 frames, which keeps the test short. The first
        // print stays in the output and the third line is never reached.
        var result = GameDrive.Run("print Text.m_Text\nwait-for MenuScreen\nprint Text.m_Text", Options with { FramesPerSecond = 10 });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("line 2", result.Error);
        Assert.Contains("300 seconds", result.Error);
        Assert.Equal(["\"Pellamy Garrow\""], Lines(result.Output));
    }

    [Fact]
    public void A_click_on_a_control_that_never_appears_times_out()
    {
        // A low frame rate again keeps the number of frames small while the click waits for its
        // control.
        var result = GameDrive.Run("click MissingButton", Options with { FramesPerSecond = 5 });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("line 1", result.Error);
        Assert.Contains("no active MissingButton", result.Error);
    }

    [Fact]
    public void An_error_the_game_logs_ends_the_run_with_1_and_says_so()
    {
        string content = InFolder("content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        // With Scene set to null the run opens scenes/init.scene from the content folder, so this
        // file decides what starts. The component in it throws when started.
        File.WriteAllText(Path.Combine(content, "scenes", "init.scene"), """
            <Scene>
              <Object name="Camera"><Camera/></Object>
              <Object name="Broken"><ThrowsWhenStarted/></Object>
            </Scene>
            """);

        var result = GameDrive.Run("wait 1\nwait 1", Options with { ContentDir = content, Scene = null });

        Assert.Equal(1, result.ExitCode);
        // The error is reported against the step being played when it was logged, so the second
        // wait is not reached.
        Assert.Contains("line 1", result.Error);
        Assert.Contains("the fixture fails on purpose", result.Error);
    }

    /// <summary>
    /// The scene names a sprite that is not in the content folder. That fails before any step is
    /// played, so the message speaks of the start and names the missing art instead of a script
    /// line.
    /// </summary>
    [Fact]
    public void A_start_scene_that_cannot_be_opened_is_a_failed_start()
    {
        string content = InFolder("content");
        Directory.CreateDirectory(Path.Combine(content, "scenes"));
        File.WriteAllText(Path.Combine(content, "scenes", "init.scene"), "<Scene><Object name=\"A\"><Image sprite=\"art/none.svg\"/></Object></Scene>");

        var result = GameDrive.Run("wait 1", Options with { ContentDir = content, Scene = null });

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("could not start", result.Error);
        Assert.Contains("art/none.svg", result.Error);
    }

    [Fact]
    public void The_recording_holds_the_mixer_output_for_the_time_played()
    {
        string wav = InFolder("run.wav");
        var result = GameDrive.Run("wait 2", Options with { RecordAudio = wav, FramesPerSecond = 30 });

        Assert.True(result.ExitCode == 0, result.Error);
        var bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // Two seconds of 48 kHz 16-bit stereo behind a header; the data size is written when the file is finished.
        int dataBytes = BitConverter.ToInt32(bytes, DataSizeOffset(bytes));
        // A sample frame is 2 channels of 2 bytes, so two seconds are 2 * 48000 * 4 = 384000
        // bytes. The upper bound of 422400 allows a tenth more, but a recording shorter than the
        // wait fails.
        Assert.InRange(dataBytes, 2 * 48000 * 2 * 2, (int)(2.2 * 48000) * 2 * 2);
    }

    [Theory]
    [InlineData("--fps", "0")]
    [InlineData("--size", "12")]
    [InlineData("--root", "other")]
    public void A_wrong_option_is_wrong_usage(string option, string value)
    {
        string script = InFolder("s.txt");
        File.WriteAllText(script, "wait 0");
        // Goes through Main because the options are parsed there. The script itself is valid,
        // which leaves the option as the only reason for exit code 2.
        Assert.Equal(2, Pellamy.Tools.Program.Main(["drive", option, value, "--data-dir", InFolder("data"), script]));
    }

    /// <summary>
    /// Walks the chunks of a RIFF file, which begin at byte 12 with a 4-byte name and a 4-byte
    /// length before their content. With a 16-byte format chunk first, the next one starts at 12 +
    /// 8 + 16 = 36, and if that is the data chunk the result is 40, where its length stands.
    /// </summary>
    private static int DataSizeOffset(byte[] bytes)
    {
        for (int i = 12; i + 8 <= bytes.Length; i += 8 + BitConverter.ToInt32(bytes, i + 4))
        {
            if (System.Text.Encoding.ASCII.GetString(bytes, i, 4) == "data")
            {
                return i + 4;
            }
        }
        throw new InvalidDataException("no data chunk");
    }

    /// <summary>
    /// Trimming also takes off a carriage return, and blank lines are dropped, so the printed
    /// values compare alike whatever the line ending.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
