using System.Diagnostics;
using Orvane.Engine;
using Orvane.Engine.Audio;

namespace Pellamy.Tools.Bench;

/// <summary>
/// The sound figures, on simulated time with the real mixer and audio clock: the cost of mixing pitched voices, the
/// song clock against a device that runs off its rate with jittered callbacks, and the delay from a key to its sound.
/// </summary>
public static class SimulatedFigures
{
    /// <summary>Seconds spent mixing 16 looping voices at different pitches, over the seconds of sound they make.</summary>
    public static double MixerRatio(double seconds)
    {
        using var rig = new Rig();
        // A clip at another rate than the mixer's, so every voice resamples as the instruments do.
        var clip = Tone(44100, 2.0);
        for (int i = 0; i < 16; i++)
        {
            var source = rig.Source(clip);
            source.Loop = true;
            source.Pitch = 0.6f + i * 0.07f;
            source.Volume = 0.05f;
            source.Play();
        }
        var block = new float[AudioPump.ChunkFrames * AudioMixer.ChannelCount];
        int blocks = (int)(seconds * AudioMixer.SampleRate / AudioPump.ChunkFrames);
        rig.System.Mixer.Mix(block);
        var clock = Stopwatch.StartNew();
        for (int i = 0; i < blocks; i++)
        {
            rig.System.Mixer.Mix(block);
        }
        return clock.Elapsed.TotalSeconds / (blocks * (double)AudioPump.ChunkFrames / AudioMixer.SampleRate);
    }

    /// <summary>The worst distance, in ms, of a playing song's position from what the device has played, after the first second.</summary>
    public static double ClockErrorMs(double seconds, double speed, double jitterSeconds, int framesPerSecond)
    {
        using var rig = new Rig();
        var device = new SimulatedDevice(rig.System.Mixer, speed, jitterSeconds, seed: 11);
        rig.System.Output = device;
        var song = rig.Source(Tone(AudioMixer.SampleRate, seconds + 10));
        song.Play();
        double frame = 1.0 / framesPerSecond;
        double worst = 0;
        for (long k = 1; k * frame < seconds; k++)
        {
            double now = k * frame;
            device.RunUntil(now);
            rig.System.Advance(frame);
            if (now > 1)
            {
                worst = Math.Max(worst, Math.Abs(song.Time - device.PlayedFrames(now) / AudioMixer.SampleRate));
            }
        }
        return worst * 1000;
    }

    /// <summary>
    /// The worst delay, in ms, from a key pressed at a random moment to the device's first call that mixes its sound:
    /// the press waits for the next frame, whose update starts the note, and the note for the next buffer.
    /// </summary>
    public static double KeyToSoundMs(int presses, int framesPerSecond)
    {
        using var rig = new Rig();
        var device = new SimulatedDevice(rig.System.Mixer, 1.0, 0.0005, seed: 5);
        rig.System.Output = device;
        var note = rig.Source(Tone(AudioMixer.SampleRate, 0.2));
        var random = new Random(3);
        double frame = 1.0 / framesPerSecond;
        double worst = 0;
        double now = 0;
        for (int i = 0; i < presses; i++)
        {
            // Some frames pass, then the key goes down somewhere inside one.
            now += frame * random.Next(40, 80);
            double pressed = now + random.NextDouble() * frame;
            long frameIndex = (long)Math.Ceiling(pressed / frame);
            double update = frameIndex * frame;
            device.RunUntil(update);
            rig.System.Advance(update - now);
            now = update;
            note.Stop();
            device.ResetHeard();
            note.Play();
            double? heard = null;
            while (heard == null)
            {
                now += frame;
                device.RunUntil(now);
                rig.System.Advance(frame);
                heard = device.FirstSoundCall;
            }
            worst = Math.Max(worst, heard.Value - pressed);
        }
        return worst * 1000;
    }

    private static AudioClip Tone(int rate, double seconds)
    {
        int frames = (int)(rate * seconds);
        var samples = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            float value = 0.3f * MathF.Sin(2 * MathF.PI * 440f * i / rate);
            samples[2 * i] = value;
            samples[2 * i + 1] = value;
        }
        return AudioClip.Create("bench tone", samples, 2, rate);
    }

    // Sources on an object of their own, with a mixer and clock made for the run.
    private sealed class Rig : IDisposable
    {
        private readonly SceneObject m_Object = new("Bench speaker");
        private readonly AudioSystem? m_Previous = AudioSystem.Current;

        public Rig()
        {
            System = new AudioSystem();
            AudioSystem.Current = System;
        }

        public AudioSystem System { get; }

        public AudioSource Source(AudioClip clip)
        {
            var source = m_Object.AddComponent<AudioSource>();
            source.Clip = clip;
            return source;
        }

        public void Dispose()
        {
            System.Dispose();
            if (m_Previous != null)
            {
                AudioSystem.Current = m_Previous;
            }
        }
    }
}
