/*
 * Checks how the rank progress bar turns scores into fill, unlocked badges and a highlight. The
 * bar comes from the score template and reads three test ranks at 0.3, 0.6 and 0.9 of the maximum.
 * Setup must come before UpdateProgress, since it fixes the maximum score and the record that
 * later fills are measured against. Badges sit at equal distances, so a score's share is first
 * placed between two thresholds and then mapped onto the matching stretch of the bar.
 */
using Pellamy.Game.Gui.Score;
using Pellamy.Game.Tests.Gameplay.Score;

namespace Pellamy.Game.Tests.Gui.Score;

[Collection("ProcessWide")]
public sealed class RankBarTests : IDisposable
{
    /// <summary>
    /// Set up before the bar is initialised, and disposed after each test so that these ranks do
    /// not outlive it.
    /// </summary>
    private readonly RankTree m_Ranks = new(("Low", 0.3f), ("Mid", 0.6f), ("High", 0.9f));
    private readonly ScoreTemplate m_Template = new();
    private readonly RatingRankProgressBar m_Bar;

    public RankBarTests()
    {
        m_Bar = m_Template.Find<RatingRankProgressBar>("Panel/Ranks");
        m_Bar.Initialize(null!);
    }

    public void Dispose() => m_Ranks.Dispose();

    private string[] Unlocked => [.. m_Bar.RankWidgets.Where(b => b.IsUnlocked).Select(b => b.Settings!.Rank)];

    [Fact]
    public void Badges_sit_evenly_whatever_their_thresholds_and_the_bar_fills_linearly_between_them()
    {
        m_Bar.Setup(1000, 0, 0);

        Assert.Equal([0f, 0.5f, 1f], m_Bar.RankWidgets.Select(b => b.XPositionDelta));
        Assert.Equal([0f, 320f, 640f], m_Bar.RankWidgets.Select(b => ((Orvane.Engine.UI.RectTransform)b.Transform).AnchoredPosition.X));
        // 0.45 is half-way from 0.3 to 0.6, so it lands half-way along the first of two equal
        // stretches: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, m_Bar.GetBadgeTranslatedDelta(0.45f, true), 5);
        // Shares below the first threshold are held at 0, and those above the last at 1.
        Assert.Equal(0f, m_Bar.GetBadgeTranslatedDelta(0.2f, true));
        Assert.Equal(1f, m_Bar.GetBadgeTranslatedDelta(1f, true));
        Assert.Equal(0.75f, m_Bar.GetBadgeTranslatedDelta(0.75f, true), 5);
    }

    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(450, 1000, 0.25f)]
    [InlineData(300, 0, 0f)]
    public void The_record_bar_shows_the_previous_record_and_stays_empty_without_one(int record, int recordMax, float fill)
    {
        // The record is measured against its own maximum, not the current song's: 450 of 1000 is
        // 0.45 and fills 0.25, whereas 450 of 2000 would lie below the first rank. A record
        // maximum of 0 means no fill.
        m_Bar.Setup(2000, record, recordMax);

        Assert.Equal(fill, m_Bar.HighestFill, 5);
        Assert.Equal(0f, m_Bar.CurrentFill);
    }

    [Fact]
    public void Counting_across_several_ranks_unlocks_each_in_turn_and_stops_after_the_last()
    {
        m_Bar.Setup(1000, 0, 0);

        m_Bar.UpdateProgress(100);
        Assert.Empty(Unlocked);
        m_Bar.UpdateProgress(450);
        Assert.Equal(["Low"], Unlocked);
        Assert.Equal(0.25f, m_Bar.CurrentFill, 5);
        // Jumps from 0.45 to 0.95 in one call and so passes two thresholds; both badges must
        // unlock, in order.
        m_Bar.UpdateProgress(950);
        Assert.Equal(["Low", "Mid", "High"], Unlocked);
        m_Bar.UpdateProgress(1000);
        m_Template.Frames(120);

        // With three ranks, index 3 means that no next rank is left.
        Assert.Equal(3, m_Bar.NextRankIndex);
        Assert.Equal(1f, m_Bar.CurrentFill);
        Assert.Equal([false, false, true], m_Bar.RankWidgets.Select(b => b.IsHighlighted));
    }

    [Fact]
    public void Counting_down_below_reached_ranks_gives_them_back_and_highlights_the_one_still_reached()
    {
        m_Bar.Setup(1000, 0, 0);
        m_Bar.UpdateProgress(950);

        // A share of 0.5 lies under Mid at 0.6 but over Low at 0.3, so Mid and High are locked
        // again.
        m_Bar.UpdateProgress(500);
        m_Template.Frames(120);

        Assert.Equal(["Low"], Unlocked);
        Assert.Equal(1, m_Bar.NextRankIndex);
        Assert.True(m_Bar.RankWidgets[0].IsHighlighted);
        Assert.Equal(m_Bar.GetBadgeTranslatedDelta(0.5f, true), m_Bar.CurrentFill, 5);
    }

    [Fact]
    public void A_rank_hidden_from_the_bar_keeps_its_place_and_still_unlocks()
    {
        // Changed before Setup, so that the bar builds its badges with the flag already off.
        m_Ranks.Ranks["Mid"].VisibleInProgressbar = false;
        m_Bar.Setup(1000, 0, 0);

        m_Bar.UpdateProgress(700);

        Assert.False(m_Bar.RankWidgets[1].SceneObject.ActiveSelf);
        Assert.Equal(["Low", "Mid"], Unlocked);
        // 0.7 is 0.1 past Mid on the 0.3 stretch up to High, so a third of the second half is
        // added: about 0.667. The hidden badge still divides the bar.
        Assert.Equal(0.5f + (0.5f * (0.1f / 0.3f)), m_Bar.CurrentFill, 5);
    }

    [Fact]
    public void A_song_without_a_maximum_moves_nothing()
    {
        m_Bar.Setup(0, 0, 0);

        // A score of 0 out of 0 has no share, and the bar must treat it as no progress.
        m_Bar.UpdateProgress(0);

        Assert.Empty(Unlocked);
        Assert.Equal(0f, m_Bar.CurrentFill);
    }
}
