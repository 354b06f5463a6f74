using System.Diagnostics;
using Orvane.Engine.Graphics;

namespace Pellamy.Play.Tests.Window;

/// <summary>
/// The real program in a real window on an X display of its own, driven with xdotool. Its pictures are read from
/// the display's memory, which the display server keeps in a file, so they show what the window really showed.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    private static readonly TimeSpan s_Patience = TimeSpan.FromSeconds(60);
    private readonly Process m_Game;
    private readonly Process m_OwnDisplay;
    private readonly string m_Display;
    private readonly string m_ScreenFolder;

    /// <param name="content">The content folder the game reads; the shipped one when null.</param>
    public RunningGame(int width, int height, string? content = null)
    {
        string root = RepositoryRoot();
        DataDir = Directory.CreateTempSubdirectory("pellamy-play-").FullName;
        m_ScreenFolder = Directory.CreateTempSubdirectory("pellamy-screen-").FullName;
        // Xvfb picks a free display and names it on standard output once it takes connections; -fbdir keeps its
        // screen in a file there.
        m_OwnDisplay = Start("Xvfb", ["-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp", "-fbdir", m_ScreenFolder]);
        m_Display = ":" + m_OwnDisplay.StandardOutput.ReadLine()?.Trim();
        var start = new ProcessStartInfo("dotnet")
        {
            ArgumentList = { Path.Combine(root, "artifacts/bin/Pellamy.Launcher/release/PellamyGarrow.dll"),
                "--content", content ?? Path.Combine(root, "content"), "--data-dir", DataDir, "--size", $"{width}x{height}" },
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.Environment["DISPLAY"] = m_Display;
        start.Environment["LIBGL_ALWAYS_SOFTWARE"] = "1";
        m_Game = Process.Start(start)!;
        m_Game.BeginErrorReadLine();
        m_Game.BeginOutputReadLine();
        // --sync makes xdotool wait until the window is mapped.
        WindowId = XdoTool("search", "--sync", "--onlyvisible", "--name", "^Pellamy Garrow$").Split('\n')[0].Trim();
    }

    public string DataDir { get; }

    public string WindowId { get; }

    /// <summary>Waits until the game's log holds the text.</summary>
    public void WaitForLog(string text)
    {
        var deadline = DateTime.UtcNow + s_Patience;
        string path = Path.Combine(DataDir, "log.txt");
        while (!ReadLog(path).Contains(text, StringComparison.Ordinal))
        {
            if (m_Game.HasExited)
            {
                throw new InvalidOperationException($"The game ended with code {m_Game.ExitCode} before its log said \"{text}\".");
            }
            if (DateTime.UtcNow > deadline)
            {
                throw new TimeoutException($"The game's log never said \"{text}\":\n{ReadLog(path)}");
            }
            Thread.Sleep(100);
        }
    }

    private static string ReadLog(string path)
    {
        if (!File.Exists(path))
        {
            return "";
        }
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        return reader.ReadToEnd();
    }

    /// <summary>Moves the pointer to a point of the window (pixels from its top-left) and clicks there.</summary>
    public void Click(int x, int y) => XdoTool("mousemove", "--window", WindowId, x.ToString(), y.ToString(), "click", "1");

    /// <summary>Resizes the window as a window manager would.</summary>
    public void Resize(int width, int height) => XdoTool("windowsize", "--sync", WindowId, width.ToString(), height.ToString());

    /// <summary>
    /// The window's picture as soon as it shows what <paramref name="shows"/> looks for (the game draws a few frames
    /// before its menu, and again after a resize); the last one read if it never does, for the caller to judge.
    /// </summary>
    public Texture2D Screenshot(Func<Texture2D, bool> shows)
    {
        var deadline = DateTime.UtcNow + s_Patience;
        while (true)
        {
            if (m_Game.HasExited)
            {
                throw new InvalidOperationException($"The game ended with code {m_Game.ExitCode} before its screenshot.");
            }
            var shot = XwdImage.Crop(File.ReadAllBytes(Path.Combine(m_ScreenFolder, "Xvfb_screen0")), WindowGeometry());
            if (shows(shot) || DateTime.UtcNow > deadline)
            {
                return shot;
            }
            Thread.Sleep(200);
        }
    }

    // Where the window lies on the screen, in pixels.
    private (int X, int Y, int Width, int Height) WindowGeometry()
    {
        var values = XdoTool("getwindowgeometry", "--shell", WindowId).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line => line.Split('=', 2)).Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0].Trim(), pair => int.Parse(pair[1].Trim(), System.Globalization.CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    /// <summary>Asks the game to end as the system does (SIGTERM) and returns its exit code.</summary>
    public int Stop()
    {
        Start("kill", ["-TERM", m_Game.Id.ToString()]).WaitForExit();
        if (!m_Game.WaitForExit(s_Patience))
        {
            m_Game.Kill();
            throw new TimeoutException("The game did not end on SIGTERM.");
        }
        return m_Game.ExitCode;
    }

    private string XdoTool(params string[] args)
    {
        var xdo = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args)
        {
            xdo.ArgumentList.Add(a);
        }
        xdo.Environment["DISPLAY"] = m_Display;
        using var process = Process.Start(xdo)!;
        string output = process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(s_Patience) || process.ExitCode != 0)
        {
            throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed: {process.StandardError.ReadToEnd()}");
        }
        return output;
    }

    private static Process Start(string file, string[] args)
    {
        var info = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }
        return Process.Start(info)!;
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "PellamyGarrow.slnx")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException("The test does not run inside the project's folder.");
    }

    public void Dispose()
    {
        if (!m_Game.HasExited)
        {
            m_Game.Kill(entireProcessTree: true);
            m_Game.WaitForExit();
        }
        m_Game.Dispose();
        if (!m_OwnDisplay.HasExited)
        {
            m_OwnDisplay.Kill();
            m_OwnDisplay.WaitForExit();
        }
        m_OwnDisplay.Dispose();
        Directory.Delete(DataDir, recursive: true);
        Directory.Delete(m_ScreenFolder, recursive: true);
    }
}
