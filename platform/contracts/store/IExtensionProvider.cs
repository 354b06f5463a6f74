namespace Orvane.Platform.Contracts.Store;

/// <summary>
/// The store's own features beyond buying and confirming, handed over with the controller once the store has started.
/// The local store offers none, so it passes itself as an empty provider.
/// </summary>
public interface IExtensionProvider
{
}
