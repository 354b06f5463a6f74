using Orvane.Engine.Audio;

namespace Orvane.Engine.Tests.Audio;

public class PitchTests
{
    [Theory]
    [InlineData(48000, 1.0)]
    [InlineData(48000, 0.5)]
    [InlineData(48000, 2.0)]
    [InlineData(44100, 1.0)]
    [InlineData(44100, 1.4983070768766815)] // a fifth up
    [InlineData(44100, 0.7937005259840998)] // a major third down
    [InlineData(22050, 1.0234)]
    public void A_pitched_sine_sounds_within_two_cents_of_its_frequency(int clipRate, double pitch)
    {
        using var rig = new MixerRig();
        var source = rig.Source(TestClips.Sine(261.63, clipRate, seconds: 2), (float)pitch, loop: true);
        source.Play();
        rig.RenderSeconds(1.0);

        double measured = RisingCrossingFrequency(rig.Left, 4800, rig.Left.Count);
        double cents = 1200 * Math.Log2(measured / (261.63 * (float)pitch));
        Assert.InRange(cents, -2, 2);
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(1.37)]
    [InlineData(0.61)]
    public void A_looped_clip_joins_its_end_to_its_start_without_a_seam(double pitch)
    {
        // 0.1 s of a 480 Hz sine at 44.1 kHz holds exactly 48 periods, so the looped sound is one endless sine.
        using var rig = new MixerRig();
        var source = rig.Source(TestClips.Sine(480, 44100, seconds: 0.1), (float)pitch, loop: true);
        source.Play();
        rig.RenderSeconds(0.5);

        double step = 2 * Math.PI * 480 * (float)pitch * (44100 / 48000.0) / 44100;
        double worst = 0;
        for (int i = 0; i < rig.Left.Count; i++)
        {
            worst = Math.Max(worst, Math.Abs(rig.Left[i] - Math.Sin(step * i)));
        }
        Assert.True(worst < 2e-3, $"the loop strays {worst} from the ideal sine");
    }

    [Fact]
    public void Pitch_changes_glide_instead_of_stepping()
    {
        // Reading a ramp clip, each output step is the read rate: it must rise evenly from 1x to 2x. The ramp
        // climbs one step of the clip's 16-bit samples a frame, so no two neighbours are rounded together.
        const int length = 32768;
        using var rig = new MixerRig();
        var source = rig.Source(TestClips.Ramp(length));
        source.Play();
        rig.Render(1024);
        source.Pitch = 2f;
        rig.Render(1024);

        var rates = Enumerable.Range(1025, 1000).Select(i => (rig.Left[i] - rig.Left[i - 1]) * length).ToArray();
        Assert.InRange(rates[0], 0.99, 1.05);
        Assert.InRange(rates[AudioMixer.PitchRampFrames / 2], 1.4, 1.6);
        Assert.InRange(rates[^1], 1.99, 2.01);
        for (int i = 1; i < rates.Length; i++)
        {
            Assert.True(rates[i] >= rates[i - 1] - 0.02, $"the rate fell at frame {i}");
        }
    }

    /// <summary>Hertz from the first to the last upward zero crossing, each placed between samples by linear interpolation.</summary>
    internal static double RisingCrossingFrequency(IReadOnlyList<float> samples, int from, int to)
    {
        double first = -1, last = -1;
        int count = 0;
        for (int i = from + 1; i < to; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0)
            {
                double at = i - 1 + samples[i - 1] / (samples[i - 1] - samples[i]);
                if (first < 0)
                {
                    first = at;
                }
                last = at;
                count++;
            }
        }
        Assert.True(count > 10, "too few periods to measure");
        return (count - 1) / (last - first) * AudioMixer.SampleRate;
    }
}
