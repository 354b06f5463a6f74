using Orvane.Engine;
using Orvane.Framework.Core;
using Orvane.Framework.Screens;
using Orvane.Framework.Screens.Core;
using Pellamy.Game.App.Player;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gui.Dialogs;

namespace Pellamy.Game.App.Commands;

/// <summary>
/// Shows the rate-us prompt and counts its shows and ratings in the player's data. It blocks: when it has run, the
/// rest of its pass is dropped.
/// </summary>
public class ShowRateUsCommand : Command
{
    /// <summary>The store page opens only after a rating of this many stars or more.</summary>
    public const int StoreStars = 4;

    protected IScreenHolder? m_ScreenHolder;
    protected User? m_User;

    public ShowRateUsCommand(int priority, CommandCategories[] categories, bool repeatable, ICondition? condition)
        : base(priority, CommandCategoryKeys.Keys(categories), repeatable, blocking: true, important: true) =>
        m_Condition = condition;

    public override void Initialize(CommandsContext context)
    {
        base.Initialize(context);
        m_ScreenHolder = context.Locator.Get<IScreenHolder>();
        m_User = context.Locator.Get<User>();
    }

    // A failure is reported as an unobserved task, and the command then never finishes.
    protected override void OnExecute() => Run().Forget(ToString());

    private async Task Run()
    {
        if (m_ScreenHolder == null)
        {
            Finish();
            return;
        }
        var data = (m_User ?? throw new InvalidOperationException("The rate-us command runs before it was initialised.")).Data;
        var common = data.CommonData ?? throw new InvalidOperationException("The player data has no common module.");
        common.RateUsDialogShowCount++;
        var screen = await m_ScreenHolder.Show(RateUsScreen.ID, true).WaitForHide();
        data.SessionData?.AddScreenShow(screen.GetType());
        if (screen.LastCloseState == RateUsScreen.CloseState.RateUsClicked)
        {
            common.RateUsDialogRated++;
            if (screen.Stars >= StoreStars && SettingsManager.GeneralSettings is { } general)
            {
                Application.OpenUrl(general.StoreUrl);
            }
        }
        common.MarkAsDirty(false);
        Finish();
    }

    public override string ToString() => base.ToString() + " - " + nameof(RateUsScreen);
}
