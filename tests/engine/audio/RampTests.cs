/*
 * Checks that changes of loudness and position are spread over many samples instead of jumping.
 * The click tests play a 200 Hz sine, act at its crest where a cut is largest, and compare the
 * rig's largest step between neighbouring samples with Bound. The volume tests play a constant
 * clip, so that the output is the gain itself.
 */
using Orvane.Engine.Audio;

namespace Orvane.Engine.Tests.Audio;

public class RampTests
{
    // A full-scale 200 Hz sine moves at most this much between samples; a click is a far larger jump.
    private const float SineStep = (float)(2 * Math.PI * 200 / AudioMixer.SampleRate);
    /// <summary>
    /// Adds to the sine's own movement one and a half times the step of a full-scale linear fade
    /// over StartRampFrames.
    /// </summary>
    private const float Bound = SineStep + 1.5f / AudioMixer.StartRampFrames;

    [Fact]
    public void Starting_inside_a_clip_fades_in_without_a_click()
    {
        using var rig = new MixerRig();
        var source = rig.Source(TestClips.Sine(200, seconds: 2), loop: true);
        source.TimeSamples = 60; // a quarter period: the crest of the wave
        source.Play();
        rig.Render(2000);

        Assert.True(rig.MaxStep() < Bound, $"the start jumps by {rig.MaxStep()}");
        // The fade must also finish: the sine has to reach its full height afterwards.
        Assert.InRange(rig.Left.Max(), 0.99f, 1.001f);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("pause")]
    [InlineData("restart")]
    [InlineData("silence group")]
    public void Cutting_the_sound_at_its_crest_does_not_click(string how)
    {
        using var rig = new MixerRig();
        var music = rig.Mixer.CreateGroup("Music");
        rig.Mixer.ExposeVolume("MusicVolume", music);
        var source = rig.Source(TestClips.Sine(200, seconds: 2), loop: true);
        source.OutputAudioMixerGroup = music;
        source.Play();
        // 200 Hz has a period of 240 frames, so frame 60 is the crest and the command takes effect
        // from there.
        rig.Render(60); // the next block begins on the crest
        switch (how)
        {
            case "stop":
                source.Stop();
                break;
            case "pause":
                source.Pause();
                break;
            case "restart":
                source.TimeSamples = 180; // the trough: a jump of two full scales if not crossfaded
                break;
            case "silence group":
                // The check below asks for exact zero, so -80 dB has to mute the group and not
                // merely scale it by 0.0001.
                rig.Mixer.SetFloat("MusicVolume", -80f);
                break;
        }
        rig.Render(2000);

        Assert.True(rig.MaxStep() < Bound, $"{how} jumps by {rig.MaxStep()}");
        // A restarted source plays on. In the other cases the sine would be well away from zero at
        // the last frame, 2059, so a zero there means silence.
        if (how != "restart")
        {
            Assert.Equal(0f, rig.Left[^1]);
        }
    }

    [Fact]
    public void Volume_changes_ramp_over_five_milliseconds()
    {
        using var rig = new MixerRig();
        var source = rig.Source(TestClips.Constant(1f, 48000));
        source.Play();
        rig.Render(512);
        source.Volume = 0.2f;
        rig.Render(512);

        // Full scale in the clip's 16-bit samples is one step short of 1, hence four places.
        Assert.Equal(1f, rig.Left[511], 4);
        // Halfway down the ramp from 1 to 0.2 the gain is 0.6.
        Assert.InRange(rig.Left[512 + AudioMixer.RampFrames / 2], 0.55f, 0.65f);
        Assert.Equal(0.2f, rig.Left[512 + AudioMixer.RampFrames], 4);
        // The drop of 0.8 shared evenly among RampFrames steps, plus a little for rounding. The
        // check covers the whole recording, so the clip's start may not step either.
        Assert.True(rig.MaxStep() <= 0.8f / AudioMixer.RampFrames + 1e-5f);
    }

    [Fact]
    public void Group_volumes_multiply_down_the_tree_and_answer_by_parameter_name()
    {
        using var rig = new MixerRig();
        var music = rig.Mixer.CreateGroup("Music");
        // Menu is a child of Music, so the source passes through both gains: 0.5 × 0.5 = 0.25.
        var menu = rig.Mixer.CreateGroup("Menu", music);
        rig.Mixer.ExposeVolume("MusicVolume", music);
        var source = rig.Source(TestClips.Constant(1f, 48000));
        source.OutputAudioMixerGroup = menu;
        menu.VolumeDecibels = -6.0206f;

        Assert.True(rig.Mixer.SetFloat("MusicVolume", -6.0206f));
        Assert.True(rig.Mixer.GetFloat("MusicVolume", out float read));
        Assert.Equal(-6.0206f, read);
        // An unknown parameter name is answered with false, whereas a second group of the same
        // name throws.
        Assert.False(rig.Mixer.SetFloat("NoSuchVolume", 0f));
        Assert.False(rig.Mixer.GetFloat("NoSuchVolume", out _));
        Assert.Throws<ArgumentException>(() => rig.Mixer.CreateGroup("Music"));

        source.Play();
        rig.Render(1000);
        Assert.Equal(0.25f, rig.Left[999], 3);
    }
}
