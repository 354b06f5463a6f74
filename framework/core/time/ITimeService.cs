namespace Orvane.Framework.Core;

/// <summary>The game's clock: local and universal now, and seconds since start.</summary>
public interface ITimeService : IService
{
    DateTime Now { get; }

    DateTime UtcNow { get; }

    float Time { get; }
}
