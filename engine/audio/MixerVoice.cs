using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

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
        bool fading = State is VoiceState.Stopping or VoiceState.Pausing;
        // Below this frame index all four cubic neighbours are inside the clip and decoded.
        long interior = Math.Min(playable, decoded) - 2;

        var cursor = new Cursor
        {
            Position = Position,
            Played = Played,
            Gain = Gain.Value,
            GainStep = Gain.Step,
            GainTarget = Gain.Target,
            GainLeft = Gain.Left,
            Envelope = Envelope.Value,
            EnvelopeStep = Envelope.Step,
            EnvelopeTarget = Envelope.Target,
            EnvelopeLeft = Envelope.Left,
            Rate = Rate.Value,
            RateStep = Rate.Step,
            RateTarget = Rate.Target,
            RateLeft = Rate.Left,
        };

        while (i < frames)
        {
            if (cursor.Position >= playable)
            {
                if (!Loop || playable == 0)
                {
                    State = VoiceState.Ended;
                    EndFrame = blockStart + i;
                    break;
                }
                cursor.Position %= playable;
            }
            long index = (long)cursor.Position;
            if (decoding && index + 3 > decoded)
            {
                // The decoder has not got this far yet: wait here in silence rather than skip.
                break;
            }
            bool faded = false;
            if (index >= 1 && index < interior && !fading && !cursor.Ramping)
            {
                // Most frames: a steady run through the middle of the clip, until it nears an edge or the block ends.
                i = stereo
                    ? SteadyStereo(ref samples, ref outputs, i, frames, interior, ref cursor)
                    : Steady<MonoFrames>(ref samples, ref outputs, i, frames, interior, ref cursor);
            }
            else if (index >= 1 && index < interior)
            {
                // While a ramp moves, or a fade runs out: frame by frame, until the ramps settle.
                i = stereo
                    ? Run<StereoFrames>(ref samples, ref outputs, i, frames, interior, fading, ref cursor, out faded)
                    : Run<MonoFrames>(ref samples, ref outputs, i, frames, interior, fading, ref cursor, out faded);
            }
            else
            {
                // The first and last frames, whose neighbours wrap round a loop or fall silent.
                float t = (float)(cursor.Position - index);
                float amplitude = cursor.NextAmplitude();
                float left = Cubic(Fetch(data, index - 1, 0, stereo, playable), Fetch(data, index, 0, stereo, playable),
                    Fetch(data, index + 1, 0, stereo, playable), Fetch(data, index + 2, 0, stereo, playable), t);
                float right = !stereo ? left : Cubic(Fetch(data, index - 1, 1, stereo, playable), Fetch(data, index, 1, stereo, playable),
                    Fetch(data, index + 1, 1, stereo, playable), Fetch(data, index + 2, 1, stereo, playable), t);
                ref float frame = ref Unsafe.Add(ref outputs, 2 * i);
                frame += left * amplitude;
                Unsafe.Add(ref frame, 1) += right * amplitude;
                cursor.Advance();
                faded = fading && cursor.EnvelopeLeft == 0 && cursor.Envelope == 0f;
                i++;
            }
            if (faded)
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
        Position = cursor.Position;
        Played = cursor.Played;
        Gain.Value = cursor.Gain;
        Gain.Left = cursor.GainLeft;
        Envelope.Value = cursor.Envelope;
        Envelope.Left = cursor.EnvelopeLeft;
        Rate.Value = (float)cursor.Rate;
        Rate.Left = cursor.RateLeft;
    }

    // The run loops are the hottest code of the game. What they call is inlined, so their whole state stays in
    // registers, and they stop at the first frame whose index reaches the edge, which the caller then plays.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Run<TFrames>(ref short samples, ref float outputs, int i, int frames, long interior, bool fading, ref Cursor cursor, out bool faded)
        where TFrames : struct, IFrameLayout
    {
        var c = cursor;
        faded = false;
        for (; i < frames; i++)
        {
            // The position is never negative nor past a clip's length, so the plain conversion is exact.
            long index = double.ConvertToIntegerNative<long>(c.Position);
            if (index >= interior)
            {
                break;
            }
            float t = (float)(c.Position - index);
            TFrames.Add(ref samples, index, t, c.NextAmplitude(), ref Unsafe.Add(ref outputs, 2 * i));
            c.Advance();
            if (c.EndsRun(fading))
            {
                faded = fading;
                i++;
                break;
            }
        }
        cursor = c;
        return i;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int Steady<TFrames>(ref short samples, ref float outputs, int i, int frames, long interior, ref Cursor cursor)
        where TFrames : struct, IFrameLayout
    {
        double position = cursor.Position, played = cursor.Played, rate = cursor.Rate;
        float amplitude = cursor.Gain * cursor.Envelope * AudioClip.SampleStep;
        for (; i < frames; i++)
        {
            long index = double.ConvertToIntegerNative<long>(position);
            if (index >= interior)
            {
                break;
            }
            TFrames.Add(ref samples, index, (float)(position - index), amplitude, ref Unsafe.Add(ref outputs, 2 * i));
            position += rate;
            played += rate;
        }
        cursor.Position = position;
        cursor.Played = played;
        return i;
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

    // The steady loops: no ramp moves and no fade runs, so the amplitude and the rate stay as they are for the run.
    // Each frame takes the same steps as in the ramp loops, so switching between them changes no sample.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static int SteadyStereo(ref short samples, ref float outputs, int i, int frames, long interior, ref Cursor cursor)
    {
        double position = cursor.Position, played = cursor.Played, rate = cursor.Rate;
        var amplitude = Vector128.Create(cursor.Gain * cursor.Envelope * AudioClip.SampleStep);
        // Two frames at a time, side by side in the four lanes, while both read inside the clip's middle.
        for (; i + 1 < frames; i += 2)
        {
            double next = position + rate;
            long first = double.ConvertToIntegerNative<long>(position);
            long second = double.ConvertToIntegerNative<long>(next);
            if (second >= interior)
            {
                break;
            }
            float t0 = (float)(position - first), t1 = (float)(next - second);
            ref short k0 = ref Unsafe.Add(ref samples, (nint)(first * 2));
            ref short k1 = ref Unsafe.Add(ref samples, (nint)(second * 2));
            var both = Cubic(Samples(ref Unsafe.Add(ref k0, -2), ref Unsafe.Add(ref k1, -2)), Samples(ref k0, ref k1),
                Samples(ref Unsafe.Add(ref k0, 2), ref Unsafe.Add(ref k1, 2)), Samples(ref Unsafe.Add(ref k0, 4), ref Unsafe.Add(ref k1, 4)),
                Vector128.Create(t0, t0, t1, t1));
            ref float frame = ref Unsafe.Add(ref outputs, 2 * i);
            Vector128.StoreUnsafe(Vector128.LoadUnsafe(ref frame) + both * amplitude, ref frame);
            position = next + rate;
            played += rate;
            played += rate;
        }
        cursor.Position = position;
        cursor.Played = played;
        // The odd frame at the end, or the frames before an edge that the second of a pair would pass.
        return Steady<StereoFrames>(ref samples, ref outputs, i, frames, interior, ref cursor);
    }


    /// <summary>A left and right output sample, in the two low lanes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Pair(ref float left) =>
        Vector128.CreateScalar(Unsafe.ReadUnaligned<double>(ref Unsafe.As<float, byte>(ref left))).AsSingle();

    /// <summary>A frame's left and right clip samples, in the two low lanes, as floats counted in sample steps.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Samples(ref short left) =>
        Vector128.ConvertToSingle(Vector128.WidenLower(Vector128.CreateScalar(Unsafe.ReadUnaligned<int>(ref Unsafe.As<short, byte>(ref left))).AsInt16()));

    /// <summary>Two frames' left and right clip samples, the first frame in the low lanes.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Samples(ref short first, ref short second) =>
        Vector128.ConvertToSingle(Vector128.WidenLower(Vector128.Create(
            Unsafe.ReadUnaligned<int>(ref Unsafe.As<short, byte>(ref first)),
            Unsafe.ReadUnaligned<int>(ref Unsafe.As<short, byte>(ref second)), 0, 0).AsInt16()));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void StorePair(ref float left, Vector128<float> pair) =>
        Unsafe.WriteUnaligned(ref Unsafe.As<float, byte>(ref left), pair.AsDouble().ToScalar());

    /// <summary><see cref="Cubic(float, float, float, float, float)"/> lane by lane, each lane's steps as the scalar form takes them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> Cubic(Vector128<float> a, Vector128<float> b, Vector128<float> c, Vector128<float> d, Vector128<float> t)
    {
        var c1 = Vector128.Create(0.5f) * (c - a);
        var c2 = a - Vector128.Create(2.5f) * b + Vector128.Create(2f) * c - Vector128.Create(0.5f) * d;
        var c3 = Vector128.Create(0.5f) * (d - a) + Vector128.Create(1.5f) * (b - c);
        return ((c3 * t + c2) * t + c1) * t + b;
    }

    /// <summary>Catmull-Rom through four neighbouring samples, at <paramref name="t"/> between the middle two.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Cubic(float a, float b, float c, float d, float t)
    {
        float c1 = 0.5f * (c - a);
        float c2 = a - 2.5f * b + 2f * c - 0.5f * d;
        float c3 = 0.5f * (d - a) + 1.5f * (b - c);
        return ((c3 * t + c2) * t + c1) * t + b;
    }

    /// <summary>How one frame of a clip is read and added to a frame of the output, whose two samples are given.</summary>
    private interface IFrameLayout
    {
        static abstract void Add(ref short samples, long index, float t, float amplitude, ref float frame);
    }

    /// <summary>A stereo clip: both channels at once, side by side in the vector lanes as in the clip and the output.</summary>
    private struct StereoFrames : IFrameLayout
    {
        // Each lane does the scalar sum's own steps in its order, so the sound is the same to the bit.
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Add(ref short samples, long index, float t, float amplitude, ref float frame)
        {
            ref short k = ref Unsafe.Add(ref samples, (nint)(index * 2));
            var both = Cubic(Samples(ref Unsafe.Add(ref k, -2)), Samples(ref k), Samples(ref Unsafe.Add(ref k, 2)), Samples(ref Unsafe.Add(ref k, 4)), Vector128.Create(t));
            StorePair(ref frame, Pair(ref frame) + both * Vector128.Create(amplitude));
        }
    }

    /// <summary>A mono clip, played on both channels.</summary>
    private struct MonoFrames : IFrameLayout
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static void Add(ref short samples, long index, float t, float amplitude, ref float frame)
        {
            ref short k = ref Unsafe.Add(ref samples, (nint)index);
            float value = Cubic(Unsafe.Add(ref k, -1), k, Unsafe.Add(ref k, 1), Unsafe.Add(ref k, 2), t);
            frame += value * amplitude;
            Unsafe.Add(ref frame, 1) += value * amplitude;
        }
    }

    /// <summary>A voice's read position and ramps, copied out of the voice for the length of a block.</summary>
    private struct Cursor
    {
        public double Position;
        public double Played;
        public double Rate;
        public double RateStep;
        public double RateTarget;
        public float Gain;
        public float GainStep;
        public float GainTarget;
        public float Envelope;
        public float EnvelopeStep;
        public float EnvelopeTarget;
        public int GainLeft;
        public int EnvelopeLeft;
        public int RateLeft;

        /// <summary>Whether any ramp is still moving.</summary>
        public readonly bool Ramping => (GainLeft | EnvelopeLeft | RateLeft) != 0;

        /// <summary>
        /// Whether a run of the steady loop ends after this frame: a fading voice's once its envelope reached
        /// silence, any other's once its ramps stopped, since the loop without ramps takes over.
        /// </summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public readonly bool EndsRun(bool fading) => fading ? EnvelopeLeft == 0 && Envelope == 0f : !Ramping;

        /// <summary>Moves the gain and envelope ramps on by a frame and gives their product, scaled from sample steps to full scale.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public float NextAmplitude()
        {
            if (GainLeft > 0)
            {
                Gain = --GainLeft == 0 ? GainTarget : Gain + GainStep;
            }
            if (EnvelopeLeft > 0)
            {
                Envelope = --EnvelopeLeft == 0 ? EnvelopeTarget : Envelope + EnvelopeStep;
            }
            return Gain * Envelope * AudioClip.SampleStep;
        }

        /// <summary>Moves the rate ramp on by a frame, then the read position by the rate.</summary>
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Advance()
        {
            if (RateLeft > 0)
            {
                Rate = --RateLeft == 0 ? RateTarget : Rate + RateStep;
            }
            Position += Rate;
            Played += Rate;
        }
    }
}
