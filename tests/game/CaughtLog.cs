using Orvane.Engine;

namespace Pellamy.Game.Tests;

/// <summary>
/// The engine log's lines at or above a level, caught from the moment it is made; disposing it hands the log back
/// to the sink it had before.
/// </summary>
internal sealed class CaughtLog : List<string>, IDisposable
{
    private readonly Action<LogLevel, string> m_Previous = EngineLog.Sink;

    public CaughtLog(LogLevel least = LogLevel.Error) =>
        EngineLog.Sink = (level, text) =>
        {
            if (level >= least)
            {
                Add(text);
            }
        };

    public void Dispose() => EngineLog.Sink = m_Previous;
}
