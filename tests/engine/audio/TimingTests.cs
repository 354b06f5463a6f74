/*
 * Checks when sounds start and what position a source reports while a sound device, or silence in
 * its place, sets the pace. The scheduling tests render by hand and look at single frames. The
 * others step simulated game frames: the device first pulls its blocks up to the present, then the
 * clock or the whole audio system advances, and only then is the position read. DeviceLossTests
 * goes through the system's own Advance, which also mixes when there is no device.
 */
using Orvane.Engine.Audio;

namespace Orvane.Engine.Tests.Audio;

public class TimingTests
{
    [Theory]
    [InlineData(5000)] // inside a block
    [InlineData(5120)] // on a block boundary
    [InlineData(5375)] // the last frame of a block
    public void A_scheduled_start_sounds_on_exactly_its_frame(long frame)
    {
        using var rig = new MixerRig();
        // Moves the mixer off zero, so the scheduled time must be taken from the mixer's start and
        // not from the moment of the call.
        rig.Render(1000);
        var source = rig.Source(TestClips.Constant(0.5f, 4800));
        source.PlayScheduled(frame / (double)AudioMixer.SampleRate);
        // A scheduled source counts as playing before it is heard.
        Assert.True(source.IsPlaying);
        rig.Render(8000);

        Assert.Equal(0f, rig.Left[(int)frame - 1]);
        // Full level on the very first frame: a clip started at its beginning is not faded in.
        Assert.Equal(0.5f, rig.Left[(int)frame], 6);
        Assert.Equal(0.5f, rig.Right[(int)frame], 6);
    }

    [Fact]
    public void A_start_scheduled_in_the_past_sounds_at_once()
    {
        using var rig = new MixerRig();
        rig.Render(3000);
        var source = rig.Source(TestClips.Constant(0.5f, 4800));
        // 0.01 s is frame 480, long past at frame 3000, so the sound begins with the next frame
        // mixed.
        source.PlayScheduled(0.01);
        rig.Render(10);
        Assert.Equal(0.5f, rig.Left[3000], 6);
    }

    [Fact]
    public void Back_to_back_scheduled_clips_join_without_gap_or_overlap()
    {
        using var rig = new MixerRig();
        var first = rig.Source(TestClips.Constant(0.25f, 3000));
        var second = rig.Source(TestClips.Constant(0.25f, 3000));
        first.PlayScheduled(1000 / 48000.0);
        second.PlayScheduled(4000 / 48000.0);
        rig.Render(8000);

        Assert.Equal(0f, rig.Left[999]);
        // The clips fill frames 1000 to 3999 and 4000 to 6999. A gap would show as 0 and an
        // overlap as 0.5.
        Assert.All(Enumerable.Range(1000, 6000), i => Assert.Equal(0.25f, rig.Left[i], 6));
        Assert.Equal(0f, rig.Left[7000]);
    }

    public static TheoryData<double, double, int, double> Devices => new()
    {
        // device speed against its nominal rate, callback jitter in ms, frames a second, seconds played
        { 1.005, 2.0, 60, 600 },
        { 0.995, 2.0, 60, 120 },
        { 1.005, 1.0, 120, 120 },
        { 1.0, 4.0, 30, 120 },
        { 1.04, 2.0, 60, 120 },
    };

    [Theory]
    [MemberData(nameof(Devices))]
    public void Song_position_follows_an_inexact_jittery_device_within_two_milliseconds_and_never_runs_back(double speed, double jitterMs, int fps, double seconds)
    {
        using var rig = new MixerRig();
        var device = new SimulatedDevice(rig.Mixer, speed, jitterMs / 1000, seed: 7);
        rig.System.Output = device;
        // 700 s outlast the longest case, 600 s at speed 1.005, which plays about 603 s, so the
        // position never meets the clip's end.
        var song = rig.Source(TestClips.Constant(0.1f, 48000 * 700), loop: false);
        song.Play();

        double frame = 1.0 / fps;
        double worst = 0;
        float last = 0;
        int still = 0;
        for (double now = frame; now < seconds; now += frame)
        {
            device.RunUntil(now);
            rig.System.Clock.Advance(frame);
            float position = song.Time;
            Assert.True(position >= last, $"the position ran back from {last} to {position} at {now:F3} s");
            // Counts frames in which the position did not move; a clock that only followed whole
            // device blocks could hold still and then jump.
            still += position == last ? 1 : 0;
            last = position;
            // The first second is left out of the error, while the clock settles on the device's
            // speed; the check against running back covers it all the same.
            if (now > 1)
            {
                worst = Math.Max(worst, Math.Abs(position - device.PlayedFrames(now) / AudioMixer.SampleRate));
            }
        }
        Assert.True(worst < 0.002, $"the position strayed {worst * 1000:F2} ms from the device");
        Assert.True(still < 5, $"the position stood still in {still} frames");
    }
}

public class DeviceLossTests
{
    [Fact]
    public void When_the_device_stops_the_game_goes_on_in_silence_on_time_and_says_why()
    {
        using var rig = new MixerRig();
        var device = new SimulatedDevice(rig.Mixer, 1.0, 0.001, seed: 3);
        rig.System.Output = device;
        var song = rig.Source(TestClips.Constant(0.1f, 48000 * 60));
        song.Play();
        const double frame = 1 / 60.0;
        double now = 0;
        for (; now < 5; now += frame)
        {
            device.RunUntil(now);
            rig.System.Advance(frame);
        }
        // Unplugged: the device calls no more.
        float last = song.Time;
        // RunUntil is no longer called, so only the system's Advance can move the song on. It has
        // to notice the loss and carry the position forward without a step back.
        for (; now < 10; now += frame)
        {
            rig.System.Advance(frame);
            Assert.True(song.Time >= last);
            last = song.Time;
        }

        Assert.True(rig.System.IsSilent);
        Assert.True(device.Disposed);
        Assert.Equal("The sound device 'simulated device' stopped playing; the game goes on without sound.", rig.System.SilenceReason);
        // The upper and lower limits show that the time lost before the switch to silence is made
        // up to within 50 ms.
        Assert.InRange(song.Time, now - 0.05, now + 0.01);
        Assert.True(song.IsPlaying);
    }

    [Fact]
    public void Without_a_device_silence_keeps_the_clips_on_time()
    {
        using var rig = new MixerRig();
        rig.System.UseSilence("No sound device could be opened");
        var clip = rig.Source(TestClips.Constant(0.1f, 48000));
        clip.Play();
        for (int i = 0; i < 90; i++)
        {
            rig.System.Advance(1 / 60.0);
        }

        Assert.False(clip.IsPlaying);
        // 90 frames of 1/60 s are 1.5 s, or 72000 mixed frames, although the test renders none
        // itself; the one-second clip is over by then.
        Assert.Equal(72000, rig.Mixer.RenderedFrames);
    }
}
