namespace Orvane.Platform.Contracts.SignIn;

/// <summary>The platform's games sign-in: authentication, a one-time server auth code, and the signed-in player.</summary>
public interface IGamesPlatform
{
    void Authenticate(Action<GamesSignInStatus> onStatus);

    /// <summary>Asks for a server auth code for the signed-in player; the callback gets null when there is none.</summary>
    void RequestServerSideAccess(bool forceRefreshToken, Action<string?> onAuthCode);

    string UserId { get; }

    string UserName { get; }
}
