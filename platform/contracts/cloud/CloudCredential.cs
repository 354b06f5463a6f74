namespace Orvane.Platform.Contracts.Cloud;

/// <summary>
/// Proof of an outside account handed to the cloud sign-in: the provider's name and its token or server auth code.
/// The token is a secret, so <see cref="ToString"/> leaves it out.
/// </summary>
public sealed class CloudCredential(string provider, string token)
{
    public string Provider { get; } = provider;

    public string Token { get; } = token;

    public override string ToString() => $"CloudCredential({Provider})";
}
