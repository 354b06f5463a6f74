/*
 * Checks the reward meter, whose indicator runs back and forth over eight fields and whose current
 * field sets the factor for the basic reward. The constructor takes the widget from the score
 * template, runs its set-up to the end and only then activates it. Time passes only through the
 * template's Frames, so the tests count frames to know where the indicator and its timer stand.
 * Sweep turns those frames into the list of fields reached.
 */
using Orvane.Framework.Screens;
using Orvane.Framework.Screens.Core;
using Pellamy.Game.Gui.Score;

namespace Pellamy.Game.Tests.Gui.Score;

[Collection("ProcessWide")]
public sealed class RewardMeterTests
{
    private readonly ScoreTemplate m_Template = new();
    private readonly RewardMeterWidget m_Meter;

    public RewardMeterTests()
    {
        m_Meter = m_Template.Find<RewardMeterWidget>("Panel/Meter");
        ((IScreenWidget)m_Meter).SetupBeforeShow().Wait();
        m_Meter.SceneObject.SetActive(true);
    }

    /// <summary>The fields the indicator moves to, in order, over the given frames.</summary>
    private List<int> Sweep(int frames)
    {
        var fields = new List<int>();
        for (int i = 0; i < frames; i++)
        {
            // Compares the field around a single frame, so a move is recorded in the frame where
            // it happens and a frame without one adds nothing.
            int before = m_Meter.CurrentField;
            m_Template.Frames(1);
            if (m_Meter.CurrentField != before)
            {
                fields.Add(m_Meter.CurrentField);
            }
        }
        return fields;
    }

    [Fact]
    public void The_indicator_sweeps_to_the_last_field_and_back_and_comes_to_rest_on_the_field()
    {
        // Room for fifteen moves at up to sixteen frames each.
        var fields = Sweep(16 * 15);

        // Field 7 appears once and field 0 once at the turns: the indicator does not linger on an
        // end field for a second step.
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 6, 5, 4, 3, 2, 1, 0, 1], fields.Take(15));
        // A few more frames let the indicator finish sliding, so its position can be compared
        // exactly.
        m_Template.Frames(8);
        var indicator = m_Template.Rect("Panel/Meter/Fields/Indicator");
        var field = m_Template.Rect($"Panel/Meter/Fields/F{m_Meter.CurrentField}");
        Assert.Equal(field.AnchoredPosition, indicator.AnchoredPosition);
    }

    [Fact]
    public void Each_field_shows_its_factor()
    {
        var labels = Enumerable.Range(0, 8).Select(i => m_Template.Find<TextHelper>($"Panel/Meter/Fields/F{i}/Label").Text!.Content);

        Assert.Equal(["x1.5", "x2", "x3", "x5", "x5", "x3", "x2", "x1.5"], labels);
    }

    [Fact]
    public void A_paused_meter_keeps_its_field_and_bonus_and_resumes_where_its_timer_stopped()
    {
        m_Meter.SetBasicReward(333);
        // Runs to the frame of a move, so the frames counted next start from a fresh timer.
        while (Sweep(1).Count == 0)
        {
        }
        // Half-way to the next move, the meter is paused for two seconds.
        m_Template.Frames(7);
        var bonus = m_Template.Find<TextHelper>("Panel/ClaimSlot/Claim/WithAdvert/Amount");
        int field = m_Meter.CurrentField;
        long shown = bonus.CurrentNumber;
        m_Meter.Pause(true);
        // A new basic reward during the pause must not change the amount on show.
        m_Meter.SetBasicReward(1000);
        Assert.Empty(Sweep(120));
        Assert.Equal(field, m_Meter.CurrentField);
        Assert.Equal(shown, bonus.CurrentNumber);

        m_Meter.Pause(false);
        // Seven frames passed before the pause, so eight more bring exactly one move. A timer that
        // restarted on resume would not be due yet.
        Assert.Single(Sweep(8));
    }

    [Theory]
    [InlineData(0, 333, 499)]
    [InlineData(1, 333, 666)]
    [InlineData(3, 201, 1005)]
    public void The_multiplied_reward_is_the_factor_at_the_stop_times_the_basic_reward_cut_to_a_whole(int field, int reward, int expected)
    {
        m_Meter.SetBasicReward(reward);
        m_Template.Frames(1);
        // Steps one frame at a time so that the pause falls on the wanted field before the
        // indicator moves on.
        while (m_Meter.CurrentField != field)
        {
            m_Template.Frames(1);
        }
        m_Meter.Pause(true);
        m_Template.Frames(60);

        // The product is cut, not rounded: 333 × 1.5 = 499.5 gives 499. The other cases are whole,
        // 333 × 2 = 666 and 201 × 5 = 1005.
        Assert.Equal(expected, m_Meter.GetMultiplicatedReward());
        Assert.Equal(expected, m_Template.Find<TextHelper>("Panel/ClaimSlot/Claim/WithAdvert/Amount").CurrentNumber);
    }
}
