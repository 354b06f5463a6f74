using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Platform.Contracts.SignIn;

namespace Pellamy.Game.Cloud.SignIn;

/// <summary>
/// Signs the player in with the platform's games service and fetches a server auth code for the cloud
/// credential. The code is a secret: it goes into the result and never into the log.
/// </summary>
public class GamesPlatformSignInService : ISignInService
{
    private const string LogPrefix = "Games platform login: ";

    private readonly IGamesPlatform m_Platform;

    public bool LoggedIn { get; private set; }

    private ISignInService.SignInResultAction? m_SignInAction;
    private string m_ServerToken = "";
    private readonly ILogger? m_Logger;

    public GamesPlatformSignInService(IGamesPlatform platform, ILogger? logger = null)
    {
        m_Platform = platform ?? throw new ArgumentNullException(nameof(platform));
        m_Logger = logger;
    }

    public void Initialize(IContext context) { }

    public void DeInitialize() { }

    /// <summary>Authenticates; on success asks for a server auth code first. The callback is called once.</summary>
    public virtual void Login(ISignInService.SignInResultAction onLoggedIn)
    {
        m_SignInAction = onLoggedIn;
        m_Platform.Authenticate(status =>
        {
            if (status != GamesSignInStatus.Success)
            {
                LoggedIn = false;
                m_SignInAction?.Invoke(false, "", status.ToString());
                return;
            }
            LoggedIn = true;
            m_Platform.RequestServerSideAccess(false, code =>
            {
                m_ServerToken = code ?? "";
                m_SignInAction?.Invoke(true, m_Platform.UserId, "");
            });
        });
    }

    /// <summary>Logs in and completes with the result, looking once a frame; with no answer it never completes.</summary>
    public virtual async Task<SignInResult> SingInAsync()
    {
        var record = new Completion();
        Login((successful, userId, error) =>
        {
            var result = successful
                ? new SignInResult(SignInServiceType.GooglePlayServices, userId, m_ServerToken)
                : new SignInResult(SignInServiceType.GooglePlayServices, error);
            m_Logger?.Log(LogPrefix + (successful ? "Success" : "Failed") + " " + (successful ? m_Platform.UserName : error), LogType.Info);
            record.Result = result;
            Volatile.Write(ref record.Completed, true);
        });
        while (!Volatile.Read(ref record.Completed))
        {
            await Wait.NextFrame();
        }
        return record.Result!;
    }

    private sealed class Completion
    {
        public bool Completed;
        public SignInResult? Result;
    }
}
