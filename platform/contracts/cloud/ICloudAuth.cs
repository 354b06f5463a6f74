namespace Orvane.Platform.Contracts.Cloud;

/// <summary>The cloud backend's sign-in. Each sign-in gives the signed-in user, or null when it was refused.</summary>
public interface ICloudAuth
{
    CloudUser? CurrentUser { get; }

    Task<CloudUser?> SignInAnonymouslyAsync();

    Task<CloudUser?> SignInWithCredentialAsync(CloudCredential credential);

    void SignOut();
}
