namespace Orvane.Platform.Contracts.Cloud;

/// <summary>
/// Named values that override built-in defaults. Values read before a successful fetch, and keys the server
/// does not hold, give the defaults.
/// </summary>
public interface IRemoteConfig
{
    /// <summary>Values are bools, 32- or 64-bit integers, doubles or texts.</summary>
    Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults);

    Task EnsureInitializedAsync();

    /// <summary>Fetches the server's values unless those fetched last are younger than the expiry. A failed fetch is reported in <see cref="LastFetchStatus"/>, not thrown.</summary>
    Task FetchAsync(TimeSpan cacheExpiration);

    /// <summary>Makes the fetched values the ones read; true when that changed anything.</summary>
    Task<bool> ActivateAsync();

    FetchStatus LastFetchStatus { get; }

    RemoteConfigValue GetValue(string key);
}
