namespace Orvane.Platform.Contracts.SignIn;

/// <summary>How an authentication with the games platform ended.</summary>
public enum GamesSignInStatus
{
    Success,
    InternalError,
    Canceled,
}
