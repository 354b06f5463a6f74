/*
 * Drives the song HUD through a HudRig and checks what the combo meter, score meter, score
 * pop-ups, praises and overlay effect show. A test starts a song, feeds note accuracies straight
 * to the rig's score through Notes, lets game time pass with RunFrames or Seconds, and then reads
 * the widgets by their scene path. StartSong has to come before the notes, because it resets the
 * multiplier and the score that the expected numbers build on. Animated values need frames to
 * move, while text, activity and effect switches are in places checked right after a note, with no
 * frame run in between.
 */
using Orvane.Engine;
using Orvane.Engine.UI;
using Orvane.Framework.Screens;
using Orvane.Framework.Visuals;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gui.Hud;

namespace Pellamy.Game.Tests.Gui;

/// <summary>
/// Classes that share a collection name do not run in parallel with each other in xUnit, so this
/// class takes turns with the others marked ProcessWide.
/// </summary>
[Collection("ProcessWide")]
public sealed class HudWidgetTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own rig,
    /// and Dispose tears it down afterwards.
    /// </summary>
    private readonly HudRig m_Rig = new();

    public void Dispose() => m_Rig.Dispose();

    /// <summary>
    /// Looked up again on each read, so a check sees the label as it is at that moment.
    /// </summary>
    private string ComboLabel => m_Rig.Get<Text>("Combo/Holder/Value").Content;

    /// <summary>
    /// The lookup has to find the object while it is switched off too, since tests assert that its
    /// ActiveSelf is false.
    /// </summary>
    private SceneObject ComboValue => m_Rig.Find("Combo/Holder/Value");

    private Image Fill => m_Rig.Get<Image>("Combo/Holder/Frame/Fill");

    private SceneObject Frame => m_Rig.Find("Combo/Holder/Frame");

    private SceneObject MaxCombo => m_Rig.Find("Combo/Holder/MaxCombo");

    private string MeterLabel => m_Rig.Get<Text>("Score/Value").Content;

    /// <summary>
    /// Processes the notes back to back without running a frame, so animations have not moved on
    /// between them. With a perfect 1f each note lifts the multiplier by one from 1x: one note
    /// gives 2x, eight give 9x and nine reach the top of 10x.
    /// </summary>
    private void Notes(params float[] accuracies)
    {
        foreach (var accuracy in accuracies)
        {
            m_Rig.Score.NoteProcessed(accuracy);
        }
    }

    [Fact]
    public void A_song_start_hides_the_combo_label_empties_the_gauge_and_shows_a_score_of_zero()
    {
        m_Rig.StartSong();
        // Three perfect notes make the label visible and leave a score behind, so the second
        // StartSong has something to clear; on an untouched rig the checks below could pass
        // without any reset.
        Notes(1f, 1f, 1f);
        m_Rig.Seconds(2);
        Assert.True(ComboValue.ActiveSelf);

        m_Rig.StartSong();
        m_Rig.Seconds(1);

        Assert.False(ComboValue.ActiveSelf);
        Assert.Equal(0f, Fill.FillAmount);
        Assert.True(Frame.ActiveSelf);
        Assert.False(MaxCombo.ActiveSelf);
        Assert.Equal("0", MeterLabel);
        Assert.Equal(0, m_Rig.Meter.CurrentValue);
    }

    [Fact]
    public void Going_from_1x_to_2x_grows_the_label_in_from_nothing_and_fills_the_gauge_to_a_fifth_during_the_hold()
    {
        m_Rig.StartSong();
        m_Rig.Seconds(0.5);
        var holder = m_Rig.Find("Combo/Holder").Transform;

        Notes(1f);
        m_Rig.Host.RunFrames(1);
        Assert.True(ComboValue.ActiveSelf);
        Assert.Equal("2x", ComboLabel);
        // One frame after the note the label already reads 2x but is still growing, so its scale
        // is below 0.9; it reaches 1 only after the longer wait further down.
        Assert.True(ComboValue.Transform.LocalScale.X < 0.9f);

        // The pulse swells the meter first; the gauge fills while it holds.
        float largest = 0f;
        // The peak has to be sampled frame by frame, because the holder returns to a scale of 1
        // and a single late look would miss the pulse.
        for (int i = 0; i < 20; i++)
        {
            m_Rig.Host.RunFrames(1);
            largest = MathF.Max(largest, holder.LocalScale.X);
        }
        Assert.True(largest > 1.1f, $"The meter never pulsed: {largest}");
        m_Rig.Seconds(1);
        Assert.Equal(1f, ComboValue.Transform.LocalScale.X, 3);
        // The gauge shows a tenth per multiplier step: 2x fills 0.2 and the next perfect note, at
        // 3x, fills 0.3.
        Assert.Equal(0.2f, Fill.FillAmount, 3);
        Assert.Equal(1f, holder.LocalScale.X, 3);

        Notes(1f);
        m_Rig.Seconds(1);
        Assert.Equal("3x", ComboLabel);
        Assert.Equal(0.3f, Fill.FillAmount, 3);
    }

    [Fact]
    public void The_maximum_combo_graphic_takes_the_gauges_place_at_the_top_and_gives_it_back_below()
    {
        m_Rig.StartSong();
        // Eight notes stop at 9x, one step short of the top, so the ninth note alone must bring in
        // the graphic.
        Notes(1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f);
        m_Rig.Seconds(1);
        Assert.False(MaxCombo.ActiveSelf);

        Notes(1f);
        var image = MaxCombo.GetComponent<Image>()!;
        var animation = MaxCombo.GetComponent<TransformAnimatorUltimate>()!;
        // Checked with no frame in between: the graphic is on but still faint and the gauge frame
        // is still there, so the two overlap during the fade. The frame is gone a quarter of a
        // second later, when the graphic is opaque.
        Assert.True(MaxCombo.ActiveSelf);
        Assert.True(image.Color.A < 0.5f);
        Assert.True(Frame.ActiveSelf);
        m_Rig.Seconds(0.25);
        Assert.True(m_Rig.Combo.IsMaxCombo);
        Assert.Equal(1f, image.Color.A, 3);
        Assert.False(Frame.ActiveSelf);
        Assert.True(animation.Enabled);
        Assert.Equal("10x", ComboLabel);
        // The graphic swings and breathes while the combo holds.
        m_Rig.Seconds(0.4);
        // The last argument is the number of decimals compared, so the angle must differ from 0
        // after rounding to one decimal, and the scale from 1 after rounding to three.
        Assert.NotEqual(0f, MaxCombo.Transform.LocalAngle, 1);
        Assert.NotEqual(1f, MaxCombo.Transform.LocalScale.X, 3);
        var glow = MaxCombo.Find("Glow")!.GetComponent<Orvane.Engine.UI.CanvasGroup>()!;
        Assert.InRange(glow.Alpha, 0.4f, 0.85f);

        // A poor note drops the multiplier by one step, from 10x to 9x. The animator stops at
        // once, while the swap back to the gauge is given half a second.
        Notes(0.1f);
        Assert.False(animation.Enabled);
        m_Rig.Seconds(0.5);
        Assert.True(Frame.ActiveSelf);
        Assert.True(Fill.SceneObject.ActiveSelf);
        Assert.False(MaxCombo.ActiveSelf);
        Assert.Equal("9x", ComboLabel);
    }

    [Fact]
    public void A_note_that_scores_nothing_leaves_the_meter_alone_and_takes_no_pop_up()
    {
        m_Rig.StartSong();
        Notes(1f);
        m_Rig.Seconds(1);
        var pool = m_Rig.Get<ScoreAdditionsPool>("Score/Additions");
        // Taken after a second's wait, so the first note's count has settled at 200 and the number
        // of free pop-ups can be compared before and after the worthless note.
        int free = pool.FreeCount;

        Notes(0f);
        m_Rig.Host.RunFrames(1);

        Assert.Equal("200", MeterLabel);
        Assert.Equal(200, m_Rig.Meter.CurrentValue);
        Assert.Equal(free, pool.FreeCount);
    }

    [Fact]
    public void The_meter_counts_up_with_a_pop_up_per_note_and_a_restarted_song_counts_from_zero()
    {
        m_Rig.StartSong();
        Notes(1f, 1f);
        m_Rig.Host.RunFrames(3);
        var popUps = m_Rig.Find("Score").GetComponentsInChildren<Text>().Where(t => t.Content.StartsWith('+')).Select(t => t.Content).ToList();
        // The amounts match 100 points for a perfect note times the multiplier it has just
        // reached: 100 x 2 and 100 x 3, together 500. Sorting keeps the order of the labels in the
        // scene out of the check.
        Assert.Equal(["+200", "+300"], popUps.Order());
        m_Rig.Seconds(1);
        Assert.Equal("500", MeterLabel);

        m_Rig.StartSong();
        Notes(1f);
        var seen = new List<long>();
        for (int i = 0; i < 30; i++)
        {
            m_Rig.Host.RunFrames(1);
            // The label is formatted for the current culture and may hold group separators, so it
            // is parsed with the same culture. A minus sign would throw, as only thousands
            // separators are allowed.
            seen.Add(long.Parse(MeterLabel, System.Globalization.NumberStyles.AllowThousands, System.Globalization.CultureInfo.CurrentCulture));
        }
        Assert.True(seen.Min() < 200, "The count did not start from zero.");
        // A count that went on from the old 500 would break this limit, and one that jumped
        // straight to 200 would fail the check for a smaller value above.
        Assert.True(seen.Max() <= 200);
        Assert.Equal(200, seen[^1]);
    }

    [Fact]
    public void Pop_ups_come_back_to_the_pool_so_a_long_song_makes_no_new_labels()
    {
        m_Rig.StartSong();
        m_Rig.Seconds(0.2);
        var additions = m_Rig.Find("Score/Additions");
        // Inactive labels are counted as well, so a pop-up resting in the pool is not mistaken for
        // a missing one, and a newly made one would raise the number.
        int labels = additions.GetComponentsInChildren<Text>(includeInactive: true).Count;
        for (int i = 0; i < 100; i++)
        {
            Notes(0.95f);
            m_Rig.Seconds(0.25);
        }
        m_Rig.Seconds(1);

        Assert.Equal(labels, additions.GetComponentsInChildren<Text>(includeInactive: true).Count);
        // A returned label must have its full alpha back, or its next use would start partly
        // faded.
        Assert.All(additions.GetComponentsInChildren<Text>(includeInactive: true), t => Assert.Equal(1f, t.Color.A));
    }

    /// <summary>
    /// Accuracies are matched as percentages: 0.95 is 95 and falls in 90 to 96. The first note
    /// gives 2x; a second at 0.95 raises it to 3x, while 0.6 leaves it at 2x. Null means no praise,
    /// as 19 and 30 fall in the row with no texts.
    /// </summary>
    public static TheoryData<float, float, string?> PraiseCases => new()
    {
        // first note's accuracy, second note's accuracy, praise shown after the second
        { 1f, 1f, "<color=yellow>3x</color> Perfect!" },
        { 1f, 0.95f, "<color=yellow>3x</color> Great!" },
        { 1f, 0.6f, "<color=yellow>2x</color> Close!" },
        { 1f, 0.19f, null },
        { 1f, 0.3f, null },
    };

    [Theory]
    [MemberData(nameof(PraiseCases))]
    public void A_praise_names_the_multiplier_and_the_row_that_holds_the_notes_accuracy(float first, float second, string? praise)
    {
        m_Rig.Praises.Praises =
        [
            new ScorePraise { AccuracyRange = [97, 100], Praise = ["Perfect!"] },
            new ScorePraise { AccuracyRange = [90, 96], Praise = ["Great!"] },
            new ScorePraise { AccuracyRange = [50, 89], Praise = ["Close!"] },
            new ScorePraise { AccuracyRange = [0, 49], Praise = [] },
        ];
        var text = m_Rig.Get<Text>("Praise/Text");
        m_Rig.StartSong();
        Notes(first);
        m_Rig.Seconds(1);
        // The first note is perfect and shows a praise of its own. The second's wait lets that
        // shrink away and this line clears its text, so whatever is found later comes from the
        // second note.
        text.Content = "";

        Notes(second);
        m_Rig.Host.RunFrames(10);

        Assert.Equal(praise ?? "", text.Content);
        Assert.Equal(praise != null, m_Rig.Praises.Transform.LocalScale.X > 0.1f);
    }

    [Fact]
    public void Every_text_of_a_praise_row_gets_its_turn()
    {
        m_Rig.Praises.Praises = [new ScorePraise { AccuracyRange = [0, 100], Praise = ["One", "Two", "Three"] }];
        var text = m_Rig.Get<Text>("Praise/Text");
        var seen = new HashSet<string>();
        m_Rig.StartSong();
        for (int i = 0; i < 60; i++)
        {
            Notes(1f);
            seen.Add(text.Content);
        }

        // The ninth note reaches 10x, so 52 of the 60 notes praise at that multiplier, and the
        // filter drops the texts of the climb. The set removes repeats, and sorting makes the
        // check independent of the order in which texts come up.
        Assert.Equal(["<color=yellow>10x</color> One", "<color=yellow>10x</color> Three", "<color=yellow>10x</color> Two"], seen.Where(s => s.Contains("10x")).Order());
    }

    [Fact]
    public void The_overlay_effect_runs_exactly_while_the_multiplier_is_at_its_top()
    {
        var effect = m_Rig.Find("Combo").Scene!.CreateObject("Disco");
        var sparkles = m_Rig.Find("Combo").Scene!.CreateObject("Sparkles").AddComponent<Orvane.Engine.Graphics.Particles.ParticleSystem>();
        var overlay = m_Rig.Find("Combo").Scene!.CreateObject("Overlay").AddComponent<DiscoOverlayWidget>();
        overlay.Configure(effect, sparkles);
        // Started before Initialize on purpose: the checks below then show that initialising
        // switches off both the object and particles that were already playing.
        sparkles.Play();
        overlay.Initialize(m_Rig.Context);
        Assert.False(effect.ActiveSelf);
        Assert.False(sparkles.IsPlaying);

        m_Rig.StartSong();
        Notes(1f, 1f, 1f, 1f, 1f, 1f, 1f, 1f);
        Assert.False(overlay.IsEffectOn);
        Notes(1f);
        Assert.True(effect.ActiveSelf);
        Assert.True(sparkles.IsPlaying);
        Notes(1f);
        Assert.True(overlay.IsEffectOn);

        // One weak note costs a single step, so the effect goes off at 9x and one perfect note
        // turns it on again. No frames run in this test, so the overlay must react within the note
        // call itself.
        Notes(0.2f);
        Assert.False(effect.ActiveSelf);
        Assert.False(sparkles.IsPlaying);
        Notes(1f);
        Assert.True(overlay.IsEffectOn);
        m_Rig.StartSong();
        Assert.False(overlay.IsEffectOn);
        Assert.False(effect.ActiveSelf);
    }
}
