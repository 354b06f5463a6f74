/*
 * Guards the mixer's running cost in two ways: no memory allocated on the mixing thread, and
 * little time spent per block. Both tests call Mix on a reused buffer instead of the rig's Render,
 * whose growing sample lists would allocate and blur the figures. Each mixes some blocks before it
 * starts to measure, so that first-call work stays out of the result.
 */
using System.Diagnostics;
using Orvane.Engine.Audio;
using Orvane.Testing;

namespace Orvane.Engine.Tests.Audio;

public class MixerCostTests
{
    [Fact]
    public void Mixing_and_steering_sources_allocate_nothing_while_voices_start_stop_glide_and_end()
    {
        using var rig = new MixerRig();
        var music = rig.Mixer.CreateGroup("Music");
        var sources = Enumerable.Range(0, 16).Select(i => rig.Source(TestClips.Sine(200 + 30 * i, 44100, 0.05 + 0.01 * i), 0.5f + i * 0.1f, loop: i % 2 == 0)).ToArray();
        var buffer = new float[512];
        foreach (var source in sources)
        {
            source.Play();
        }
        rig.Mixer.Mix(buffer);

        int block = 0;
        long allocated = ThreadAllocations.During(() =>
        {
            // 400 blocks of 256 frames are about 2.1 s, longer than the clips, so the sources that
            // do not loop run out along the way.
            for (int end = block + 400; block < end; block++)
            {
                // Commands go in between blocks, as the game would send them.
                var source = sources[block % sources.Length];
                source.Pitch = 0.5f + (block % 30) / 20f;
                source.Volume = (block % 7) / 7f;
                if (block % 9 == 0)
                {
                    source.Stop();
                    // Now is where the next block begins, so 100 frames later the voice starts
                    // inside that block. As 9 and 16 share no factor, the restarts move through
                    // all the sources.
                    source.PlayScheduled((rig.Now + 100) / (double)AudioMixer.SampleRate);
                }
                music.VolumeDecibels = -(block % 20);
                Assert.True(source.Time >= 0 && source.TimeSamples >= 0);
                _ = source.IsPlaying;
                rig.Mixer.Mix(buffer);
            }
        });

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Sixteen_pitched_voices_mix_in_a_small_share_of_their_playing_time()
    {
        using var rig = new MixerRig();
        for (int i = 0; i < 16; i++)
        {
            // Looping keeps all 16 voices busy: at pitch 1.65 a three-second clip would otherwise
            // end after 1.8 s, before the measuring does.
            var source = rig.Source(TestClips.Sine(220 + 20 * i, 44100, seconds: 3), 0.6f + 0.07f * i, loop: true);
            source.Play();
        }
        var buffer = new float[AudioPump.ChunkFrames * 2];
        // 48000 / 256 rounds down to 187 blocks, about a second of sound; four times that are
        // timed.
        const int blocks = AudioMixer.SampleRate / AudioPump.ChunkFrames;
        for (int i = 0; i < 100; i++)
        {
            rig.Mixer.Mix(buffer);
        }

        // The median block, so that other work on the machine, which preempts a few blocks, does not count against the mixer.
        var ticks = new long[blocks * 4];
        for (int i = 0; i < ticks.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            rig.Mixer.Mix(buffer);
            ticks[i] = Stopwatch.GetTimestamp() - start;
        }
        Array.Sort(ticks);
        double blockSeconds = ticks[ticks.Length / 2] / (double)Stopwatch.Frequency;
        // A block plays for 256 / 48000 s, about 5.3 ms, so a share of 0.05 allows about 0.27 ms
        // to mix it.
        double share = blockSeconds / (AudioPump.ChunkFrames / (double)AudioMixer.SampleRate);

        // Typically well under 1%; the bound is loose so that a busy test machine does not fail it.
        Assert.True(share < 0.05, $"mixing took {share:P2} of real time");
    }
}
