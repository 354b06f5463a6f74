using Orvane.Framework.Core;
using Orvane.Platform.Contracts.Cloud;
using Pellamy.Game.Cloud.SignIn;

namespace Pellamy.Game.Cloud.Profile;

/// <summary>
/// Builds the active cloud profile, from a sign-in with an outside account or from the player's own id, and
/// the credential the database signs in with. The node's name depends on the salt, so the salt must stay the
/// same for every build that has to find the nodes written before.
/// </summary>
public class CloudProfileService
{
    /// <summary>The salt of every node name written so far.</summary>
    public const string DefaultSalt = "Qv#7pL!r2Wz$Kd9m";

    /// <summary>Provider names of the credentials the cloud sign-in accepts.</summary>
    public const string FacebookProvider = "facebook.com";
    public const string GamesPlatformProvider = "playgames";

    private readonly ILogger m_Logger;
    private readonly string m_Salt;
    private IIdService? m_IdeService;

    public CloudProfileService(ILogger? logger = null, string? salt = null)
    {
        m_Logger = logger ?? new EngineLogger();
        m_Salt = salt ?? DefaultSalt;
        if (m_Salt.Length == 0)
        {
            throw new ArgumentException("The cloud profile's salt may not be empty: it names every profile node.", nameof(salt));
        }
    }

    public CloudProfile? ActiveProfile { get; set; }

    /// <summary>Only for a sign-in of a type the cloud takes a credential of; holds the token, so never logged.</summary>
    public CloudCredential? Credential { get; set; }

    public IIdService? IdService => m_IdeService;

    public void SetupWithSignIn(SignInResult signInResult, IIdService idService)
    {
        ArgumentNullException.ThrowIfNull(signInResult);
        m_IdeService = idService;
        SetupSignIn(signInResult);
        m_Logger.Log($"Profile Initialized {ActiveProfile!.UserId} {ActiveProfile.AuthenticationType} {Credential?.Provider ?? ""}", LogType.Info);
    }

    public void SetupSignIn(SignInResult signInResult)
    {
        ArgumentNullException.ThrowIfNull(signInResult);
        var userId = signInResult.UserId!;
        var dataId = CloudUtils.GetMd5(userId, m_Salt);
        var ownId = m_IdeService?.OrvId ?? "";
        ActiveProfile = new CloudProfile(userId, dataId, ownId, signInResult.Type);
        Credential = signInResult.Type switch
        {
            SignInServiceType.Facebook => new CloudCredential(FacebookProvider, signInResult.AuthToken ?? ""),
            SignInServiceType.GooglePlayServices => new CloudCredential(GamesPlatformProvider, signInResult.AuthToken ?? ""),
            _ => null,
        };
    }

    public void SetupWithOrvID(IIdService idService)
    {
        ArgumentNullException.ThrowIfNull(idService);
        m_IdeService = idService;
        var ownId = idService.OrvId;
        ActiveProfile = new CloudProfile(ownId, CloudUtils.GetMd5(ownId, m_Salt), ownId, SignInServiceType.Default);
    }
}
