using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Pellamy.Game.Gameplay.Authoring;

/// <summary>A small synthesiser on the game's own mixer: every note is a struck, decaying tone made from one clip per
/// octave, pitched to the note; the drum channel plays short noise bursts. Notes end with the mixer's ramped stop.</summary>
public sealed class BuiltInSynthDevice : IMidiOutputDevice
{
    public const string DeviceName = "Pellamy Wavetable Synth";
    const int DrumChannel = 9;
    const int Rate = 48000;

    static readonly Dictionary<int, AudioClip> s_Tones = [];
    static AudioClip? s_Drum;

    readonly Dictionary<(int, int), AudioSource> m_Sounding = [];
    readonly Stack<AudioSource> m_Free = new();
    SceneObject? m_Holder;

    public string Name => DeviceName;

    /// <summary>How many notes sound now.</summary>
    public int SoundingCount => m_Sounding.Count;

    public void NoteOn(int channel, int note, int velocity)
    {
        NoteOff(channel, note);
        var source = Take();
        if (channel == DrumChannel)
        {
            source.Clip = s_Drum ??= Drum();
            source.Pitch = Math.Clamp(note / 40f, 0.5f, 2f);
        }
        else
        {
            var octave = Math.Clamp(note / 12, 0, 10);
            source.Clip = Tone(octave);
            source.Pitch = MathF.Pow(2f, (note - octave * 12) / 12f);
        }
        source.Volume = velocity / 127f * 0.5f;
        source.Play();
        m_Sounding[(channel, note)] = source;
    }

    public void NoteOff(int channel, int note)
    {
        if (m_Sounding.Remove((channel, note), out var source))
        {
            source.Stop();
            m_Free.Push(source);
        }
    }

    public void Release()
    {
        foreach (var key in m_Sounding.Keys.ToList())
        {
            NoteOff(key.Item1, key.Item2);
        }
        m_Holder?.Destroy();
        m_Holder = null;
        m_Free.Clear();
    }

    AudioSource Take()
    {
        if (m_Free.TryPop(out var free) && !free.IsDestroyed)
        {
            return free;
        }
        m_Holder ??= EngineLoop.Main.PersistentScene.CreateObject("~MidiSynth");
        return m_Holder.AddComponent<AudioSource>();
    }

    /// <summary>The C of an octave as two seconds of a bright tone that dies away, like a struck bar.</summary>
    static AudioClip Tone(int octave)
    {
        if (s_Tones.TryGetValue(octave, out var clip))
        {
            return clip;
        }
        var hz = 440.0 * Math.Pow(2, (octave * 12 - 69) / 12.0);
        var samples = new float[2 * Rate];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (double)i / Rate;
            double sum = 0;
            for (var k = 1; k <= 6 && k * hz < 10000; k++)
            {
                sum += Math.Sin(2 * Math.PI * k * hz * t) * Math.Exp(-t * (2 + k)) / k;
            }
            samples[i] = (float)(sum * Math.Min(t / 0.003, 1) * 0.6);
        }
        return s_Tones[octave] = AudioClip.Create($"midi-tone-{octave}", samples, 1, Rate);
    }

    static AudioClip Drum()
    {
        var random = new Random(1);
        var samples = new float[Rate / 5];
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = (random.NextSingle() * 2 - 1) * MathF.Exp(-i / (Rate * 0.03f)) * 0.5f;
        }
        return AudioClip.Create("midi-drum", samples, 1, Rate);
    }
}
