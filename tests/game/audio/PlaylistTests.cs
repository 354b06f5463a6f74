/*
 * Checks that a playlist plays its clips back to back on two audio sources, measured on the
 * samples the mixer really rendered. The helper starts a playlist of two clips with different
 * constant levels, so the level in the output tells which clip sounds, whether there is a gap, and
 * whether two overlap. Tests then run simulated time past the point where the second clip is
 * scheduled and look at the output around the join. Each test owns the rig it gets back and
 * disposes it.
 */
using Orvane.Engine.Audio;
using Pellamy.Game.Audio;

namespace Pellamy.Game.Tests.Audio;

[Collection("ProcessWide")]
public class PlaylistTests
{
    /// <summary>
    /// The next clip is expected to be scheduled by ten seconds before the current one ends. With
    /// twelve seconds that falls about two seconds in, hence the runs of ClipSeconds - 10 plus a
    /// margin.
    /// </summary>
    private const double ClipSeconds = 12.0;

    private static (AudioRig Rig, PlaylistAudioAction Playlist, double Started) StartPlaylist(bool poolLeftLooping = false)
    {
        var rig = new AudioRig();
        // The clips are written into the rig's own folder, so the rig must exist first. Its
        // settings are then replaced and the look-up tables rebuilt before Start creates the
        // manager from them.
        var action = new AudioActionSettings
        {
            m_ID = 7,
            IsPlaylist = true,
            RandomMode = AudioClipSelectionMode.Sequential,
            Clips = [rig.Clip("a", 0.5f, ClipSeconds), rig.Clip("b", 0.25f, ClipSeconds)],
        };
        rig.Settings.m_Actions = [action];
        rig.Settings.BuildLookUpTables();
        rig.Start();
        if (poolLeftLooping)
        {
            // Earlier looping sounds hand their sources back with the loop flag still set.
            var borrowed = Enumerable.Range(0, 3).Select(_ => rig.Manager.Get()).ToList();
            borrowed.ForEach(source => source.Loop = true);
            borrowed.ForEach(rig.Manager.Return);
        }
        double requested = rig.AudioTime;
        var playlist = (PlaylistAudioAction)rig.Manager.GetMainController()!.PlayPlaylist(7)!;
        // The end time is negative until the first clip has been scheduled. Thirty frames bound
        // the wait, and a playlist that never starts fails the range check below.
        for (int frame = 0; frame < 30 && playlist.CurrentClipEndTime < 0; frame++)
        {
            rig.Run(1.0 / 60);
        }
        // The first clip starts a tenth of a second after its load, which takes a frame or two.
        double firstStart = playlist.CurrentClipEndTime - ClipSeconds;
        Assert.InRange(firstStart - requested, 0.1, 0.2);
        return (rig, playlist, firstStart);
    }

    /// <summary>
    /// Turns a time on the audio clock into an index in the rig's output, which keeps one left
    /// sample per frame.
    /// </summary>
    private static int Frame(double seconds) => (int)Math.Round(seconds * AudioMixer.SampleRate);

    [Fact]
    public void Each_clip_is_scheduled_to_start_exactly_where_the_one_before_ends()
    {
        var (rig, playlist, firstStart) = StartPlaylist();
        using (rig)
        {
            rig.Run(ClipSeconds - 10 + 0.2);
            // The end time has moved on by a whole clip while the first is still playing: 24
            // seconds after the first start, compared to six decimals.
            Assert.Equal(firstStart + 2 * ClipSeconds, playlist.CurrentClipEndTime, 6);

            rig.Run(10);
            // Across the join the level steps from the first clip's to the second's, with no silence between.
            int join = Frame(firstStart + ClipSeconds);
            // Takes 2400 frames on each side of the join. The quieter clip sits at 0.25, so a
            // minimum above 0.2 rules out any silence there.
            var around = rig.Output.Skip(join - 2400).Take(4800).ToArray();
            Assert.True(around.Min() > 0.2f, $"the join dips to {around.Min()}");
            Assert.InRange(rig.Output[join - 1000], 0.45f, 0.55f);
            Assert.InRange(rig.Output[join + 1000], 0.2f, 0.3f);
        }
    }

    [Fact]
    public void A_pause_in_a_clips_last_seconds_silences_the_playlist_and_the_join_stays_seamless()
    {
        var (rig, playlist, firstStart) = StartPlaylist();
        using (rig)
        {
            rig.Run(ClipSeconds - 10 + 0.5);
            Assert.False(playlist.Source2!.Clip == null, "the next clip is ready on the second source");

            double pausedAt = rig.AudioTime;
            playlist.Pause(true);
            rig.Run(3);
            // Three seconds pass but only the last 2.5 are checked, which leaves the pause half a
            // second to take effect.
            Assert.All(rig.Output.TakeLast(Frame(2.5)), s => Assert.Equal(0f, s));

            playlist.Pause(false);
            double resumed = rig.AudioTime;
            rig.Run(12);
            // The first clip goes on for what it had left; the second follows it without a gap or an overlap.
            int join = Frame(firstStart + ClipSeconds + (resumed - pausedAt)) - AudioMixer.RampFrames;
            // The join has moved later by the length of the pause. A gap would pull the minimum
            // below 0.2; an overlap would add the levels, 0.5 + 0.25 = 0.75, well above the 0.56
            // limit.
            var around = rig.Output.Skip(join - 2400).Take(4800).ToArray();
            Assert.True(around.Min() > 0.2f, $"the join dips to {around.Min()}");
            Assert.True(around.Max() < 0.56f, $"the clips overlap up to {around.Max()}");
        }
    }

    [Fact]
    public void A_playlist_never_loops_a_source_that_an_earlier_sound_left_looping()
    {
        var (rig, playlist, _) = StartPlaylist(poolLeftLooping: true);
        using (rig)
        {
            // Runs until the second source has its clip too, so that both sources have been set up
            // before their flags are read.
            rig.Run(ClipSeconds - 10 + 0.2);
            Assert.False(playlist.Source1!.Loop);
            Assert.False(playlist.Source2!.Loop);
        }
    }
}
