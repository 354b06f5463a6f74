namespace Orvane.Framework.Core;

/// <summary>The framework's init step of the second start-up flow; it succeeds at once.</summary>
public sealed class InitService
{
    public Task<bool> InitAsync() => Task.FromResult(true);
}
