/*
 * Runs the release build of the launcher as a child process through dotnet and judges it by its
 * exit code and error stream. Run finds the repository by climbing from the test's own directory
 * to the one that holds the solution file, so the launcher must already be built under artifacts.
 * It passes the repository's content folder first, then the test's own arguments.
 */
using System.Diagnostics;

namespace Pellamy.Play.Tests.Launcher;

/// <summary>The real program, started where it cannot run: one clear line, a non-zero exit and no stack trace.</summary>
public sealed class StartFailureTests : IDisposable
{
    private readonly string m_Data = Directory.CreateTempSubdirectory("pellamy-fail-").FullName;

    public void Dispose() => Directory.Delete(m_Data, recursive: true);

    private static (int Exit, string Error) Run(Dictionary<string, string?> environment, params string[] args)
    {
        string root = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(root, "PellamyGarrow.slnx")))
        {
            root = Path.GetDirectoryName(root)!;
        }
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(Path.Combine(root, "artifacts/bin/Pellamy.Launcher/release/PellamyGarrow.dll"));
        start.ArgumentList.Add("--content");
        start.ArgumentList.Add(Path.Combine(root, "content"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        // A null value takes the variable out of the child's environment, which otherwise inherits
        // this process's.
        foreach (var (key, value) in environment)
        {
            start.Environment[key] = value;
        }
        using var process = Process.Start(start)!;
        // Errors are read in the background while the output is drained; read one after the other,
        // a full pipe could stall the child and this test with it.
        var error = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(60_000), "the program did not end");
        return (process.ExitCode, error.Result);
    }

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_1()
    {
        // With both display variables gone, naming the x11 driver keeps SDL from picking one that
        // needs no display.
        var (exit, error) = Run(new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null, ["SDL_VIDEO_DRIVER"] = "x11" }, "--data-dir", m_Data);
        Assert.Equal(1, exit);
        Assert.Contains("No display", error);
        // Lines of a .NET stack trace begin with this text.
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void A_wrong_option_exits_with_2_before_anything_else()
    {
        var (exit, error) = Run([], "--colour", "red");
        Assert.Equal(2, exit);
        Assert.Contains("--colour", error);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_written_is_named()
    {
        string file = Path.Combine(m_Data, "not-a-folder");
        File.WriteAllText(file, "");
        var (exit, error) = Run([], "--data-dir", Path.Combine(file, "data"));
        Assert.Equal(1, exit);
        Assert.Contains(file, error);
        Assert.DoesNotContain("   at ", error);
    }
}
