/*
 * Decodes a whole Vorbis file through NVorbis into one in-memory PcmAudio with interleaved
 * samples.
 */
using NVorbis;

namespace Pellamy.Tools.Audio;

/// <summary>Decodes an Ogg Vorbis file, as the game will hear it.</summary>
public static class OggFile
{
    public static PcmAudio Read(string path)
    {
        using var reader = new VorbisReader(path);
        var samples = new List<float>((int)(reader.TotalSamples * reader.Channels));
        var buffer = new float[reader.Channels * 4096];
        int read;
        // A read may fill only part of the buffer, so just the returned count is kept; zero ends
        // it.
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            samples.AddRange(buffer.AsSpan(0, read));
        }
        return new PcmAudio([.. samples], reader.Channels, reader.SampleRate);
    }
}
