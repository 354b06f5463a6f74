using Orvane.Framework.Core;

namespace Pellamy.Game.Meta.Purchasing;

/// <summary>A start-up job that asks the store to start and goes on at once, without waiting for it.</summary>
public class InitialisePurchasingJob(IContext context) : Job
{
    private IContext? m_Context = context;

    protected override Task OnExecute()
    {
        var context = m_Context ?? throw new InvalidOperationException("The store's start-up job ran twice.");
        (context.Locator.Get<IPurchaser>() ?? throw new InvalidOperationException("The store's start-up job needs the game's purchaser.")).InitializePurchasing();
        return Task.CompletedTask;
    }

    protected override void OnReset() => m_Context = null;
}
