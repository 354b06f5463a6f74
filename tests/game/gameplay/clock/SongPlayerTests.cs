/*
 * Checks the song player's clock, its fade and how it finishes, using a simulated device in place
 * of real audio. Each test starts a song with PlaySong, then calls Frame_at to move the device and
 * step the player once by hand, without an engine loop. The clock may run ahead between device
 * reports, so the tests compare SongTime with positions worked out from Frame. The constructor
 * connects the device and counts finish events in m_Finished.
 */
using Orvane.Engine;
using Orvane.Engine.Audio;
using Pellamy.Game.Gameplay.Clock;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Tests.Gameplay.Clock;

public class SongPlayerTests
{
    /// <summary>
    /// One step is 16 ms, so three quarters of a frame is 12 ms.
    /// </summary>
    private const float Frame = 0.016f;

    private readonly SimulatedSongDevice m_Device = new();
    private readonly SongPlayer m_Player;
    private int m_Finished;

    public SongPlayerTests()
    {
        m_Player = new SceneObject("song").AddComponent<SongPlayer>();
        // The output has to be in place before PlaySong, which starts it.
        m_Player.Output = m_Device;
        m_Player.OnSongFinished += () => m_Finished++;
    }

    /// <summary>
    /// With no end given the song gets no timing setup, so its length comes from the clip. A fade
    /// has no effect without an end.
    /// </summary>
    private static SongSettings Song(float end = 0f, float fade = 0f, float volume = 0.8f) => new()
    {
        AudioVolume = volume,
        TimingSetups = end > 0f ? [new SongSettings.SongTimingSetup { Active = true, SongEndSeconds = end, SongFadeOutSeconds = fade }] : [],
    };

    // A silent clip of the given length at 1 kHz: long songs stay small, and a sample is a millisecond.
    private static AudioClip Clip(double seconds) => AudioClip.Create("song", new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// The device moves before the step, so the player sees the new position in that same frame.
    /// Passing the same position twice imitates a device that has not reported yet.
    /// </summary>
    private float Frame_at(double devicePosition)
    {
        m_Device.MoveTo(devicePosition);
        m_Player.Step(Frame);
        return m_Player.SongTime;
    }

    [Fact]
    public void Playing_a_song_starts_the_source_with_the_songs_volume_and_length()
    {
        m_Player.PlaySong(Song(end: 60f, fade: 2f, volume: 0.8f), Clip(90));

        Assert.True(m_Player.IsPlaying);
        Assert.True(m_Device.IsPlaying);
        Assert.Equal(0.8f, m_Device.Volume);
        Assert.Equal(60f, m_Player.SongLengthSeconds);

        // Without a timing setup the whole 90 s clip counts, instead of the 60 s cut from before.
        m_Player.PlaySong(Song(), Clip(90));
        Assert.Equal(90f, m_Player.SongLengthSeconds, 3);
    }

    [Fact]
    public void Frames_without_device_movement_run_on_and_the_clock_never_steps_back()
    {
        m_Player.PlaySong(Song(), Clip(30));

        float[] clock = [Frame_at(10.000), Frame_at(10.000), Frame_at(10.000), Frame_at(10.020), Frame_at(10.020), Frame_at(10.040)];

        // The first unmoved frame adds three quarters of a frame, the next ones whole frames; the device's next
        // report (10.020) is behind the run-on (10.028), so the clock holds there until the device passes it.
        float[] expected = [10.000f, 10.012f, 10.028f, 10.028f, 10.032f, 10.040f];
        // The fifth value is 10.020 + 0.012 = 10.032: the run-on starts again from the device's
        // last report, not from the held 10.028.
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i], clock[i], 4);
        }
        // Also compares neighbouring frames, since the tolerance above could hide a tiny step
        // back.
        for (int i = 1; i < clock.Length; i++)
        {
            Assert.True(clock[i] >= clock[i - 1], $"frame {i} went back from {clock[i - 1]} to {clock[i]}");
        }
    }

    [Fact]
    public void Without_compensation_the_clock_reads_the_device_alone()
    {
        // This switch is static and outlives the test, so the finally block turns it on again even
        // after a failure.
        SongPlayer.FrameAudioCompensate = false;
        try
        {
            m_Player.PlaySong(Song(), Clip(30));
            Assert.Equal(5f, Frame_at(5.0), 4);
            Assert.Equal(5f, Frame_at(5.0), 4);
        }
        finally
        {
            SongPlayer.FrameAudioCompensate = true;
        }
    }

    [Fact]
    public void A_cut_song_fades_out_after_its_end_and_finishes_once()
    {
        m_Player.PlaySong(Song(end: 60f, fade: 2f, volume: 0.8f), Clip(90));

        // 61 is halfway through the fade from 60 to 62, so the volume is 0.8 × 0.5 = 0.4 and the
        // song still counts as playing.
        Frame_at(61.0);
        Assert.Equal(0.4f, m_Device.Volume, 3);
        Assert.True(m_Player.IsPlaying);

        // Just past end plus fade, the player stops the device and raises the finish event.
        Frame_at(62.01);
        Assert.False(m_Player.IsPlaying);
        Assert.False(m_Device.IsPlaying);
        Assert.Equal(1, m_Finished);

        // Another step after the finish must not raise the event again.
        Frame_at(63.0);
        Assert.Equal(1, m_Finished);
    }

    [Fact]
    public void Without_a_fade_the_song_ends_on_the_first_frame_past_its_end()
    {
        m_Player.PlaySong(Song(end: 20f, fade: 0f, volume: 1f), Clip(30));

        // Exactly at the end the song still plays at full volume; it finishes only once the clock
        // is past it. A fade of zero must not disturb the volume.
        Frame_at(20.0);
        Assert.True(m_Player.IsPlaying);
        Assert.Equal(1f, m_Device.Volume);

        Frame_at(20.02);
        Assert.False(m_Player.IsPlaying);
        Assert.Equal(1, m_Finished);
    }

    [Fact]
    public void A_song_without_a_cut_ends_when_its_source_stops()
    {
        m_Player.PlaySong(Song(), Clip(30));
        Frame_at(29.9);
        Assert.True(m_Player.IsPlaying);

        // The device stops by itself at 29.9, before the clip's 30 s, so the finish can only come
        // from the source no longer playing. Step is called directly to leave the position as it
        // is.
        m_Device.IsPlaying = false;
        m_Player.Step(Frame);

        Assert.False(m_Player.IsPlaying);
        Assert.Equal(1, m_Finished);
    }

    [Fact]
    public void Restarting_a_song_starts_its_clock_from_zero()
    {
        m_Player.PlaySong(Song(), Clip(30));
        Frame_at(12.0);

        // Within a song the clock holds rather than going back. A restart has to clear that, or
        // the clock would stay near 12 instead of reading 0.05.
        m_Player.PlaySong(Song(), Clip(30));
        float clock = Frame_at(0.05);

        Assert.Equal(0.05f, clock, 4);
        Assert.Equal(2, m_Device.Plays);
    }

    [Fact]
    public void A_looping_song_starts_over_with_its_clip()
    {
        var song = Song();
        song.EndlessLoop = true;
        m_Player.PlaySong(song, Clip(10));
        Frame_at(9.99);

        // Going from 9.99 to 0.01 is a step back that the clock must accept when the song loops,
        // unlike a late device report.
        Assert.Equal(0.01f, Frame_at(0.01), 4);
        Assert.True(m_Device.Loop);
    }
}
