/*
 * Settles which display to draw on before any window opens: Ensure takes the name in DISPLAY, or
 * starts Xvfb and waits until it reports a display number. The instance owns only a server that it
 * started itself, so it has to be disposed after the last window on that display is gone. A
 * display taken from DISPLAY is left running.
 */
using System.Diagnostics;

namespace Pellamy.Tools.Bench;

/// <summary>The X display the bench draws on: the one set in DISPLAY, or an Xvfb server of its own for the run.</summary>
public sealed class XDisplay : IDisposable
{
    /// <summary>
    /// Null when the name came from DISPLAY, which tells Dispose that there is nothing to stop.
    /// </summary>
    private readonly Process? m_Server;

    private XDisplay(string name, Process? server)
    {
        Name = name;
        m_Server = server;
    }

    public string Name { get; }

    public static XDisplay Ensure(TextWriter progress)
    {
        string? current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            return new XDisplay(current, null);
        }
        var start = new ProcessStartInfo("Xvfb")
        {
            // Xvfb picks a free display and names it on standard output once it takes connections.
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        Process server;
        try
        {
            server = Process.Start(start) ?? throw new InvalidDataException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidDataException($"The bench needs a display: set DISPLAY, or install Xvfb ({e.Message}).");
        }
        // Standard error is redirected, so something has to drain it, or a full pipe could block
        // the server.
        server.BeginErrorReadLine();
        // Blocks until Xvfb writes its number, or gives null if the stream closes first. A line of
        // 99 becomes the name :99.
        string? number = server.StandardOutput.ReadLine()?.Trim();
        if (string.IsNullOrEmpty(number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidDataException("Xvfb started but named no display.");
        }
        progress.WriteLine($"Drawing on a display of its own, :{number}.");
        return new XDisplay(":" + number, server);
    }

    public void Dispose()
    {
        if (m_Server != null)
        {
            if (!m_Server.HasExited)
            {
                m_Server.Kill();
                // Kill only asks for the end; the wait holds Dispose until the process is gone.
                m_Server.WaitForExit();
            }
            m_Server.Dispose();
        }
    }
}
