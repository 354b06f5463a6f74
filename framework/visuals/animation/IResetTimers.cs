namespace Orvane.Framework.Visuals;

/// <summary>A component whose timings can be restarted from outside.</summary>
public interface IResetTimers
{
    void ResetTimers();

    bool isActiveAndEnabled { get; }
}
