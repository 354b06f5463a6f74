using Orvane.Engine;

namespace Orvane.GameLoop;

/// <summary>
/// Where a failed start-up or scene load is told to the player: the failure is logged, put into plain words and
/// handed to whatever shows it in the window.
/// </summary>
public static class FailureReport
{
    /// <summary>The last failure reported, or null.</summary>
    public static FailureNotice? Last { get; private set; }

    /// <summary>Raised for every failure, on the main thread.</summary>
    public static event Action<FailureNotice>? Reported;

    public static FailureNotice Report(string headline, Exception failure)
    {
        EngineLog.Exception(failure, headline);
        var notice = new FailureNotice(headline, Describe(failure));
        Last = notice;
        Reported?.Invoke(notice);
        return notice;
    }

    /// <summary>The failure's own message and those of the failures behind it, without stack traces or type names.</summary>
    public static string Describe(Exception failure)
    {
        var lines = new List<string>();
        for (var e = failure; e != null; e = e.InnerException)
        {
            if (e is AggregateException { InnerExceptions.Count: 1 })
            {
                continue;
            }
            // A wrapping failure usually repeats the one it wraps; each reason is told once.
            if (!string.IsNullOrWhiteSpace(e.Message) && !lines.Exists(l => l.Contains(e.Message, StringComparison.Ordinal)))
            {
                lines.Add(e.Message);
            }
        }
        return string.Join("\n", lines);
    }

    /// <summary>Forgets the last failure; for tests and for a fresh start.</summary>
    public static void Clear() => Last = null;
}

/// <summary>A failure told to the player: a headline and the reasons in plain words.</summary>
public sealed record FailureNotice(string Headline, string Details)
{
    public override string ToString() => string.IsNullOrEmpty(Details) ? Headline : $"{Headline}\n{Details}";
}
