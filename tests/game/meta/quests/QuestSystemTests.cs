/*
 * Runs the daily, weekly and monthly quest systems against the shipped settings, which the class
 * fixture loads. A test starts the rig's scene, publishes the screen-opened message or moves the
 * rig's clock, and then reads quests, badges, stored data and logged errors. The three systems
 * draw quest numbers from one counter in the player's data, so the expected numbers depend on the
 * order of creation. Restart disposes the old rig and returns a new one over the saved text, so a
 * test that restarts must put the result back in m_Rig and fetch its quests again.
 */
using System.Globalization;
using Orvane.Engine.Serialization;
using Orvane.Framework.Core;
using Orvane.Framework.Quests;
using Pellamy.Game.App.Messaging;
using Pellamy.Game.Meta.Quests;

namespace Pellamy.Game.Tests.Meta.Quests;

/// <summary>
/// The rig swaps the static EngineLog.Sink and the tests publish through static Messages, so they
/// must not run beside others that use the same process-wide state.
/// </summary>
[Collection("ProcessWide")]
public sealed class QuestSystemTests : IClassFixture<ShippedSettingsScope>, IDisposable
{
    /// <summary>
    /// xUnit builds the class anew for each test, so each starts with a new player at
    /// QuestRig.Start. It is not readonly because a restart replaces it, and Dispose must end the
    /// current rig.
    /// </summary>
    private QuestRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// Publishes on the static channel without naming a rig, so the goals of whichever systems are
    /// listening count it.
    /// </summary>
    private static void OpenQuestsScreen(int times)
    {
        for (int i = 0; i < times; i++)
        {
            Messages.Publish(ChannelId.QUEST_OPEN_QUESTS_SCREEN);
        }
    }

    /// <summary>
    /// Fails the test if a quest has no goal, more than one goal, or a goal of another type.
    /// </summary>
    private static GoalOpenQuestScreen Goal(Quest quest) => (GoalOpenQuestScreen)Assert.Single(quest.Goals);

    /// <summary>
    /// In the third row it is Monday 02:00, yet the daily refresh is Tuesday at four, not two hours
    /// later: the date decides, not the hour. The last row carries the month over into the next
    /// year.
    /// </summary>
    [Theory]
    [InlineData("2027-03-10 09:30", "2027-03-11 04:00", "2027-03-15 04:00", "2027-04-01 04:00")]
    [InlineData("2027-03-14 10:00", "2027-03-15 04:00", "2027-03-22 04:00", "2027-04-01 04:00")]
    [InlineData("2027-03-15 02:00", "2027-03-16 04:00", "2027-03-22 04:00", "2027-04-01 04:00")]
    [InlineData("2027-01-31 10:00", "2027-02-01 04:00", "2027-02-08 04:00", "2027-02-01 04:00")]
    [InlineData("2027-12-15 10:00", "2027-12-16 04:00", "2027-12-20 04:00", "2028-01-01 04:00")]
    public void Each_period_is_due_again_at_four_in_the_morning_of_its_next_day_week_or_month(string now, string daily, string weekly, string monthly)
    {
        var at = DateTime.Parse(now, CultureInfo.InvariantCulture);

        Assert.Equal(
            [daily, weekly, monthly],
            m_Rig.Systems.Select(s => s.NextRefreshTime(at).ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture)));
    }

    [Fact]
    public void A_new_player_gets_every_period_renewed_with_quests_numbered_across_the_periods()
    {
        m_Rig.StartScene();

        // Two daily, two weekly and one monthly quest take 1 to 5 from the shared counter, in the
        // order in which the rig starts the systems.
        Assert.Equal([1, 2], m_Rig.Daily.GetQuests().Select(q => q.ID));
        Assert.Equal([3, 4], m_Rig.Weekly.GetQuests().Select(q => q.ID));
        Assert.Equal([5], m_Rig.Monthly.GetQuests().Select(q => q.ID));
        Assert.Equal(new DateTime(2027, 3, 11, 4, 0, 0), m_Rig.Data.GetTimeToRefreshDaily());
        Assert.Equal(new DateTime(2027, 3, 15, 4, 0, 0), m_Rig.Data.GetTimeToRefreshWeekly());
        Assert.Equal(new DateTime(2027, 4, 1, 4, 0, 0), m_Rig.Data.GetTimeToRefreshMonthly());
        Assert.Equal(m_Rig.Daily.GetQuests(), m_Rig.Data.GetDailyQuests());
        Assert.All(m_Rig.Daily.GetQuests(), q => Assert.Equal(QuestStatus.Ready, q.Status));
        // The quest rows show one goal per quest, and a goal needs at least one opening.
        Assert.All(m_Rig.Systems.SelectMany(s => s.GetQuests()), q => Assert.True(Goal(q).GoalCount > 0));
        Assert.Empty(m_Rig.Errors);
    }

    /// <summary>
    /// The refresh time itself counts as due: one second before it the old quests stay, and exactly
    /// on it they are replaced.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    public void A_start_renews_a_period_from_its_refresh_time_on(int secondsFromRefresh, bool renewed)
    {
        m_Rig.StartScene();
        // Set before the restart, which carries the clock's time over to the new rig.
        m_Rig.Clock.Now = m_Rig.Data.GetTimeToRefreshDaily().AddSeconds(secondsFromRefresh);

        m_Rig = m_Rig.Restart().StartScene();

        // Numbers 1 to 5 are already taken, so the renewed daily quests get 6 and 7. The weekly
        // refresh is days away, so 3 and 4 stay.
        Assert.Equal(renewed ? [6, 7] : [1, 2], m_Rig.Daily.GetQuests().Select(q => q.ID));
        Assert.Equal([3, 4], m_Rig.Weekly.GetQuests().Select(q => q.ID));
    }

    /// <summary>
    /// The largest int is 2147483647, so 2147483637 is the last number given out, and the call
    /// after it returns 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(41, 42)]
    [InlineData(2147483636, 2147483637)]
    [InlineData(2147483637, 0)]
    public void Quest_numbers_count_up_and_wrap_to_zero_ten_below_the_largest_number(int last, int next)
    {
        var data = new QuestUserData();
        // Writes the counter through its serialized field name, which spares the test two billion
        // calls.
        JsonFields.Overwrite("{\"m_Ids\":" + last.ToString(CultureInfo.InvariantCulture) + "}", data);

        Assert.Equal(next, data.GetNewID());
    }

    [Fact]
    public void Opening_the_quests_screen_counts_towards_every_active_goal_until_it_is_met()
    {
        m_Rig.StartScene();
        var weekly = m_Rig.Weekly.GetQuests()[0];
        // Pins the shipped goal that the numbers below rest on: four openings of five give 0.8.
        Assert.Equal(5, Goal(weekly).GoalCount);

        OpenQuestsScreen(4);
        Assert.Equal(QuestStatus.Ready, weekly.Status);
        Assert.Equal(0.8f, weekly.GetProgress());
        // Makes seven openings in all, two more than the goal needs; the count must stop at 5.
        OpenQuestsScreen(3);

        Assert.Equal(QuestStatus.Done, weekly.Status);
        Assert.Equal("5 / 5", Goal(weekly).GetProgressText());
        Assert.Equal("Check your quests 5 times this week", Goal(weekly).GetDescription());
        Assert.True(m_Rig.Badges.HasMiniNotification(1, weekly.ID));
        // Key 0 holds the daily badges and key 1 the weekly ones. The daily goals need one and two
        // openings, so both are met by now.
        Assert.Equal(2, m_Rig.Badges.GetMiniNotificationCount(0));
    }

    [Theory]
    [InlineData(false, 10)]
    [InlineData(true, 20)]
    public async Task Claiming_a_done_quest_yields_its_reward_number_and_takes_its_badge(bool isDouble, long reward)
    {
        m_Rig.StartScene();
        // The first daily quest needs a single opening, so one message makes it Done and gives it
        // a badge.
        var quest = m_Rig.Daily.GetQuests()[0];
        OpenQuestsScreen(1);
        Assert.True(m_Rig.Badges.HasMiniNotification(0, quest.ID));

        Assert.Equal(reward, await m_Rig.Daily.ClaimReward(quest, isDouble));

        Assert.Equal(QuestStatus.Claimed, quest.Status);
        Assert.False(m_Rig.Badges.HasMiniNotification(0, quest.ID));
        Assert.Empty(m_Rig.Errors);
    }

    [Fact]
    public async Task Claiming_an_unfinished_quest_yields_minus_one_and_leaves_its_badges_alone()
    {
        m_Rig.StartScene();
        OpenQuestsScreen(1);
        var unfinished = m_Rig.Daily.GetQuests()[1];

        // Even with doubling asked for, the result is a plain -1. The quest still ends as Claimed,
        // so callers must read the returned number and not the status.
        Assert.Equal(-1, await m_Rig.Daily.ClaimReward(unfinished, true));

        Assert.Equal(QuestStatus.Claimed, unfinished.Status);
        // The badge that remains belongs to the first daily quest, which the one opening finished.
        Assert.Equal(1, m_Rig.Badges.GetMiniNotificationCount(0));
        Assert.Contains(m_Rig.Errors, e => e.Contains("which is not in Done state Ready", StringComparison.Ordinal));
    }

    [Fact]
    public void The_reset_action_renews_one_period_and_clears_its_badges()
    {
        m_Rig.StartScene();
        OpenQuestsScreen(1);

        m_Rig.Daily.ResetQuests();

        Assert.Equal([6, 7], m_Rig.Daily.GetQuests().Select(q => q.ID));
        Assert.Equal(0, m_Rig.Badges.GetMiniNotificationCount(0));
        Assert.Equal([3, 4], m_Rig.Weekly.GetQuests().Select(q => q.ID));
    }

    [Fact]
    public void A_system_that_may_not_create_quests_leaves_an_empty_period_empty()
    {
        m_Rig.StartScene();
        // Empties only the stored daily list. The clock does not move, so the weekly quests are
        // not due and load as they were saved.
        m_Rig.Data.RemoveAllDailyQuests();

        m_Rig = m_Rig.Restart(canCreate: false).StartScene();

        Assert.Empty(m_Rig.Daily.GetQuests());
        Assert.Equal([3, 4], m_Rig.Weekly.GetQuests().Select(q => q.ID));
    }

    [Fact]
    public async Task After_a_restart_the_quests_have_their_goals_and_progress_and_can_be_finished()
    {
        m_Rig.StartScene();
        OpenQuestsScreen(1);
        var claimed = m_Rig.Daily.GetQuests()[0];
        await m_Rig.Daily.ClaimReward(claimed, false);

        m_Rig = m_Rig.Restart().StartScene();
        var daily = m_Rig.Daily.GetQuests();
        var weekly = m_Rig.Weekly.GetQuests()[0];

        Assert.Equal([QuestStatus.Claimed, QuestStatus.Ready], daily.Select(q => q.Status));
        Assert.Equal("1 / 2", Goal(daily[1]).GetProgressText());
        // The single opening before the restart is one of the five that the weekly goal needs.
        Assert.Equal(0.2f, weekly.GetProgress());
        OpenQuestsScreen(1);
        Assert.Equal(QuestStatus.Done, daily[1].Status);
        // The claimed quest no longer counts: its goal stays at 1 / 1 after another opening.
        Assert.Equal("1 / 1", Goal(daily[0]).GetProgressText());
        Assert.True(m_Rig.Badges.HasMiniNotification(0, daily[1].ID));
        Assert.Empty(m_Rig.Errors);
    }

    [Fact]
    public void A_stored_quest_whose_settings_are_gone_is_dropped_with_its_badge()
    {
        m_Rig.StartScene();
        OpenQuestsScreen(1);
        var gone = m_Rig.Daily.GetQuests()[0];
        // A fresh Guid in the short form of the stored ids, so no shipped quest has it.
        string unknown = Nethra.Settings.ShortGuid.Encode(Guid.NewGuid());

        // Edits the saved text between the write and the reload, so just the first daily quest
        // points at missing settings.
        m_Rig = m_Rig.Restart(edit: text => text.Replace(gone.SettingsID.I, unknown, StringComparison.Ordinal)).StartScene();

        Assert.Equal([2], m_Rig.Daily.GetQuests().Select(q => q.ID));
        Assert.Equal([2], m_Rig.Data.GetDailyQuests().Select(q => q.ID));
        Assert.False(m_Rig.Badges.HasMiniNotification(0, gone.ID));
        Assert.Empty(m_Rig.Errors);
    }
}
