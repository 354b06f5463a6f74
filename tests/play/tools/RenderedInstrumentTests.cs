/*
 * Reads each instrument's sample from the content folder and measures its pitch, length, edges and
 * loudness. The instrument names come from InstrumentVoices.All, so a voice added there is tested
 * too and needs its sample file in place. One further test checks the pitch measure itself on a
 * computed sine.
 */
using Pellamy.Tools;
using Pellamy.Tools.Audio;
using Pellamy.Tools.Synth;
using Xunit.Abstractions;

namespace Pellamy.Play.Tests.Tools;

/// <summary>Measures the committed instrument samples: in tune, long enough and clean at both ends.</summary>
public class RenderedInstrumentTests(ITestOutputHelper output)
{
    public static TheoryData<string> Instruments() => [.. InstrumentVoices.All.Keys];

    static PcmAudio Sample(string name) => OggFile.Read(Path.Combine(ToolPaths.Content, SynthRenderer.InstrumentSample(name)));

    [Theory]
    [MemberData(nameof(Instruments))]
    public void Each_sample_sounds_middle_c_within_5_cents(string name)
    {
        var audio = Sample(name);
        // Measures from 1 s to 11 s, which leaves the attack out.
        var hz = PitchEstimator.Frequency(audio.Mono(), audio.SampleRate, InstrumentVoices.MiddleC, from: 1.0, to: 11.0);

        output.WriteLine($"{name}: {hz:0.000} Hz, {PitchEstimator.Cents(hz, 261.63):+0.00;-0.00} cents from middle C");
        Assert.InRange(PitchEstimator.Cents(hz, 261.63), -5.0, 5.0);
    }

    [Fact]
    public void The_pitch_measure_tells_a_note_a_few_cents_off()
    {
        // An octave has 1200 cents, so 8 cents sharp is about 262.84 Hz. Finding it within half a
        // cent shows the measure is fine enough for the 5 cent limit above.
        var sharp = InstrumentVoices.MiddleC * Math.Pow(2, 8 / 1200.0);
        var tone = Enumerable.Range(0, 4 * 48000).Select(i => (float)Math.Sin(2 * Math.PI * sharp * i / 48000)).ToArray();

        Assert.InRange(PitchEstimator.Cents(PitchEstimator.Frequency(tone, 48000, InstrumentVoices.MiddleC, 0, 4), InstrumentVoices.MiddleC), 7.5, 8.5);
    }

    [Theory]
    [MemberData(nameof(Instruments))]
    public void Each_sample_outlasts_a_breath_at_the_top_note_and_starts_and_ends_without_a_click(string name)
    {
        var audio = Sample(name);
        var mono = audio.Mono();

        // Two octaves span the range; the top note plays the sample at double speed.
        Assert.True(audio.Seconds / 2 >= 6.0, $"{name} lasts {audio.Seconds:0.00} s");
        Assert.True(Math.Abs(mono[0]) < 0.01 && mono[^200..].All(s => Math.Abs(s) < 0.01), $"{name} starts or ends on a step");
        // The largest jump between neighbouring samples shows a click anywhere inside the sound,
        // which the checks at its ends would miss.
        var steps = mono.Zip(mono.Skip(1), (a, b) => Math.Abs(b - a)).Max();
        Assert.True(steps < 0.5, $"{name} jumps by {steps:0.00} between samples");
    }

    [Theory]
    [MemberData(nameof(Instruments))]
    public void Each_instrument_plays_well_above_the_backings(string name)
    {
        var audio = Sample(name);
        Assert.True(Loudness.GatedRmsDb(audio.Mono(), audio.SampleRate) >= Loudness.TargetRmsDb + 4);
        // Uses the samples of all channels, so a peak in one of them isn't softened by mixing to
        // mono.
        Assert.True(Loudness.PeakDb(audio.Samples) < -0.1);
    }
}
