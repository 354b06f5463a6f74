/*
 * Converts between RIFF WAVE files and PcmAudio. Read walks the chunks in file order, keeps the
 * fields of the fmt chunk and returns at the first data chunk, so fmt has to come before data.
 * Write16 puts a fixed 44-byte header before the samples and draws its dither from a seeded
 * generator, so a repeated run gives the same bytes.
 */
namespace Pellamy.Tools.Audio;

/// <summary>Reads 16-bit and float WAV files and writes 16-bit ones, the forms the renderer and the encoder use.</summary>
public static class WavFile
{
    public static PcmAudio Read(string path)
    {
        using var reader = new BinaryReader(File.OpenRead(path));
        if (new string(reader.ReadChars(4)) != "RIFF")
        {
            throw new InvalidDataException($"{path}: not a WAV file.");
        }
        reader.ReadInt32();
        if (new string(reader.ReadChars(4)) != "WAVE")
        {
            throw new InvalidDataException($"{path}: not a WAV file.");
        }
        int format = 0, channels = 0, rate = 0, bits = 0;
        // A chunk header takes eight bytes, four of id and four of size, so a shorter tail cannot
        // hold another chunk.
        while (reader.BaseStream.Position + 8 <= reader.BaseStream.Length)
        {
            var id = new string(reader.ReadChars(4));
            var size = reader.ReadInt32();
            if (id == "fmt ")
            {
                format = reader.ReadInt16();
                channels = reader.ReadInt16();
                rate = reader.ReadInt32();
                reader.ReadInt32();
                reader.ReadInt16();
                bits = reader.ReadInt16();
                // 0xFFFE marks the extensible layout, whose real format code opens the sub-format
                // field 24 bytes into the chunk. The 16 bytes already read, 8 skipped and 2 read
                // make 26, which leaves size - 26 to pass over.
                if (format == 0xFFFE && size >= 40)
                {
                    reader.ReadBytes(8);
                    format = reader.ReadInt16();
                    reader.ReadBytes(size - 26);
                }
                else
                {
                    reader.ReadBytes(size - 16);
                }
            }
            else if (id == "data")
            {
                // A renderer that streams may leave the size unset; the data then runs to the end.
                var length = size <= 0 || reader.BaseStream.Position + size > reader.BaseStream.Length
                    ? (int)(reader.BaseStream.Length - reader.BaseStream.Position) : size;
                var bytes = reader.ReadBytes(length);
                float[] samples = (format, bits) switch
                {
                    (1, 16) => [.. Enumerable.Range(0, bytes.Length / 2).Select(i => BitConverter.ToInt16(bytes, i * 2) / 32768f)],
                    (3, 32) => [.. Enumerable.Range(0, bytes.Length / 4).Select(i => BitConverter.ToSingle(bytes, i * 4))],
                    _ => throw new InvalidDataException($"{path}: WAV format {format} with {bits} bits is not supported."),
                };
                return new PcmAudio(samples, channels, rate);
            }
            else
            {
                // Chunks are padded to an even length that the size leaves out: a size of 5 skips
                // 6 bytes.
                reader.ReadBytes(size + (size & 1));
            }
        }
        throw new InvalidDataException($"{path}: WAV file without data.");
    }

    /// <summary>Writes 16-bit PCM with triangular dither; samples beyond full scale are an error, not a clip.</summary>
    public static void Write16(string path, PcmAudio audio, int seed = 1)
    {
        var random = new Random(seed);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var writer = new BinaryWriter(File.Create(path));
        var dataBytes = audio.Samples.Length * 2;
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first eight bytes: 4 for WAVE, 24 for the fmt chunk and
        // 8 for the data header make 36.
        writer.Write(36 + dataBytes);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)audio.Channels);
        writer.Write(audio.SampleRate);
        writer.Write(audio.SampleRate * audio.Channels * 2);
        writer.Write((short)(audio.Channels * 2));
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(dataBytes);
        foreach (var sample in audio.Samples)
        {
            if (Math.Abs(sample) > 1f)
            {
                throw new InvalidOperationException($"{path}: a sample of {sample} would clip.");
            }
            var dither = (random.NextSingle() - random.NextSingle()) / 32768f;
            // The range check ran before the dither was added, so a sample of 1 can still round to
            // 32768; the clamp keeps it from wrapping to a negative short.
            writer.Write((short)Math.Clamp(Math.Round((sample + dither) * 32767f), -32767, 32767));
        }
    }
}
