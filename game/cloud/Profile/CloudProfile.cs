using Pellamy.Game.Cloud.SignIn;

namespace Pellamy.Game.Cloud.Profile;

/// <summary>The signed-in player's profile: the id signed in with, how, the node's name and the own id.</summary>
public sealed class CloudProfile(string userId, string profileDataId, string orvId, SignInServiceType authenticationType)
{
    public string UserId { get; } = userId;

    public SignInServiceType AuthenticationType { get; } = authenticationType;

    public string ProfileDataId { get; } = profileDataId;

    public string OrvId { get; } = orvId;
}

/// <summary>Kept for the profile service's contract; nothing implements it, so a lookup finds nothing.</summary>
public interface ICloudProfileService;
