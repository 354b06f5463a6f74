namespace Orvane.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The engine's console. The host decides where lines go; errors are counted so that tests and the driver can fail on them.</summary>
public static class EngineLog
{
    private static readonly Lock s_Lock = new();

    [ThreadStatic]
    private static LogCapture? t_Capture;

    private static int s_ReportingUnobserved;

    /// <summary>Receives every line; the default writes to standard error.</summary>
    public static Action<LogLevel, string> Sink { get; set; } = (level, text) => Console.Error.WriteLine($"[{level}] {text}");

    public static int ErrorCount { get; private set; }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    public static void Exception(Exception e, string? where = null) =>
        Write(LogLevel.Error, where == null ? e.ToString() : $"{where}: {e}");

    public static void Write(LogLevel level, string text)
    {
        lock (s_Lock)
        {
            if (level == LogLevel.Error)
            {
                ErrorCount++;
            }
            Sink(level, text);
        }
        t_Capture?.Add(level, text);
    }

    /// <summary>
    /// Reports the failures of tasks that nobody awaited or observed, when the collector finds them. The program
    /// calls this once at start; tasks started with <see cref="Wait.Forget"/> are reported at once instead.
    /// </summary>
    public static void ReportUnobservedTasks()
    {
        if (Interlocked.Exchange(ref s_ReportingUnobserved, 1) == 1)
        {
            return;
        }
        TaskScheduler.UnobservedTaskException += (_, e) =>
        {
            Exception(e.Exception.InnerExceptions.Count == 1 ? e.Exception.InnerException! : e.Exception, "A task that nobody awaited");
            e.SetObserved();
        };
    }

    /// <summary>Also collects the lines written on the calling thread until disposed; tests read what their own loop logged.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture(t_Capture, c => t_Capture = c);
        t_Capture = capture;
        return capture;
    }
}
