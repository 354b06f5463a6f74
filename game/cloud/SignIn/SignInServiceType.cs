namespace Pellamy.Game.Cloud.SignIn;

/// <summary>Which account a profile was signed in with; <see cref="Default"/> is the player's own id.</summary>
public enum SignInServiceType
{
    None = -1,
    Default = 0,
    Facebook = 1,
    Apple = 2,
    Social = 3,
    GooglePlayServices = 4,
}
