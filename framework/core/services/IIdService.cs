namespace Orvane.Framework.Core;

/// <summary>The player's own id, stable for an installation.</summary>
public interface IIdService : IService
{
    string OrvId { get; }

    event Action<string, string>? OrvIdChangedEvent;

    string GetDeviceId();
}
