/*
 * Turns a WAV stream into an AudioClip in one forward pass. Read checks the RIFF and WAVE tags,
 * then walks the chunks: it keeps the values of the format chunk, skips unknown chunks and hands
 * over to Decode at the first data chunk, so the format has to come before the data. Decode checks
 * those values, scales the samples to floats and builds the clip. Content it refuses is reported
 * as an InvalidDataException made by Bad, which names the sound and the reason.
 */
using System.Buffers.Binary;
using System.Text;

namespace Orvane.Engine.Audio;

/// <summary>Reads RIFF WAVE files: integer PCM of 8, 16, 24 or 32 bits and float of 32 or 64, mono or stereo.</summary>
public static class WavReader
{
    public static AudioClip Read(Stream stream, string name)
    {
        // The caller keeps ownership of the stream, which stays open and is left wherever reading
        // stopped.
        using var reader = new BinaryReader(stream, Encoding.ASCII, leaveOpen: true);
        if (ReadTag(reader) != "RIFF")
        {
            throw Bad(name, "it does not begin with a RIFF header");
        }
        // The RIFF length is read only to step over it; the walk goes by each chunk's own size.
        reader.ReadUInt32();
        if (ReadTag(reader) != "WAVE")
        {
            throw Bad(name, "it is a RIFF file but not a WAVE");
        }
        // A format of -1 means that no format chunk has been read yet, which the data branch
        // tests.
        int format = -1, channels = 0, rate = 0, bits = 0;
        while (true)
        {
            string tag;
            uint size;
            try
            {
                tag = ReadTag(reader);
                size = reader.ReadUInt32();
            }
            catch (EndOfStreamException)
            {
                throw Bad(name, "it has no data chunk");
            }
            if (tag == "fmt ")
            {
                // The bit depth sits in bytes 14 and 15, so 16 bytes are the least that hold all
                // the fields read below.
                if (size < 16)
                {
                    throw Bad(name, "its format chunk is too short");
                }
                var fmt = reader.ReadBytes((int)size);
                format = BinaryPrimitives.ReadUInt16LittleEndian(fmt);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
                rate = BinaryPrimitives.ReadInt32LittleEndian(fmt.AsSpan(4));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(14));
                if (format == 0xFFFE && size >= 26)
                {
                    // The extensible header names the real format in the first two bytes of its sub-format.
                    format = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(24));
                }
                // Chunks are padded to an even length and the size leaves the pad byte out;
                // unread, it would shift the next tag by one.
                if ((size & 1) == 1)
                {
                    reader.ReadByte();
                }
            }
            else if (tag == "data")
            {
                if (format < 0)
                {
                    throw Bad(name, "its data comes before its format");
                }
                return Decode(reader, size, name, format, channels, rate, bits);
            }
            else
            {
                Skip(reader, size + (size & 1));
            }
        }
    }

    private static AudioClip Decode(BinaryReader reader, uint size, string name, int format, int channels, int rate, int bits)
    {
        if (channels is < 1 or > 2)
        {
            throw Bad(name, $"it has {channels} channels; sounds are mono or stereo");
        }
        if (rate is < 1000 or > 384000)
        {
            throw Bad(name, $"its sample rate of {rate} Hz is out of range");
        }
        bool isFloat = format == 3;
        // Past this check a sample is 1, 2, 3, 4 or 8 bytes, so the divisions below never meet a
        // zero.
        if (!(format == 1 && bits is 8 or 16 or 24 or 32) && !(isFloat && bits is 32 or 64))
        {
            throw Bad(name, $"its encoding (format {format}, {bits} bits) is not plain PCM or float");
        }
        int bytesPerSample = bits / 8;
        var bytes = reader.ReadBytes((int)Math.Min(size, int.MaxValue));
        // Whole frames only: 10 bytes of 16-bit stereo hold 5 samples, which round down to 2
        // frames, or 4 samples.
        int count = bytes.Length / bytesPerSample / channels * channels;
        var samples = new float[count];
        var span = bytes.AsSpan();
        for (int i = 0; i < count; i++)
        {
            var at = span[(i * bytesPerSample)..];
            // Integers are divided by half their range, so they land from -1 to just under 1.
            // 8-bit samples are unsigned with silence at 128; 24-bit ones are shifted up and back
            // to extend the sign, so FF FF FF becomes -1 before the division.
            samples[i] = (isFloat, bits) switch
            {
                (true, 32) => BinaryPrimitives.ReadSingleLittleEndian(at),
                (true, _) => (float)BinaryPrimitives.ReadDoubleLittleEndian(at),
                (false, 8) => (at[0] - 128) / 128f,
                (false, 16) => BinaryPrimitives.ReadInt16LittleEndian(at) / 32768f,
                (false, 24) => ((at[0] | (at[1] << 8) | (at[2] << 16)) << 8 >> 8) / 8388608f,
                _ => BinaryPrimitives.ReadInt32LittleEndian(at) / 2147483648f,
            };
        }
        return AudioClip.Create(name, samples, channels, rate);
    }

    private static string ReadTag(BinaryReader reader)
    {
        // ReadBytes returns a short array at the end of the stream instead of throwing, so the
        // length is checked here; Read's chunk loop relies on the exception to notice that the
        // chunks ran out.
        var bytes = reader.ReadBytes(4);
        if (bytes.Length < 4)
        {
            throw new EndOfStreamException();
        }
        return Encoding.ASCII.GetString(bytes);
    }

    private static void Skip(BinaryReader reader, long count)
    {
        if (reader.BaseStream.CanSeek)
        {
            reader.BaseStream.Seek(count, SeekOrigin.Current);
            return;
        }
        // A stream that cannot seek is read forward and the bytes dropped.
        var buffer = new byte[4096];
        while (count > 0)
        {
            int read = reader.Read(buffer, 0, (int)Math.Min(buffer.Length, count));
            if (read == 0)
            {
                throw new EndOfStreamException();
            }
            count -= read;
        }
    }

    private static InvalidDataException Bad(string name, string why) => new($"'{name}' is not a playable WAV file: {why}.");
}
