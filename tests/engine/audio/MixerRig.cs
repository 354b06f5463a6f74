using Orvane.Engine.Audio;

namespace Orvane.Engine.Tests.Audio;

/// <summary>A mixer driven by hand: sources on a detached object, output rendered in device-sized blocks and kept for inspection.</summary>
internal sealed class MixerRig : IDisposable
{
    private readonly SceneObject m_Object = new("Speaker");
    private readonly List<float> m_Left = [];
    private readonly List<float> m_Right = [];
    private readonly float[] m_Block = new float[AudioPump.ChunkFrames * 2];
    private readonly AudioSystem? m_Previous;

    public MixerRig()
    {
        System = new AudioSystem();
        m_Previous = AudioSystem.Current;
        AudioSystem.Current = System;
    }

    public AudioSystem System { get; }

    public AudioMixer Mixer => System.Mixer;

    public IReadOnlyList<float> Left => m_Left;

    public IReadOnlyList<float> Right => m_Right;

    /// <summary>Frames rendered so far, which is where the next block begins.</summary>
    public long Now => Mixer.RenderedFrames;

    public AudioSource Source(AudioClip clip, float pitch = 1f, bool loop = false)
    {
        var source = m_Object.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Pitch = pitch;
        source.Loop = loop;
        return source;
    }

    /// <summary>Renders <paramref name="frames"/> frames in blocks of at most 256 and moves the clock to the end.</summary>
    public void Render(int frames)
    {
        while (frames > 0)
        {
            int count = Math.Min(frames, AudioPump.ChunkFrames);
            var block = m_Block.AsSpan(0, count * 2);
            Mixer.Mix(block);
            for (int i = 0; i < count; i++)
            {
                m_Left.Add(block[2 * i]);
                m_Right.Add(block[2 * i + 1]);
            }
            frames -= count;
        }
        System.Clock.Advance(0);
    }

    public void RenderSeconds(double seconds) => Render((int)Math.Round(seconds * AudioMixer.SampleRate));

    /// <summary>The largest step between neighbouring output samples in a frame range: where a click shows.</summary>
    public float MaxStep(int from = 0, int to = int.MaxValue)
    {
        float max = 0;
        to = Math.Min(to, m_Left.Count);
        for (int i = Math.Max(1, from); i < to; i++)
        {
            max = Math.Max(max, Math.Abs(m_Left[i] - m_Left[i - 1]));
        }
        return max;
    }

    public void Dispose()
    {
        m_Object.Destroy();
        AudioSystem.Current = m_Previous!;
    }
}

/// <summary>Test clips made from formulas.</summary>
internal static class TestClips
{
    public static AudioClip Sine(double hertz, int rate = AudioMixer.SampleRate, double seconds = 1, float amplitude = 1f, double phase = 0)
    {
        int frames = (int)Math.Round(seconds * rate);
        var data = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            data[i] = amplitude * (float)Math.Sin(2 * Math.PI * hertz * i / rate + phase);
        }
        return AudioClip.Create($"sine {hertz}", data, 1, rate);
    }

    public static AudioClip Constant(float value, int frames, int channels = 1, int rate = AudioMixer.SampleRate)
    {
        var data = new float[frames * channels];
        Array.Fill(data, value);
        return AudioClip.Create($"constant {value}", data, channels, rate);
    }

    /// <summary>Sample k holds k / frames, so the output shows where in the clip the mixer is reading.</summary>
    public static AudioClip Ramp(int frames)
    {
        var data = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            data[i] = i / (float)frames;
        }
        return AudioClip.Create("ramp", data, 1, AudioMixer.SampleRate);
    }
}
