/*
 * Turns each generated instrument and interface sound into an Ogg file under contentRoot. Both
 * render methods generate the samples, scale them in place and hand them to Encode, which goes
 * through a scratch WAV file. Instruments are matched by gated RMS level and then limited, while
 * interface sounds are matched by peak alone.
 */
using Pellamy.Tools.Audio;

namespace Pellamy.Tools.Synth;

/// <summary>Renders the instrument samples and the interface sounds into the content folder.</summary>
public sealed class SynthRenderer(string contentRoot, TextWriter progress)
{
    /// <summary>Instruments play over a backing at -20 dB; this keeps them clearly above it.</summary>
    const double InstrumentRmsDb = -14;
    const double SoundPeakDb = -3;

    public static string InstrumentSample(string instrument) => $"instruments/{instrument}/{instrument}-{InstrumentVoices.NoteIndex}.ogg";

    public void RenderInstruments()
    {
        foreach (var (name, voice) in InstrumentVoices.All)
        {
            progress.WriteLine($"  instrument {name}");
            var audio = new PcmAudio(voice(), 1, Additive.SampleRate);
            // The decibel difference becomes a linear factor: a sample measured at -20 dB needs 6
            // dB, about 2.0 times.
            var gain = Math.Pow(10, (InstrumentRmsDb - Loudness.GatedRmsDb(audio.Samples, audio.SampleRate)) / 20);
            Scale(audio, gain);
            // Must follow the scaling, since raising the RMS level can push peaks over the
            // ceiling.
            Loudness.Limit(audio, (float)Math.Pow(10, Loudness.PeakCeilingDb / 20));
            Encode(audio, name, InstrumentSample(name), quality: 4);
        }
    }

    public void RenderSounds()
    {
        foreach (var (name, sound) in SoundEffects.All)
        {
            progress.WriteLine($"  sound {name}");
            var audio = new PcmAudio(sound(), 1, Additive.SampleRate);
            // Peak scaling needs no limiter: the loudest sample lands at -3 dB, about 0.71 of full
            // scale.
            Scale(audio, Math.Pow(10, (SoundPeakDb - Loudness.PeakDb(audio.Samples)) / 20));
            Encode(audio, name, $"sounds/{name}.ogg", quality: 4);
        }
    }

    void Encode(PcmAudio audio, string name, string relative, int quality)
    {
        var wav = Path.Combine(ToolPaths.Scratch, "synth", name + ".wav");
        WavFile.Write16(wav, audio);
        var ogg = Path.Combine(contentRoot, relative);
        // The relative path can name subfolders that do not exist yet; existing ones are left as
        // they are.
        Directory.CreateDirectory(Path.GetDirectoryName(ogg)!);
        ExternalTool.EncodeOgg(wav, ogg, quality);
    }

    static void Scale(PcmAudio audio, double gain)
    {
        for (var i = 0; i < audio.Samples.Length; i++)
        {
            audio.Samples[i] *= (float)gain;
        }
    }
}
