/*
 * Follows a games-platform login from its result, through the profile service that turns it into a
 * profile and a credential, to the cloud sign-in that uses the credential up. The order matters,
 * since the credential exists only after the profile is set up from the result. The other tests
 * cover a cancelled login and a cloud that answers with an anonymous user.
 */
using Orvane.Platform.Contracts.Cloud;
using Pellamy.Game.Cloud.Profile;
using Pellamy.Game.Cloud.SignIn;

namespace Pellamy.Game.Tests.Cloud;

/// <summary>The games-platform sign-in on the local platform, through the profile's credential to the cloud.</summary>
[Collection("ProcessWide")]
public sealed class SignInTests : IDisposable
{
    private readonly CloudRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    [Fact]
    public void A_games_platform_login_signs_the_cloud_in_with_its_server_code_and_no_log_holds_the_code()
    {
        // The service writes to the rig's log, which is searched for the server code at the end.
        var signIn = new GamesPlatformSignInService(m_Rig.App.GamesPlatform, m_Rig.Log);

        var result = m_Rig.Run(signIn.SingInAsync);

        Assert.True(result.Successful);
        Assert.True(signIn.LoggedIn);
        Assert.Equal((SignInServiceType.GooglePlayServices, m_Rig.App.GamesPlatform.UserId), (result.Type, result.UserId));
        Assert.False(string.IsNullOrEmpty(result.AuthToken));
        // The profile keeps both ids, but its node is named from the platform's user id, not from
        // the player id supplied beside it.
        m_Rig.Profiles.SetupWithSignIn(result, new CloudRig.FixedId(CloudRig.PlayerId));
        var profile = m_Rig.Profiles.ActiveProfile!;
        Assert.Equal((result.UserId, CloudRig.PlayerId, CloudUtils.GetMd5(result.UserId!, CloudProfileService.DefaultSalt)), (profile.UserId, profile.OrvId, profile.ProfileDataId));
        Assert.Equal(CloudProfileService.GamesPlatformProvider, m_Rig.Profiles.Credential!.Provider);

        Assert.True(m_Rig.Run(() => m_Rig.Database.SignInWithCredentialAsync(m_Rig.Profiles.Credential)));
        Assert.False(m_Rig.App.Auth.CurrentUser!.IsAnonymous);
        // The code is single-use: a second sign-in with it is refused.
        Assert.False(m_Rig.Run(() => m_Rig.Database.SignInWithCredentialAsync(m_Rig.Profiles.Credential)));
        // The refused attempt also leaves the database uninitialised, although the sign-in before
        // it succeeded.
        Assert.False(m_Rig.Database.Initialized);
        // An empty log would let the next check pass without proving anything.
        Assert.NotEmpty(m_Rig.Log.Lines);
        Assert.DoesNotContain(m_Rig.Log.Lines, l => l.Contains(result.AuthToken!, StringComparison.Ordinal));
        // The text forms of the result and the credential are checked too, since either could end
        // up in a log line.
        Assert.DoesNotContain(result.AuthToken!, result.ToString() + m_Rig.Profiles.Credential, StringComparison.Ordinal);
    }

    [Fact]
    public void A_cancelled_login_is_an_unsuccessful_result_named_by_its_status()
    {
        m_Rig.App.GamesPlatform.CancelSignIn = true;
        var signIn = new GamesPlatformSignInService(m_Rig.App.GamesPlatform, m_Rig.Log);

        var result = m_Rig.Run(signIn.SingInAsync);

        Assert.False(result.Successful);
        Assert.False(signIn.LoggedIn);
        Assert.Equal((SignInServiceType.GooglePlayServices, "Canceled", null), (result.Type, result.Error, result.AuthToken));
        Assert.Single(m_Rig.Log.Lines, l => l.EndsWith("Failed Canceled", StringComparison.Ordinal));
    }

    /// <summary>
    /// A returned user is not enough for success: the database must also look at whether that user
    /// is anonymous.
    /// </summary>
    [Fact]
    public void A_credential_sign_in_that_comes_back_anonymous_counts_as_failed()
    {
        m_Rig.Gate.AuthInstead = new AnonymousOnly();

        bool signedIn = m_Rig.Run(() => m_Rig.Database.SignInWithCredentialAsync(new CloudCredential(CloudProfileService.GamesPlatformProvider, "code")));

        Assert.False(signedIn);
        Assert.False(m_Rig.Database.Initialized);
        Assert.Contains("CloudDatabase: Sign in with credential playgames unsuccessful", m_Rig.Log.Lines);
    }

    /// <summary>
    /// Answers a credential sign-in with an anonymous user and ignores the credential, so the test
    /// can pass any code.
    /// </summary>
    private sealed class AnonymousOnly : ICloudAuth
    {
        public CloudUser? CurrentUser { get; private set; }

        public Task<CloudUser?> SignInAnonymouslyAsync() => Task.FromResult<CloudUser?>(CurrentUser = new CloudUser("anon", "", true));

        public Task<CloudUser?> SignInWithCredentialAsync(CloudCredential credential) => SignInAnonymouslyAsync();

        public void SignOut() => CurrentUser = null;
    }
}
