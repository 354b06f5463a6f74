/*
 * Runs the built driver as a separate process and checks what it leaves behind: exit code, printed
 * text, a screenshot and a sound recording. The test composes a script and window options, and
 * Drive finds the repository root, makes sure there is a display, feeds the script through
 * standard input and collects both output streams. The screenshot, the recording and the game's
 * data lie under one temporary folder, which Dispose removes after stopping a display started
 * here.
 */
using System.Diagnostics;
using Orvane.Engine.Graphics;

namespace Pellamy.Play.Tests.Drive;

/// <summary>The driver with a real window on an X display (the one test.sh starts, or one of its own), reading its script from standard input.</summary>
[Collection("window")]
public sealed class DriveWindowTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pellamy-drive-window-").FullName;
    /// <summary>
    /// Stays null when DISPLAY is already set, so Dispose ends a display only if this instance
    /// started it.
    /// </summary>
    private Process? m_OwnDisplay;

    public void Dispose()
    {
        // The pattern also fails on null. Kill is needed because Process.Dispose releases the
        // handle but leaves the display server running.
        if (m_OwnDisplay is { HasExited: false })
        {
            m_OwnDisplay.Kill();
        }
        m_OwnDisplay?.Dispose();
        Directory.Delete(m_Folder, recursive: true);
    }

    [Fact]
    public void In_a_window_a_script_clicks_the_button_prints_and_saves_the_shown_picture()
    {
        string shot = Path.Combine(m_Folder, "window.png");
        string wav = Path.Combine(m_Folder, "window.wav");
        var (exit, output, error) = Drive(
            $"wait 0.3\nclick ColourCycleButton.m_Button\nprint ColourCycleButton.Clicks\nshot {shot}\n",
            "--window", "--scene", "scenes/tests/start", "--size", "640x360", "--record-audio", wav);

        Assert.True(exit == 0, error);
        Assert.Equal("1", output.Trim());
        var picture = PngCodec.Decode(File.ReadAllBytes(shot), "window");
        Assert.Equal((640, 360), (picture.Width, picture.Height));
        Assert.Equal(new Color32(0x1B, 0x14, 0x42, 255), picture.GetPixel(3, 3));
        // 44 bytes is the size of a plain PCM WAV header, so a longer file holds more than the
        // header.
        Assert.True(new FileInfo(wav).Length > 44, "the recording is empty");
    }

    private (int Exit, string Output, string Error) Drive(string script, params string[] args)
    {
        string root = AppContext.BaseDirectory;
        // Climbs from the test binaries' folder until the solution file is found, so the tests
        // must run from somewhere below the repository root.
        while (!File.Exists(Path.Combine(root, "PellamyGarrow.slnx")))
        {
            root = Path.GetDirectoryName(root)!;
        }
        string display = Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (display.Length == 0)
        {
            m_OwnDisplay = Process.Start(new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
            {
                RedirectStandardOutput = true,
            })!;
            // With -displayfd 1 the server writes the number it chose to standard output once it
            // is ready. ReadLine therefore also waits for the start; a line "99" becomes ":99".
            display = ":" + m_OwnDisplay.StandardOutput.ReadLine()?.Trim();
        }
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(root, "artifacts/bin/Pellamy.Tools/release/pellamy-tool.dll"));
        // The caller's options go between the data folder and the closing "-", which makes the
        // driver read its script from standard input.
        foreach (string a in (string[])["drive", "--data-dir", Path.Combine(m_Folder, "data"), .. args, "-"])
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = display;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        start.Environment["PELLAMY_ROOT"] = root;
        using var process = Process.Start(start)!;
        process.StandardInput.Write(script);
        // Closing the stream gives the driver the end of its script.
        process.StandardInput.Close();
        // Standard error is drained in the background while standard output is read to its end.
        // Reading one after the other could block the driver on a full pipe.
        var error = process.StandardError.ReadToEndAsync();
        string output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the driver did not end");
        return (process.ExitCode, output, error.Result);
    }
}
