using Orvane.Framework.Core;

namespace Pellamy.Game.Cloud.SignIn;

/// <summary>Marks a service that signs the player in with an outside account.</summary>
public interface ISignInService : IService, IInitializable<IContext>
{
    delegate void SignInResultAction(bool signInSuccessful, string userId, string errorMessage);
}
