using Orvane.Framework.Core;

namespace Pellamy.Game.Cloud.SignIn;

/// <summary>The sign-in service of a game that signs nobody in: the player is known by the own id alone.</summary>
public class DefaultSignInService : ISignInService
{
    private IIdService? m_IdService;

    public IIdService? IdService => m_IdService;

    public void Initialize(IContext context) => m_IdService = context.Locator.Get<IIdService>();

    public void DeInitialize() => m_IdService = null;
}
