/*
 * Finds the User service and returns its load task, so it must run after the services are built
 * and before jobs that read the modules.
 */
using Orvane.Framework.Core;
using Pellamy.Game.App.Player;

namespace Pellamy.Game.App.Root;

/// <summary>Loads the player's data modules through the registered player-data storage.</summary>
public sealed class InitialiseUserDataJob : Job
{
    private IContext? m_Context;

    public InitialiseUserDataJob(IContext context)
    {
        m_Context = context;
        LoadProgressWeight = 0f;
    }

    protected override Task OnExecute()
    {
        var user = m_Context!.Locator.Get<User>()
            ?? throw new InvalidOperationException("The player object is not among the game services.");
        return user.InitAsync();
    }

    /// <summary>
    /// A job that was reset cannot execute again, since OnExecute needs this context.
    /// </summary>
    protected override void OnReset() => m_Context = null;
}
