using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Framework.Screens.Core;
using Pellamy.Game.App.ServerTime;
using Pellamy.Game.Gui.Dialogs;

namespace Pellamy.Game.App.Commands;

/// <summary>Shows the offline notice again each time it is closed, for as long as the internet is unreachable.</summary>
public class NoInternetCommand : Command
{
    protected IScreenHolder? m_ScreenHolder;
    protected ServerTimeService? m_ServerTimeService;

    public NoInternetCommand(int priority, CommandCategories[] categories, ICondition? condition)
        : base(priority, CommandCategoryKeys.Keys(categories), repeatable: true, blocking: false, important: true) =>
        m_Condition = condition;

    public override void Initialize(CommandsContext context)
    {
        base.Initialize(context);
        m_ScreenHolder = context.Locator.Get<IScreenHolder>();
        m_ServerTimeService = context.Locator.Get<ServerTimeService>();
    }

    // A failure is reported as an unobserved task, and the command then never finishes.
    protected override void OnExecute() => Run().Forget(ToString());

    private async Task Run()
    {
        var serverTime = m_ServerTimeService ?? throw new InvalidOperationException("The offline notice runs before it was initialised.");
        var holder = m_ScreenHolder ?? throw new InvalidOperationException("The offline notice has no screen holder.");
        while (!serverTime.IsInternetReady)
        {
            await holder.Show(NoInternetScreen.ID, true).WaitForHide();
        }
        Finish();
    }
}
