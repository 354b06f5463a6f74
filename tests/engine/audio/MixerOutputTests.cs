using System.Reflection;
using Orvane.Engine.Audio;

namespace Orvane.Engine.Tests.Audio;

public class MixerOutputTests
{
    /// <summary>
    /// Pins the mix to the bit, so that work on the mixer's speed cannot change the sound unnoticed. The voices
    /// cover each way through the mixer: stereo and mono, loops that wrap inside a block, a clip that ends, starts
    /// inside a clip, pitch glides, volume and group ramps, a pause, a stop, and a streamed clip that catches up
    /// with its decoder. A deliberate change of the sound updates the figures here.
    /// </summary>
    [Fact]
    public void A_mix_of_every_kind_of_voice_stays_the_same_sample_for_sample()
    {
        using var rig = new MixerRig();
        var group = rig.Mixer.CreateGroup("Instruments");
        var loop = rig.Source(Noise(44100, 882, 2, seed: 1), pitch: 1.37f, loop: true);
        loop.Volume = 0.4f;
        var ending = rig.Source(TestClips.Sine(330, 22050, seconds: 0.05, amplitude: 0.7f), pitch: 0.8f);
        ending.OutputAudioMixerGroup = group;
        var inside = rig.Source(Noise(48000, 6000, 1, seed: 2), pitch: 1f, loop: true);
        inside.Time = 0.03f;
        var stream = new StreamedClip(44100, 2, 44100, i => (short)(16000 * MathF.Sin(i * 0.011f)));
        stream.Publish(300);
        var song = rig.Source(stream.Clip, pitch: 1.2f);
        loop.Play();
        ending.Play();
        inside.Play();
        song.Play();

        for (int block = 0; block < 16; block++)
        {
            switch (block)
            {
                case 2:
                    loop.Pitch = 0.55f;
                    group.VolumeDecibels = -6f;
                    break;
                case 4:
                    inside.Pause();
                    break;
                case 6:
                    inside.UnPause();
                    loop.Volume = 0.9f;
                    break;
                case 9:
                    inside.Stop();
                    break;
            }
            stream.Publish(300 + block * 200);
            rig.Render(AudioPump.ChunkFrames);
        }

        Assert.Equal(16 * AudioPump.ChunkFrames, rig.Left.Count);
        // A few samples by value, to show where a difference lies, then every sample through a hash of its bits.
        Assert.Equal([-0.0967337489f, -0.404210746f, -0.258974344f], [rig.Left[0], rig.Left[1000], rig.Right[3000]]);
        Assert.Equal(4352155250957191466UL, Hash(rig.Left, rig.Right));
    }

    // A clip as the decoder makes it, filled and published here by hand instead of from a file on another thread.
    private sealed class StreamedClip
    {
        private const BindingFlags Internal = BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;
        private readonly MethodInfo m_Publish = typeof(AudioClip).GetMethod("PublishDecoded", Internal)!;

        public StreamedClip(int frames, int channels, int rate, Func<int, short> sample)
        {
            Clip = (AudioClip)typeof(AudioClip).GetMethod("CreateStreaming", Internal)!.Invoke(null, ["stream", frames, channels, rate])!;
            var data = (short[])typeof(AudioClip).GetProperty("Data", Internal)!.GetValue(Clip)!;
            for (int i = 0; i < data.Length; i++)
            {
                data[i] = sample(i);
            }
        }

        public AudioClip Clip { get; }

        public void Publish(long frames) => m_Publish.Invoke(Clip, [frames]);
    }

    private static AudioClip Noise(int rate, int frames, int channels, int seed)
    {
        var random = new Random(seed);
        var data = new float[frames * channels];
        for (int i = 0; i < data.Length; i++)
        {
            data[i] = (float)(random.NextDouble() - 0.5);
        }
        return AudioClip.Create("noise", data, channels, rate);
    }

    private static ulong Hash(IReadOnlyList<float> left, IReadOnlyList<float> right)
    {
        ulong hash = 14695981039346656037;
        for (int i = 0; i < left.Count; i++)
        {
            hash = (hash ^ BitConverter.SingleToUInt32Bits(left[i])) * 1099511628211;
            hash = (hash ^ BitConverter.SingleToUInt32Bits(right[i])) * 1099511628211;
        }
        return hash;
    }
}
