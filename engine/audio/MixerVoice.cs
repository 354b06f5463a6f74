using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Orvane.Engine.Audio;

internal enum VoiceState : byte
{
    Free,
    Scheduled,
    Playing,
    Pausing,
    Paused,
    Stopping,
    Ended,
}

/// <summary>
/// One clip being played on the audio thread: a read position that moves at the pitched rate, read through
/// a four-point cubic, under a gain ramp (volume and group) and an envelope ramp (start, stop, pause).
/// </summary>
internal sealed class MixerVoice
{
    public AudioClip? Clip;

    /// <summary>The source slot this voice plays for; -1 once it only fades out.</summary>
    public int Source = -1;
    public int Generation;
    public VoiceState State;
    public double Position;
    public double Played;
    public long StartFrame;
    public long EndFrame;
    public long ScheduledFramesLeft;
    public bool Loop;
    public bool PausedBeforeStart;
    public int Group;
    public float Volume;
    public float Pitch;
    public LinearRamp Gain;
    public LinearRamp Envelope;
    public LinearRamp Rate;

    public bool IsAudible => State is VoiceState.Scheduled or VoiceState.Playing or VoiceState.Pausing or VoiceState.Stopping;

    public void Reset()
    {
        Clip = null;
        Source = -1;
        State = VoiceState.Free;
        PausedBeforeStart = false;
    }

    /// <summary>Adds this voice into <paramref name="output"/> (interleaved stereo) for the block that starts at mixer frame <paramref name="blockStart"/>.</summary>
    // Compiled fully at once: the first seconds of sound must not run through slow first-tier code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> output, long blockStart, float groupGain)
    {
        var clip = Clip!;
        int frames = output.Length / 2;
        int i = 0;
        if (State == VoiceState.Scheduled)
        {
            long offset = StartFrame - blockStart;
            if (offset >= frames)
            {
                return;
            }
            i = (int)Math.Max(0, offset);
            State = VoiceState.Playing;
        }

        float wanted = Volume * groupGain;
        if (wanted != Gain.Target)
        {
            Gain.MoveTo(wanted, AudioMixer.RampFrames);
        }

        var data = clip.Data;
        ref short samples = ref MemoryMarshal.GetArrayDataReference(data);
        ref float outputs = ref MemoryMarshal.GetReference(output);
        bool stereo = clip.Channels == 2;
        long playable = clip.PlayableFrames;
        bool decoding = clip.IsDecoding;
        long decoded = decoding ? clip.DecodedFrames : playable;
        double position = Position;
        double played = Played;

        // The ramps live in locals for the loop; this is the hottest code of the game.
        float gain = Gain.Value, gainStep = Gain.Step, gainTarget = Gain.Target;
        int gainLeft = Gain.Left;
        float envelope = Envelope.Value, envelopeStep = Envelope.Step, envelopeTarget = Envelope.Target;
        int envelopeLeft = Envelope.Left;
        double rate = Rate.Value, rateStep = Rate.Step, rateTarget = Rate.Target;
        int rateLeft = Rate.Left;
        bool fading = State is VoiceState.Stopping or VoiceState.Pausing;

        for (; i < frames; i++)
        {
            if (position >= playable)
            {
                if (!Loop || playable == 0)
                {
                    State = VoiceState.Ended;
                    EndFrame = blockStart + i;
                    break;
                }
                position %= playable;
            }
            long index = (long)position;
            if (decoding && index + 3 > decoded)
            {
                // The decoder has not got this far yet: wait here in silence rather than skip.
                break;
            }
            float t = (float)(position - index);
            if (gainLeft > 0)
            {
                gain = --gainLeft == 0 ? gainTarget : gain + gainStep;
            }
            if (envelopeLeft > 0)
            {
                envelope = --envelopeLeft == 0 ? envelopeTarget : envelope + envelopeStep;
            }
            float amplitude = gain * envelope * AudioClip.SampleStep;
            float left, right;
            if (index >= 1 && index + 2 < playable)
            {
                if (stereo)
                {
                    ref short k = ref Unsafe.Add(ref samples, (nint)(index * 2));
                    left = Cubic(Unsafe.Add(ref k, -2), k, Unsafe.Add(ref k, 2), Unsafe.Add(ref k, 4), t);
                    right = Cubic(Unsafe.Add(ref k, -1), Unsafe.Add(ref k, 1), Unsafe.Add(ref k, 3), Unsafe.Add(ref k, 5), t);
                }
                else
                {
                    ref short k = ref Unsafe.Add(ref samples, (nint)index);
                    left = right = Cubic(Unsafe.Add(ref k, -1), k, Unsafe.Add(ref k, 1), Unsafe.Add(ref k, 2), t);
                }
            }
            else
            {
                left = Cubic(Fetch(data, index - 1, 0, stereo, playable), Fetch(data, index, 0, stereo, playable),
                    Fetch(data, index + 1, 0, stereo, playable), Fetch(data, index + 2, 0, stereo, playable), t);
                right = !stereo ? left : Cubic(Fetch(data, index - 1, 1, stereo, playable), Fetch(data, index, 1, stereo, playable),
                    Fetch(data, index + 1, 1, stereo, playable), Fetch(data, index + 2, 1, stereo, playable), t);
            }
            ref float frame = ref Unsafe.Add(ref outputs, 2 * i);
            frame += left * amplitude;
            Unsafe.Add(ref frame, 1) += right * amplitude;

            if (rateLeft > 0)
            {
                rate = --rateLeft == 0 ? rateTarget : rate + rateStep;
            }
            position += rate;
            played += rate;

            if (fading && envelopeLeft == 0 && envelope == 0f)
            {
                if (State == VoiceState.Stopping)
                {
                    // Faded out: free the voice, and with it the clip, which may be a whole decoded song.
                    Reset();
                }
                else
                {
                    State = VoiceState.Paused;
                }
                break;
            }
        }
        Position = position;
        Played = played;
        Gain.Value = gain;
        Gain.Left = gainLeft;
        Envelope.Value = envelope;
        Envelope.Left = envelopeLeft;
        Rate.Value = (float)rate;
        Rate.Left = rateLeft;
    }

    private float Fetch(short[] data, long frame, int channel, bool stereo, long playable)
    {
        if (frame < 0 || frame >= playable)
        {
            if (!Loop || playable == 0)
            {
                return 0f;
            }
            frame = ((frame % playable) + playable) % playable;
        }
        return stereo ? data[frame * 2 + channel] : data[frame];
    }

    /// <summary>Catmull-Rom through four neighbouring samples, at <paramref name="t"/> between the middle two.</summary>
    private static float Cubic(float a, float b, float c, float d, float t)
    {
        float c1 = 0.5f * (c - a);
        float c2 = a - 2.5f * b + 2f * c - 0.5f * d;
        float c3 = 0.5f * (d - a) + 1.5f * (b - c);
        return ((c3 * t + c2) * t + c1) * t + b;
    }
}
