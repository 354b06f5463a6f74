/*
 * Drives the quests screen through openings, claims, advert claims and tab changes, and reads the
 * result from the private widgets and labels by field name. MenuRig shows screens and runs frames,
 * while QuestRig supplies the quest data, the clock and the adverts for the same player. Screen
 * changes need time on the menu's host, so the helpers Close and DialogText run half a second
 * before the test goes on. Each opening is also a message on a shared channel, counted in
 * m_Openings and unsubscribed in Dispose.
 */
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Orvane.Framework.Quests;
using Orvane.Framework.Screens;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.Gui.Dialogs;
using Pellamy.Game.Gui.Quests;
using Pellamy.Game.Tests.Gui.Menu;
using Pellamy.Game.Tests.Meta.Quests;

namespace Pellamy.Game.Tests.Gui.Quests;

/// <summary>The quests screen from its shipped template over the main scene's quest services, on a clock the test sets.</summary>
[Collection("ProcessWide")]
public sealed class QuestsScreenTests : IDisposable
{
    private readonly MenuRig m_Menu = new();
    /// <summary>
    /// Built in the constructor rather than here, because it needs the player that m_Menu owns.
    /// </summary>
    private readonly QuestRig m_Quests;
    private int m_Openings;

    public QuestsScreenTests()
    {
        m_Quests = new QuestRig(m_Menu.Player).StartScene();
        Messages.Subscribe(ChannelId.QUEST_OPEN_QUESTS_SCREEN, CountOpening);
    }

    public void Dispose()
    {
        // Tears down in the reverse order of the constructor: the listener goes first, and the
        // menu last because the quest rig was built on its player.
        Messages.Unsubscribe(ChannelId.QUEST_OPEN_QUESTS_SCREEN, CountOpening);
        m_Quests.Dispose();
        m_Menu.Dispose();
    }

    private void CountOpening() => m_Openings++;

    private QuestsMenuScreen Open() => m_Menu.Show(QuestsMenuScreen.ID);

    private void Close()
    {
        m_Menu.Holder.Close(QuestsMenuScreen.ID);
        // Gives the closing time to finish, so that a following Open starts from a closed screen.
        m_Menu.Host.RunSeconds(0.5);
    }

    private static string Text(object owner, string field) => MenuRig.Field<TextHelper>(owner, field).Text!.Content;

    private static T Field<T>(object owner, string field) where T : class => MenuRig.Field<T>(owner, field);

    private IReadOnlyList<SimpleQuestWidget> DailyRows(QuestsMenuScreen screen) => Field<DailyQuestsWidget>(screen, "m_DailyQuestsWidget").Rows;

    private string DialogText()
    {
        // The dialog appears some frames after the click, so it is looked up on the stack only
        // after half a second.
        m_Menu.Host.RunSeconds(0.5);
        var dialog = m_Menu.Holder.GetOnStack<OkDialogScreen>(true)!;
        return Text(dialog, "m_DialogText");
    }

    [Theory]
    [InlineData(90061, "Refresh in 1d : 1h : 1m : 1s")]
    [InlineData(0, "Refresh in 0s")]
    [InlineData(-1, "Refresh next session.")]
    public void Each_tab_counts_down_to_its_renewal(int secondsLeft, string text)
    {
        var screen = Open();
        // Places the clock the given number of seconds before the weekly renewal. 90061 is 86400 +
        // 3600 + 60 + 1, hence one of each unit; -1 puts the clock one second past the renewal,
        // where a different text is due.
        m_Quests.Clock.Now = m_Quests.Data.GetTimeToRefreshWeekly().AddSeconds(-secondsLeft);
        // One frame is enough for the screen to read the new time and rewrite its labels.
        m_Menu.Host.RunFrames(1);

        Assert.Equal(text, Text(screen, "m_WeeklyRemainingTime"));
        Assert.StartsWith("Refresh in ", Text(screen, "m_MonthlyRemainingTime"), StringComparison.Ordinal);
    }

    [Fact]
    public void Every_opening_is_announced_once_and_the_rows_show_it_at_once()
    {
        var screen = Open();
        var rows = DailyRows(screen);

        Assert.Equal(1, m_Openings);
        Assert.Equal(2, rows.Count);
        // The opening itself counts as progress, and the rows already include it: the first quest
        // is complete at 1 of 1 and the second stands at 1 of 2.
        Assert.Equal(["1 / 1", "1 / 2"], rows.Select(r => Text(r, "m_ProgressText")));
        Assert.Equal(["Drop by the quest board", "Open the quests screen 2 times"], rows.Select(r => Text(r, "m_Description")));
        // The reward shown is the one a plain claim reports.
        Assert.Equal(["10", "10"], rows.Select(r => Text(r, "m_RewardValue")));
        Assert.Equal(0.5f, Field<Slider>(rows[1], "m_ProgressBar").Value);
        // Both claim buttons follow completion, so only the finished first row offers them.
        Assert.Equal([true, false], rows.Select(r => Field<Button>(r, "m_ClaimButton").SceneObject.ActiveSelf));
        Assert.Equal([true, false], rows.Select(r => Field<Button>(r, "m_ClaimRewardButton").SceneObject.ActiveSelf));

        Close();
        Open();
        Assert.Equal(2, m_Openings);
        // The rows were fetched during the first opening. Reading them again shows that the second
        // opening updates the same widgets instead of replacing them.
        Assert.Equal(["1 / 1", "2 / 2"], rows.Select(r => Text(r, "m_ProgressText")));
        Assert.Empty(m_Menu.Errors);
    }

    [Fact]
    public void A_plain_claim_shows_the_reward_number_and_hides_the_row_and_the_tab_badge()
    {
        var screen = Open();
        var row = DailyRows(screen)[0];
        // Takes the first badge in the hierarchy as the daily one. Inactive objects are included
        // so that the index does not shift when a badge is hidden.
        var dailyBadge = screen.SceneObject.GetComponentsInChildren<Pellamy.Game.Gui.Widgets.MiniNotificationWidget>(includeInactive: true)[0];
        Assert.True(dailyBadge.SceneObject.ActiveSelf);
        Assert.Equal("1", Text(dailyBadge, "m_CountText"));

        m_Menu.Click(Field<Button>(row, "m_ClaimButton"));

        Assert.Equal("Your reward is: 10", DialogText());
        // The badge counted one claimable quest, so claiming it leaves nothing to count and the
        // badge goes away.
        Assert.False(dailyBadge.SceneObject.ActiveSelf);
        Assert.False(row.SceneObject.ActiveSelf);
        Assert.False(Field<Button>(row, "m_ClaimRewardButton").SceneObject.ActiveSelf);
        Assert.Equal(QuestStatus.Claimed, row.Quest!.Status);
    }

    [Theory]
    [InlineData(true, "Your reward is: 20", QuestStatus.Claimed)]
    [InlineData(false, "No Video available.", QuestStatus.Done)]
    public void The_advert_claim_doubles_the_reward_only_when_an_advert_was_watched(bool watched, string message, QuestStatus status)
    {
        // Set before the click, because the advert's outcome decides the claim.
        m_Quests.Ads.RewardedOutcome = watched;
        var row = DailyRows(Open())[0];

        m_Menu.Click(Field<Button>(row, "m_ClaimRewardButton"));

        Assert.Equal(message, DialogText());
        Assert.Equal(status, row.Quest!.Status);
        // A claimed row is hidden, while a failed advert leaves the quest done and its row on
        // show, ready for another try.
        Assert.Equal(!watched, row.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_tabs_show_one_period_each_and_the_chosen_tab_stays_chosen()
    {
        var screen = Open();

        m_Menu.Click(Field<Button>(screen, "m_WeeklyButton"));
        // Closing and reopening shows that the chosen tab survives, rather than falling back to
        // the daily one.
        Close();
        Open();

        Assert.Equal("Weekly Quests", Text(screen, "m_Title"));
        Assert.Equal(
            [false, true, false],
            new[] { "m_DailyQuestsWidget", "m_WeeklyQuestsWidget", "m_MonthlyQuestsWidget" }.Select(f => Field<ScreenWidget>(screen, f).SceneObject.ActiveSelf));
        var active = Field<Sprite>(screen, "m_ActiveButton");
        // The chosen tab is marked by its sprite, so each button's image is compared with the
        // active one.
        Assert.Equal(
            [false, true, false],
            new[] { "m_DailyButton", "m_WeeklyButton", "m_MonthlyButton" }.Select(f => Field<Button>(screen, f).SceneObject.GetComponent<Image>()!.Sprite == active));
    }

    [Fact]
    public void Rows_are_only_ever_added_and_a_claimed_row_stays_hidden()
    {
        var screen = Open();
        var list = Field<DailyQuestsWidget>(screen, "m_DailyQuestsWidget");
        m_Menu.Click(Field<Button>(list.Rows[0], "m_ClaimButton"));
        m_Menu.Host.RunSeconds(0.5);
        // The reward dialog lies above the quests screen and is closed first.
        m_Menu.Holder.Close(OkDialogScreen.ID);
        Close();

        // Raises the row count from two to five while there are still two daily quests, so three
        // rows have no quest to show.
        list.CreateViews(5);
        Open();

        Assert.Equal(5, list.Rows.Count);
        // Only the claimed first row is hidden. The three rows without a quest stay active, so a
        // null Quest does not by itself hide a row.
        Assert.Equal([false, true, true, true, true], list.Rows.Select(r => r.SceneObject.ActiveSelf));
        Assert.Equal([1, 2], list.Rows.Take(2).Select(r => r.Quest!.ID));
        Assert.All(list.Rows.Skip(2), r => Assert.Null(r.Quest));
    }
}
