/*
 * Turns user ids, messages and exceptions into records of the given log, whose Append does the
 * formatting, limiting and writing.
 */
using Orvane.Platform.Contracts.Cloud;

namespace Orvane.Platform.Local.Logs;

/// <summary>Crash reports kept on the machine, as lines of <c>services/crashes.jsonl</c>.</summary>
public sealed class LocalCrashReporter(JsonLinesLog log) : ICrashReporter
{
    public JsonLinesLog Records { get; } = log;

    public void SetUserId(string userId) => Records.Append("user_id", [new("user_id", userId)]);

    public void Log(string message) => Records.Append("log", [new("message", message)]);

    /// <summary>
    /// An exception that was not thrown has no stack trace, and its "stack" is written as null.
    /// </summary>
    public void RecordException(Exception exception) =>
        Records.Append("exception", [new("type", exception.GetType().FullName), new("message", exception.Message), new("stack", exception.StackTrace)]);
}
