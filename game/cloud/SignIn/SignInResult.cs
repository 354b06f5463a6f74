namespace Pellamy.Game.Cloud.SignIn;

/// <summary>The outcome of a sign-in with an outside account: its user id and token, or why it failed.</summary>
public sealed class SignInResult
{
    /// <summary>An unsuccessful sign-in.</summary>
    public SignInResult(SignInServiceType type, string error)
    {
        Type = type;
        Successful = false;
        Error = error;
    }

    /// <summary>A successful sign-in.</summary>
    public SignInResult(SignInServiceType type, string userId, string authToken)
    {
        Type = type;
        Successful = true;
        UserId = userId;
        AuthToken = authToken;
    }

    public SignInServiceType Type { get; }

    public bool Successful { get; }

    public string? UserId { get; }

    /// <summary>The token or server auth code the cloud credential is made from; a secret, never logged.</summary>
    public string? AuthToken { get; }

    public string? Error { get; }

    public override string ToString() => Successful ? $"SignInResult({Type}, {UserId})" : $"SignInResult({Type}, failed: {Error})";
}
