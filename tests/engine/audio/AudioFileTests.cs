/*
 * Checks sound on its way in and out: WAV and Ogg files decoded to clips, clip samples kept in
 * 16-bit steps, and mixer output recorded to WAV. Test files are mostly built in memory by Wav and
 * Encode, so the expected samples are known exactly; the Ogg file is read from the test output
 * folder. Where sound is played, a rig supplies the mixer and either a pump or the rig itself
 * renders it. The second class loads sound files through the asset manager.
 */
using System.Text;
using Orvane.Engine.Audio;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Tests.Audio;

public class AudioFileTests
{
    [Fact]
    public void Recorded_output_reads_back_as_the_same_sound()
    {
        using var rig = new MixerRig();
        var source = rig.Source(TestClips.Sine(440, seconds: 1, amplitude: 0.5f), loop: true);
        var stream = new MemoryStream();
        // The stream must outlive the pump, as it is read back after Dispose; ownsStream: false
        // keeps it open for that.
        var pump = new AudioPump(rig.Mixer) { Recorder = new WavWriter(stream, ownsStream: false) };
        source.Play();
        for (int frame = 0; frame < 60; frame++)
        {
            pump.RenderSeconds(1 / 60.0);
        }
        pump.Dispose();

        stream.Position = 0;
        var clip = WavReader.Read(stream, "recording.wav");
        Assert.Equal(2, clip.Channels);
        Assert.Equal(AudioMixer.SampleRate, clip.Frequency);
        // Sixty slices of 1/60 s must add up to exactly one second of samples, with none lost at
        // the slice borders.
        Assert.Equal(AudioMixer.SampleRate, clip.Samples);
        var data = new float[clip.Samples * 2];
        clip.GetData(data, 0);
        // Compares a spread of samples with the sine formula. The data is interleaved, so 2 * i is
        // the left sample and 2 * i + 1 the right one, and both must carry the same tone.
        for (int i = 0; i < clip.Samples; i += 97)
        {
            float expected = 0.5f * (float)Math.Sin(2 * Math.PI * 440 * i / AudioMixer.SampleRate);
            Assert.Equal(expected, data[2 * i], 1e-4f);
            Assert.Equal(expected, data[2 * i + 1], 1e-4f);
        }
    }

    [Fact]
    public void A_clip_keeps_its_samples_to_the_nearest_16_bit_step_and_holds_louder_ones_at_full_scale()
    {
        float[] given = [0.25f, -0.25f, 0.1f, 1e-5f, -1f, 1f, 1.5f, -3f];
        // In steps of 1/32768, 0.1 is 3276.8 and rounds to 3277, while 1e-5 is 0.33 and rounds to
        // 0. The range is lopsided: -1 can be kept exactly, but 1 and louder stop at 32767.
        float[] kept = [0.25f, -0.25f, 3277 / 32768f, 0f, -1f, 32767 / 32768f, 32767 / 32768f, -1f];
        var clip = AudioClip.Create("steps", given, 2, AudioMixer.SampleRate);
        var data = new float[given.Length];
        clip.GetData(data, 0);
        Assert.Equal(kept, data);
    }

    [Fact]
    public void The_pump_renders_exactly_the_time_it_is_given_however_it_is_sliced()
    {
        using var rig = new MixerRig();
        var pump = new AudioPump(rig.Mixer);
        // 1008 slices of 1/144 s make seven seconds. A slice need not be a whole number of
        // samples, so the pump has to carry the remainder over; dropping it would add up to a
        // visible shortfall.
        for (int frame = 0; frame < 7 * 144; frame++)
        {
            pump.RenderSeconds(1 / 144.0);
        }
        Assert.Equal(7 * AudioMixer.SampleRate, rig.Mixer.RenderedFrames);
    }

    [Theory]
    [InlineData(1, 16)]
    [InlineData(2, 8)]
    [InlineData(2, 24)]
    [InlineData(1, 32)]
    public void Integer_wav_files_of_every_common_depth_decode_to_floats(int channels, int bits)
    {
        // These values survive at each tested depth, even 8 bits, where 0.5 becomes 128 + 64 =
        // 192. Four values give four frames in mono and two in stereo.
        var values = new[] { 0f, 0.5f, -0.5f, 0.25f };
        var wav = Wav(format: 1, channels, 22050, bits, values.SelectMany(v => Encode(v, bits)).ToArray());

        var clip = WavReader.Read(new MemoryStream(wav), "test.wav");

        Assert.Equal(channels, clip.Channels);
        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(values.Length / channels, clip.Samples);
        var data = new float[values.Length];
        clip.GetData(data, 0);
        Assert.Equal(values, data.Select(v => MathF.Round(v, 2)));
    }

    /// <summary>
    /// Each entry pairs part of the expected message with a file that has that one defect. Cutting
    /// at 36 bytes keeps the 12-byte RIFF header and the 24-byte format chunk, and drops the data
    /// chunk's header.
    /// </summary>
    public static TheoryData<string, byte[]> BrokenWavs => new()
    {
        { "does not begin with a RIFF header", Encoding.ASCII.GetBytes("OggS and so on") },
        { "has no data chunk", Wav(1, 1, 8000, 16, [])[..36] },
        { "has 6 channels", Wav(1, 6, 8000, 16, new byte[24]) },
        { "is not plain PCM or float", Wav(2, 1, 8000, 4, new byte[8]) },
    };

    [Theory]
    [MemberData(nameof(BrokenWavs))]
    public void A_broken_wav_file_is_refused_with_the_reason(string reason, byte[] bytes)
    {
        var error = Assert.Throws<InvalidDataException>(() => WavReader.Read(new MemoryStream(bytes), "sounds/bad.wav"));
        Assert.Contains("sounds/bad.wav", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public async Task An_ogg_clip_decodes_off_the_main_thread_at_its_own_rate_and_pitch()
    {
        // Two seconds of a 330 Hz sine at 22.05 kHz, encoded at the lowest quality.
        string path = Path.Combine(AppContext.BaseDirectory, "audio", "sine330.ogg");
        // Must come before the first await, which would otherwise capture the old context.
        ResumeOffAnyFrameLoop();
        var clip = await AudioClipLoader.LoadAsync(path);
        // The clip is handed over before its samples are complete, so this second wait is needed
        // before checking the decoded frames.
        await clip.Decoded;

        Assert.Equal(22050, clip.Frequency);
        Assert.Equal(1, clip.Channels);
        Assert.InRange(clip.Length, 1.99f, 2.01f);
        Assert.Equal(clip.Samples, clip.DecodedFrames);

        using var rig = new MixerRig();
        rig.Source(clip).Play();
        rig.RenderSeconds(1.5);
        double measured = PitchTests.RisingCrossingFrequency(rig.Left, 4800, rig.Left.Count);
        // The deviation is in cents, 1200 to the octave, so the limit is a fiftieth of a semitone.
        // Playing the 22.05 kHz samples at the wrong rate would miss it by far.
        Assert.InRange(1200 * Math.Log2(measured / 330), -2, 2);
    }

    [Fact]
    public async Task A_file_that_is_not_ogg_fails_its_load_with_its_name()
    {
        ResumeOffAnyFrameLoop();
        // The bytes start like a WAV file, so the Ogg decoder has to reject them. The error must
        // carry the path, not just the clip's name.
        var load = AudioClipLoader.LoadOggAsync(new MemoryStream(Encoding.ASCII.GetBytes("RIFF....WAVE")), "song", "music/song.ogg");
        var error = await Assert.ThrowsAnyAsync<Exception>(() => load);
        Assert.Contains("music/song.ogg", error.Message);
    }

    /// <summary>
    /// An engine loop made by an earlier test on this worker thread leaves its frame context behind; nobody runs
    /// that loop any more, so awaits here must not resume on it.
    /// </summary>
    private static void ResumeOffAnyFrameLoop() => SynchronizationContext.SetSynchronizationContext(null);

    /// <summary>
    /// Turns a sample into little-endian PCM bytes: 8-bit is unsigned around 128, the wider depths
    /// are signed. For 24 bits the lowest three of four bytes are kept. Values must stay below 1,
    /// as 1 itself would not fit the signed range.
    /// </summary>
    private static byte[] Encode(float value, int bits) => bits switch
    {
        8 => [(byte)(128 + (int)(value * 128))],
        16 => BitConverter.GetBytes((short)(value * 32768)),
        24 => BitConverter.GetBytes((int)(value * 8388608))[..3],
        _ => BitConverter.GetBytes((int)(value * 2147483648.0)),
    };

    /// <summary>
    /// Builds a WAV file with the plain 44-byte header. It does not check its arguments, so tests
    /// can ask for formats the reader must refuse.
    /// </summary>
    private static byte[] Wav(int format, int channels, int rate, int bits, byte[] data)
    {
        var stream = new MemoryStream();
        var writer = new BinaryWriter(stream);
        writer.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size counts what follows the first eight bytes: 36 bytes of header plus the
        // samples.
        writer.Write(36 + data.Length);
        writer.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        writer.Write(16);
        writer.Write((short)format);
        writer.Write((short)channels);
        writer.Write(rate);
        // Bytes per second, for example 22050 * 1 * 16 / 8 = 44100 for mono at 16 bits.
        writer.Write(rate * channels * bits / 8);
        writer.Write((short)(channels * bits / 8));
        writer.Write((short)bits);
        writer.Write(Encoding.ASCII.GetBytes("data"));
        writer.Write(data.Length);
        writer.Write(data);
        return stream.ToArray();
    }
}

/// <summary>
/// Repeats the loading through the asset manager, where sounds are asked for by content path and
/// errors have the manager's type.
/// </summary>
public class AudioClipAssetTests
{
    [Fact]
    public void Sound_files_in_content_load_as_clips_and_a_broken_one_names_its_file()
    {
        using var content = new TempContent(new() { ["sounds/broken.wav"] = "not a wave" });
        // Copied into the folder that broken.wav has already caused to be created; File.Copy does
        // not make folders.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "audio", "sine330.ogg"), Path.Combine(content.Root, "sounds", "tone.ogg"));
        var assets = content.InlineAssets();

        var clip = assets.Load<AudioClip>("sounds/tone");
        Assert.NotNull(clip);
        Assert.Equal(22050, clip.Frequency);
        // The reader itself throws InvalidDataException; through the manager it surfaces as a
        // ContentException that still names the file.
        var error = Assert.Throws<ContentException>(() => assets.Load<AudioClip>("sounds/broken.wav"));
        Assert.Contains("sounds/broken.wav", error.Message);
    }
}
