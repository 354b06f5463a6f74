namespace Orvane.Platform.Contracts.Attribution;

/// <summary>The install-attribution service: started once with the app's keys, then told events.</summary>
public interface IAttribution
{
    void SetDebug(bool debug);

    void SetCustomerUserId(string userId);

    void Start(string appKey, string appleAppId);

    void SendEvent(string name, IReadOnlyDictionary<string, string> values);
}
