/*
 * Checks the conditions that decide whether a command may run: session time, the counts of the
 * rate-us dialog, and how often a screen was shown in this run. Apart from the session time, they
 * get the player's data through Initialize and read it afresh at each IsTrue, so one condition
 * object can change its answer.
 */
using Orvane.Framework.Core;
using Pellamy.Game.App.Commands;
using Pellamy.Game.App.Scenes;

namespace Pellamy.Game.Tests.App.Commands;

[Collection("PlayerData")]
public sealed class ConditionTests
{
    /// <summary>
    /// The measured time stands on the left: 30.1 is greater than the configured 30, while 30.0 is
    /// not. A compare value outside the enum gives false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(ConditionCompare.GREAT, 30.0f, false)]
    [InlineData(ConditionCompare.GREAT, 30.1f, true)]
    [InlineData(ConditionCompare.EQUALS, 30.0f, true)]
    [InlineData(ConditionCompare.LESS_EQUALS, 30.0f, true)]
    [InlineData((ConditionCompare)9, 30.0f, false)]
    public void The_session_time_is_set_against_the_configured_seconds(ConditionCompare compare, float seconds, bool expected) =>
        Assert.Equal(expected, new ConditionSessionTime(compare, 30).IsTrueAt(seconds));

    [Fact]
    public void The_rate_us_counts_are_read_from_the_player_data_at_each_test()
    {
        var rig = new PlayerRig();
        var shownAtLeastOnce = new ConditionRateUsShowed(ConditionCompare.GREAT_EQUALS, 1);
        var alwaysShown = new ConditionRateUsShowed(ConditionCompare.GREAT_EQUALS, 0);
        var neverRated = new ConditionRateUsRated(ConditionCompare.LESS, 1);
        foreach (var condition in new IInitializable<IContext>[] { shownAtLeastOnce, alwaysShown, neverRated })
        {
            condition.Initialize(rig.Context);
        }
        // Both counts start at 0, so "at least 1" fails, while "at least 0" and "below 1" hold.
        Assert.Equal((false, true, true), (shownAtLeastOnce.IsTrue(), alwaysShown.IsTrue(), neverRated.IsTrue()));

        rig.Data.CommonData!.RateUsDialogShowCount = 1;
        rig.Data.CommonData.RateUsDialogRated = 1;

        Assert.Equal((true, true, false), (shownAtLeastOnce.IsTrue(), alwaysShown.IsTrue(), neverRated.IsTrue()));
    }

    [Fact]
    public void A_screen_never_shown_in_this_run_counts_0()
    {
        var rig = new PlayerRig();
        var notYetShown = new ConditionSessionShowCount(typeof(MainScene), ConditionCompare.LESS, 1);
        notYetShown.Initialize(rig.Context);
        Assert.True(notYetShown.IsTrue());

        rig.Data.SessionData!.AddScreenShow(typeof(MainScene));

        Assert.False(notYetShown.IsTrue());
    }
}
