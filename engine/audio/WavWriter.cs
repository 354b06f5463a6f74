/*
 * Turns interleaved float samples into 16-bit little-endian PCM behind a 44-byte WAV header. The
 * constructor reserves the header's space with zeros, each Write converts its samples through one
 * shared buffer and counts the bytes, and Dispose goes back to fill in the header from that count.
 * Until Dispose has run, the output has no valid header. Nothing here locks, so calls must not
 * overlap.
 */
using System.Buffers.Binary;

namespace Orvane.Engine.Audio;

/// <summary>Writes the mixer's stereo output as a 16-bit WAV file, as it comes; the header is completed on dispose.</summary>
public sealed class WavWriter : IAudioRecorder
{
    private const int HeaderBytes = 44;

    private readonly Stream m_Stream;
    private readonly bool m_OwnsStream;
    /// <summary>
    /// Holds 4096 samples of two bytes each; longer input goes out in several passes of Write's
    /// loop.
    /// </summary>
    private readonly byte[] m_Buffer = new byte[8192];
    private readonly int m_Channels;
    private readonly int m_Rate;
    private long m_DataBytes;
    private bool m_Disposed;

    public WavWriter(Stream stream, int channels = AudioMixer.ChannelCount, int sampleRate = AudioMixer.SampleRate, bool ownsStream = true)
    {
        if (!stream.CanSeek || !stream.CanWrite)
        {
            throw new ArgumentException("A WAV file is written to a stream that can seek, to complete its header.", nameof(stream));
        }
        m_Stream = stream;
        m_OwnsStream = ownsStream;
        m_Channels = channels;
        m_Rate = sampleRate;
        m_Stream.Write(new byte[HeaderBytes]);
    }

    /// <summary>Creates the file, replacing one of that name.</summary>
    public static WavWriter Create(string path) =>
        new(new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, 1 << 16));

    public void Write(ReadOnlySpan<float> interleaved)
    {
        ObjectDisposedException.ThrowIf(m_Disposed, this);
        while (!interleaved.IsEmpty)
        {
            int count = Math.Min(interleaved.Length, m_Buffer.Length / 2);
            for (int i = 0; i < count; i++)
            {
                // Without the clamp, a sample beyond full scale would not fit a short. Here 1
                // becomes 32767, -1 becomes -32767 and 0.5 becomes 16384.
                float s = Math.Clamp(interleaved[i], -1f, 1f);
                BinaryPrimitives.WriteInt16LittleEndian(m_Buffer.AsSpan(i * 2), (short)MathF.Round(s * 32767f));
            }
            m_Stream.Write(m_Buffer, 0, count * 2);
            m_DataBytes += count * 2;
            interleaved = interleaved[count..];
        }
    }

    public void Dispose()
    {
        if (m_Disposed)
        {
            return;
        }
        m_Disposed = true;
        Span<byte> header = stackalloc byte[HeaderBytes];
        // The header's sizes are 32-bit while the count is a long. The cap leaves room for the
        // header bytes added below, so that sum cannot wrap.
        uint data = (uint)Math.Min(m_DataBytes, uint.MaxValue - HeaderBytes);
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 4 bytes of samples give 40.
        BinaryPrimitives.WriteUInt32LittleEndian(header[4..], data + HeaderBytes - 8);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteUInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header[22..], (ushort)m_Channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], m_Rate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], m_Rate * m_Channels * 2);
        BinaryPrimitives.WriteUInt16LittleEndian(header[32..], (ushort)(m_Channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(header[40..], data);
        m_Stream.Flush();
        // Seeks to the stream's absolute start, so the stream given to the constructor must have
        // stood at position 0.
        m_Stream.Seek(0, SeekOrigin.Begin);
        m_Stream.Write(header);
        m_Stream.Flush();
        if (m_OwnsStream)
        {
            m_Stream.Dispose();
        }
    }
}
