namespace Orvane.Framework.Core;

/// <summary>How serious a logged message is.</summary>
public enum LogType
{
    Info = 0,
    Waring = 1,
    Error = 2,
}

/// <summary>Where storages and cloud services write their messages.</summary>
public interface ILogger
{
    void Log(string log, LogType type);
}

/// <summary>The logger a component makes when it is given none; it discards every message.</summary>
public sealed class EngineLogger : ILogger
{
    public void Log(string log, LogType type) { }
}
