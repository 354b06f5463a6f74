namespace Orvane.Engine;

/// <summary>A step a routine can yield that the runner polls once a frame; the routine goes on once <see cref="KeepWaiting"/> turns false.</summary>
public abstract class RoutineWait
{
    public abstract bool KeepWaiting { get; }

    /// <summary>Lets async code await the same step: it ends in the first frame in which the wait is over.</summary>
    public System.Runtime.CompilerServices.TaskAwaiter GetAwaiter() => Wait.Until(() => !KeepWaiting).GetAwaiter();
}

/// <summary>A routine step that waits while a condition holds.</summary>
public sealed class WaitWhile(Func<bool> condition) : RoutineWait
{
    public override bool KeepWaiting => condition();
}

/// <summary>A routine step that waits until a condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    public override bool KeepWaiting => !condition();
}

/// <summary>
/// A routine step that waits a span of game time (or real frame time when unscaled). It holds no state, so one
/// object can be yielded by many routines at once.
/// </summary>
public sealed class WaitSeconds(double seconds, bool unscaled = false)
{
    public double Seconds { get; } = seconds;

    public bool Unscaled { get; } = unscaled;

    public System.Runtime.CompilerServices.TaskAwaiter GetAwaiter() => Wait.Seconds(Seconds, Unscaled).GetAwaiter();
}
