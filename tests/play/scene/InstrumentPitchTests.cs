/*
 * Measures the pitch of the instrument from the samples the mixer puts out. The test holds a note
 * at five slider positions, remembers which recorded frames belong to each, and afterwards
 * compares the measured pitch with the one the slider value stands for. MemoryRecording keeps the
 * samples, and Pitch finds the period by autocorrelation near the expected frequency.
 */
using System.Numerics;
using Orvane.Engine.Audio;
using Orvane.Engine.Graphics;
using Orvane.Engine.Input;
using Pellamy.Game.Gameplay.Input;

namespace Pellamy.Play.Tests.Scene;

/// <summary>What the player hears: the mixer's output, with the song's backing silenced, measured for its pitch.</summary>
[Collection("drive")]
public sealed class InstrumentPitchTests
{
    /// <summary>
    /// In hertz, the pitch expected at slider value 36; twelve steps more double it, so 48 gives
    /// 523.26 Hz.
    /// </summary>
    private const float MiddleC = 261.63f;

    [Fact]
    public void The_instrument_sounds_within_ten_cents_of_the_slider_across_its_range()
    {
        var recording = new MemoryRecording();
        using var rig = new SongSceneRig(60, recorder: recording);
        rig.Load("Twinkle Twinkle", "Two fingers");
        // The backing would otherwise be mixed into the same output and disturb the measurement.
        rig.Loop.FindFirst<Pellamy.Game.Gameplay.Clock.SongPlayer>()!.SetVolume(0f);
        var player = rig.Loop.FindFirst<NotePlayer>()!;
        var area = player.SliderArea!.WorldBounds;
        var holds = new List<(float Slider, long From, long To)>();

        // The song's first note comes at eight seconds; until then the instrument is alone.
        foreach (float t in new[] { 0.02f, 0.3f, 0.5f, 0.71f, 0.97f })
        {
            // The slider area is measured from the bottom and the pointer from the top, hence the
            // subtraction; t = 0.02 lies just above the lower edge.
            var at = new Vector2(area.Center.X, Screen.Height - (area.YMin + t * area.Height));
            rig.Host.Input.PointerMove(at);
            rig.Host.Input.PointerButton(PointerButton.Left, true, at);
            rig.Host.Input.Key(Key.Space, true);
            rig.Host.RunSeconds(0.25);
            // Recording starts a quarter of a second into the note, so its onset and the slider's
            // movement stay out of the measured half second.
            long from = recording.Frames;
            rig.Host.RunSeconds(0.5);
            holds.Add((player.CurrentyPlayedNoteValueWithDecimals, from, recording.Frames));
            Assert.True(player.IsPlaying);
            rig.Host.Input.Key(Key.Space, false);
            rig.Host.Input.PointerButton(PointerButton.Left, false, at);
            rig.Host.RunSeconds(0.3);
        }

        foreach (var (slider, from, to) in holds)
        {
            float expected = MiddleC * MathF.Pow(2f, (slider - 36f) / 12f);
            float heard = Pitch(recording.Left(from, to), expected);
            // A hundred cents make a semitone. Ten cents are about 0.58 percent, or 1.5 Hz at
            // middle C.
            float cents = 1200f * MathF.Log2(heard / expected);
            Assert.True(MathF.Abs(cents) < 10f, $"slider {slider:0.00}: expected {expected:0.0} Hz, heard {heard:0.0} Hz ({cents:0.0} cents)");
        }
    }

    // The period is the lag of the strongest autocorrelation near the expected one, refined between samples.
    private static float Pitch(float[] x, float near)
    {
        int rate = AudioMixer.SampleRate;
        // The search covers periods up to a factor of 1.3 either side of the expected one, about
        // four and a half semitones. Twice the period correlates just as well, but lies outside
        // this range.
        int min = (int)(rate / (near * 1.3f)), max = (int)(rate / (near / 1.3f)) + 2;
        var r = new double[max + 2];
        // One lag more is computed at each end, because the refinement below reads both neighbours
        // of the best lag, which may be min or max itself.
        for (int lag = min - 1; lag <= max + 1; lag++)
        {
            double sum = 0, a = 0, b = 0;
            for (int i = 0; i + lag < x.Length; i++)
            {
                sum += x[i] * x[i + lag];
                a += x[i] * x[i];
                b += x[i + lag] * x[i + lag];
            }
            // Dividing by the energy of both stretches keeps long lags, which have fewer products
            // to sum, comparable with short ones. The small constant turns silence into 0 instead
            // of a division by zero.
            r[lag] = sum / Math.Sqrt(a * b + 1e-12);
        }
        int best = min;
        for (int lag = min; lag <= max; lag++)
        {
            if (r[lag] > r[best])
            {
                best = lag;
            }
        }
        double y0 = r[best - 1], y1 = r[best], y2 = r[best + 1];
        // Takes the peak of a parabola through the three values. With 0.8, 1.0 and 0.9 the offset
        // is 0.5 * -0.1 / -0.3, about 0.17 towards the higher neighbour.
        double offset = 0.5 * (y0 - y2) / (y0 - 2 * y1 + y2);
        return (float)(rate / (best + offset));
    }

    private sealed class MemoryRecording : IAudioRecorder
    {
        private readonly List<float> m_Samples = [];

        /// <summary>
        /// A frame holds one sample for each channel, so positions stay in step with time whatever
        /// the channel count.
        /// </summary>
        public long Frames => m_Samples.Count / AudioMixer.ChannelCount;

        public void Write(ReadOnlySpan<float> interleaved) => m_Samples.AddRange(interleaved);

        /// <summary>
        /// Picks the first channel of each frame from the interleaved samples; from is included and
        /// to is not.
        /// </summary>
        public float[] Left(long from, long to)
        {
            var left = new float[to - from];
            for (long i = from; i < to; i++)
            {
                left[i - from] = m_Samples[(int)(i * AudioMixer.ChannelCount)];
            }
            return left;
        }

        public void Dispose() { }
    }
}
