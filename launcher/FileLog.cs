using Orvane.Engine;

namespace Pellamy.Launcher;

/// <summary>
/// The log file of a run, in the data folder; the previous run's log is kept beside it. Warnings and errors also go
/// to standard error. Writing is serialised by the engine's log.
/// </summary>
public sealed class FileLog : IDisposable
{
    private const long MaximumBytes = 8 * 1024 * 1024;
    private readonly StreamWriter? m_Writer;
    private long m_Written;

    public FileLog(string path)
    {
        try
        {
            if (File.Exists(path))
            {
                File.Move(path, Path.ChangeExtension(path, ".previous.txt"), overwrite: true);
            }
            m_Writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The log file {path} cannot be written ({e.Message}); logging to the console only.");
        }
    }

    /// <summary>Whether warnings and errors are also shown on standard error.</summary>
    public bool EchoToConsole { get; set; } = true;

    public void Write(LogLevel level, string text)
    {
        if (level != LogLevel.Info && EchoToConsole)
        {
            Console.Error.WriteLine($"[{level}] {text}");
        }
        if (m_Writer == null || m_Written > MaximumBytes)
        {
            return;
        }
        string line = $"{DateTime.UtcNow:HH:mm:ss.fff} [{level}] {text}";
        m_Written += line.Length + 1;
        m_Writer.WriteLine(m_Written > MaximumBytes ? "The log is full; nothing more is written this run." : line);
    }

    public void Dispose() => m_Writer?.Dispose();
}
