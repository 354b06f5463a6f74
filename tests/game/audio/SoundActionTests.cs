/*
 * Covers how a sound action picks its next clip, when it refuses to play, and how a played sound
 * ends. The selection and refusal tests need no audio: they call the action directly with a seeded
 * random generator and times passed in by hand. Only the last test builds a rig, and it follows
 * one sound through the manager to the rendered samples.
 */
using Orvane.Engine;
using Pellamy.Game.Audio;

namespace Pellamy.Game.Tests.Audio;

[Collection("ProcessWide")]
public class SoundActionTests
{
    /// <summary>
    /// The clips are empty, but each is its own object, which is enough for Picks to tell them
    /// apart.
    /// </summary>
    private static AudioActionSettings Action(AudioClipSelectionMode mode, int clips) => new()
    {
        m_ID = 1,
        RandomMode = mode,
        Clips = [.. Enumerable.Range(0, clips).Select(_ => new AudioClipSettings())],
    };

    /// <summary>
    /// Gives the index of each clip drawn. The same action serves all the draws because it has to
    /// remember its last pick, and the fixed seed makes a run repeatable.
    /// </summary>
    private static int[] Picks(AudioActionSettings action, int count, int seed = 5)
    {
        var random = new Random(seed);
        return [.. Enumerable.Range(0, count).Select(_ => Array.IndexOf(action.Clips, action.GetAudioClip(random)))];
    }

    [Fact]
    public void Sequential_clips_start_anywhere_and_then_go_round_in_order()
    {
        var picks = Picks(Action(AudioClipSelectionMode.Sequential, 3), 7);
        // The first pick is left unchecked, as it may be any clip. From there the index goes up by
        // one and wraps, so 2 is followed by 0.
        for (int i = 1; i < picks.Length; i++)
        {
            Assert.Equal((picks[i - 1] + 1) % 3, picks[i]);
        }
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void Random_but_not_last_never_repeats_a_clip_and_alternates_two(int clips)
    {
        var picks = Picks(Action(AudioClipSelectionMode.RandomButNotLastPlayed, clips), 200);
        for (int i = 1; i < picks.Length; i++)
        {
            Assert.NotEqual(picks[i - 1], picks[i]);
        }
        // Without this, a pick that used only some of the clips would still pass. With two clips,
        // never repeating already forces strict alternation.
        Assert.Equal(clips, picks.Distinct().Count());
    }

    [Fact]
    public void A_time_gap_refuses_plays_until_it_passes_and_a_refused_probability_draw_leaves_it_alone()
    {
        var action = new AudioActionSettings { HasTimeSafezone = true, TimeSafeZoneSeconds = 2f };
        var random = new Random(1);
        // The gap is measured from the last accepted play at 10.0, and its end is inclusive: 11.9
        // is refused, 12.0 accepted. The refusal at 11.9 does not restart the gap, or 12.0 would
        // be refused as well.
        Assert.True(action.CanBePlayed(random, 10.0));
        Assert.False(action.CanBePlayed(random, 11.9));
        Assert.True(action.CanBePlayed(random, 12.0));

        var never = new AudioActionSettings { HasPlayProbability = true, PlayProbability = 0f, HasTimeSafezone = true, TimeSafeZoneSeconds = 2f };
        Assert.False(never.CanBePlayed(random, 1.0));
        // Asks again at the same moment, 1.0. Had the failed draw started the two-second gap, this
        // play would be refused.
        never.PlayProbability = 1f;
        Assert.True(never.CanBePlayed(random, 1.0));
    }

    [Fact]
    public void An_unset_id_plays_nothing_and_logs_nothing()
    {
        // The error count is shared by the process, so it is compared with its value before the
        // call and not with zero.
        int errors = EngineLog.ErrorCount;
        Assert.Null(new AudioActionSettingsId().PlayOnMainController());
        Assert.Equal(errors, EngineLog.ErrorCount);
    }

    [Fact]
    public void A_clip_window_stops_the_sound_at_its_end_and_the_source_goes_back_to_the_pool()
    {
        using var rig = new AudioRig();
        // A one-second clip whose window ends at half its length, so the sound should stop at
        // about 0.5 s.
        var action = new AudioActionSettings { m_ID = 3, Clips = [rig.Clip("beep", 0.5f, 1.0, endPos: 0.5f)] };
        rig.Settings.m_Actions = [action];
        rig.Settings.BuildLookUpTables();
        rig.Start();

        var played = rig.Manager.PlayAction(3, null);
        Assert.NotNull(played);
        rig.Run(0.25);
        Assert.True(played!.IsPlaying());
        Assert.InRange(rig.Output[^1], 0.45f, 0.55f);

        // Now 0.75 s in: past the window's end but before the clip's own, so only the window can
        // have stopped the sound.
        rig.Run(0.5);
        Assert.False(played.IsPlaying());
        Assert.Empty(rig.Manager.RunningActions);
        Assert.Equal(0f, rig.Output[^1]);
    }
}
