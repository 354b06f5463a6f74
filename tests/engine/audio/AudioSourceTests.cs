/*
 * Checks what an AudioSource reports and what the mixer puts out while clips start, pause, stop,
 * wrap and change. Nothing is mixed until the MixerRig renders, so a test gives its commands,
 * renders a number of frames, then compares the position and the recorded samples. Constant clips
 * show by their level which clip sounds; a ramp clip shows by its sample value where it is being
 * read. The template test makes its sources from text instead, but still needs the rig, which
 * installs the current AudioSystem and its mixer.
 */
using Orvane.Engine.Audio;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Engine.Tests.Templates;

namespace Orvane.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void A_clip_that_runs_out_stops_the_source_when_its_end_is_heard()
    {
        using var rig = new MixerRig();
        var source = rig.Source(TestClips.Constant(0.5f, 1000));
        source.Play();
        // 900 of the clip's 1000 frames are mixed, so it still plays; the next 200 bring the total
        // to 1100, past its end.
        rig.Render(900);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.TimeSamples, 890, 910);
        rig.Render(200);

        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.TimeSamples);
        // The clip fills frames 0 to 999, so silence has to begin on exactly this one.
        Assert.Equal(0f, rig.Left[1000]);
    }

    [Fact]
    public void Pausing_holds_the_position_and_resuming_goes_on_from_there()
    {
        using var rig = new MixerRig();
        // The ramp lasts one second, so a sample's value equals its time in the clip: 4800 frames
        // in, both are about 0.1.
        var source = rig.Source(TestClips.Ramp(48000));
        source.Play();
        rig.Render(4800);
        source.Pause();
        float pausedAt = source.Time;
        rig.Render(4800);

        Assert.False(source.IsPlaying);
        Assert.Equal(pausedAt, source.Time);
        Assert.Equal(0f, rig.Left[^1]);

        source.UnPause();
        // 2400 frames are 0.05 s, which puts both the position and the ramp's value near 0.15.
        rig.Render(2400);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, pausedAt + 0.05f, pausedAt + 0.056f);
        // The sound resumes where it paused, plus the few milliseconds of the fade-out.
        Assert.InRange(rig.Left[^1], 0.15f, 0.156f);
    }

    [Fact]
    public void A_position_set_before_playing_is_where_the_clip_starts_and_stop_rewinds()
    {
        using var rig = new MixerRig();
        var source = rig.Source(TestClips.Ramp(48000));
        // Set while nothing plays, the position has to survive until Play. 480 frames later it is
        // 0.5 + 480 / 48000 = 0.51.
        source.Time = 0.5f;
        Assert.Equal(0.5f, source.Time);
        source.Play();
        rig.Render(480);
        Assert.InRange(source.Time, 0.509f, 0.511f);
        Assert.InRange(rig.Left[^1], 0.509f, 0.511f);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0f, source.Time);
    }

    [Fact]
    public void A_looping_source_reports_its_position_inside_the_clip()
    {
        using var rig = new MixerRig();
        var source = rig.Source(TestClips.Constant(0.5f, 1000), pitch: 2f, loop: true);
        source.Play();
        // 1200 output frames at pitch 2 read 2400 clip frames: two rounds of 1000, then 400 into
        // the third.
        rig.Render(1200);

        Assert.True(source.IsPlaying);
        Assert.InRange(source.TimeSamples, 395, 405);
    }

    [Fact]
    public void Setting_a_new_clip_stops_the_old_one_and_a_reused_source_plays_cleanly()
    {
        using var rig = new MixerRig();
        var source = rig.Source(TestClips.Constant(0.5f, 48000), loop: true);
        source.Play();
        rig.Render(1000);
        source.Clip = TestClips.Constant(0.25f, 48000);
        Assert.False(source.IsPlaying);
        source.Loop = false;
        source.Play();
        rig.Render(1000);

        // Any rest of the old looping clip would add to the 0.25, so this also shows that the old
        // voice is gone.
        Assert.Equal(0.25f, rig.Left[^1], 6);
        Assert.Equal(0, rig.Mixer.DroppedVoices);
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("replaced")]
    [InlineData("run out")]
    public void The_mixer_lets_go_of_a_clip_once_its_sound_is_over(string how)
    {
        using var rig = new MixerRig();
        // A one-frame stand-by clip; the clip under test is created only inside PlayAndLetGo, so
        // no local here refers to it.
        var source = rig.Source(TestClips.Constant(0.5f, 1));
        var clip = PlayAndLetGo(rig, source, how);
        // About 83 ms of further mixing, in which the old voice can finish and the mixer can drop
        // its clip.
        rig.Render(4000);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The second pass collects what was kept alive until the finalizers had run.
        GC.Collect();

        Assert.False(clip.TryGetTarget(out _), $"a {how} clip is still held after its sound ended");
    }

    // Kept out of line, so that nothing on the test's own stack holds the clip.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<AudioClip> PlayAndLetGo(MixerRig rig, AudioSource source, string how)
    {
        var clip = TestClips.Constant(0.5f, how == "run out" ? 1000 : 48000);
        source.Clip = clip;
        source.Play();
        rig.Render(500);
        switch (how)
        {
            case "stopped":
                source.Stop();
                source.Clip = null;
                break;
            case "replaced":
                // The new clip is not played: assigning it must be enough to release the old one.
                source.Clip = TestClips.Constant(0.25f, 100);
                break;
            case "run out":
                // 500 + 1000 frames pass the clip's end at 1000. The source still refers to its
                // clip after that, so the property is cleared too.
                rig.Render(1000);
                source.Clip = null;
                break;
        }
        return new WeakReference<AudioClip>(clip);
    }

    [Fact]
    public void Playing_without_a_clip_plays_nothing()
    {
        using var rig = new MixerRig();
        var source = rig.Source(null!);
        source.Play();
        rig.Render(256);

        Assert.False(source.IsPlaying);
        Assert.Equal(0f, rig.MaxStep());
    }
}

public class AudioSourceContentTests
{
    [Fact]
    public void A_source_from_a_template_and_its_copies_play_with_their_settings_through_their_named_group()
    {
        // The game's asset manager registers clips as assets when it starts; this test makes none.
        FieldRules.RegisterAssetType(typeof(AudioClip));
        using var rig = new MixerRig();
        // The group exists before the template that names it as output is loaded.
        var music = rig.Mixer.CreateGroup("Music");
        // A gain of 10^(-6.0206 / 20), which is 0.5.
        music.VolumeDecibels = -6.0206f;
        var files = new MemoryFiles(new()
        {
            ["speaker.template"] = """
                <Template>
                  <Object name="Speaker">
                    <AudioSource volume="0.5" loop="true" output="Music"/>
                  </Object>
                </Template>
                """,
        });
        var template = TemplateText.LoadTemplate(files, "speaker.template");
        var original = template.GetComponent<AudioSource>()!;
        var copy = template.Instantiate().GetComponent<AudioSource>()!;

        foreach (var source in new[] { original, copy })
        {
            Assert.Equal(0.5f, source.Volume);
            Assert.True(source.Loop);
            Assert.Same(music, source.OutputAudioMixerGroup);
            // The template gives no clip. At 100 frames, only a source that really loops still
            // sounds after 1000; each then adds 1 × 0.5 × 0.5 = 0.25.
            source.Clip = TestClips.Constant(1f, 100);
        }
        original.Play();
        copy.Play();
        rig.Render(1000);

        // Two looping sources at half volume through a half-gain group.
        Assert.Equal(0.5f, rig.Left[^1], 3);
        Assert.True(original.IsPlaying && copy.IsPlaying);
    }
}
