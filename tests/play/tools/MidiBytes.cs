namespace Pellamy.Play.Tests.Tools;

/// <summary>Builds small MIDI files byte by byte, so tests can use running status and other forms writers use.</summary>
static class MidiBytes
{
    public static byte[] File(int format, int division, params byte[][] tracks)
    {
        var bytes = new List<byte>();
        bytes.AddRange("MThd"u8.ToArray());
        bytes.AddRange(BigEndian(6, 4));
        bytes.AddRange(BigEndian(format, 2));
        bytes.AddRange(BigEndian(tracks.Length, 2));
        bytes.AddRange(BigEndian(division, 2));
        foreach (var track in tracks)
        {
            bytes.AddRange("MTrk"u8.ToArray());
            bytes.AddRange(BigEndian(track.Length, 4));
            bytes.AddRange(track);
        }
        return [.. bytes];
    }

    /// <summary>A track from events already written as delta time and bytes; the end-of-track event is added.</summary>
    public static byte[] Track(params byte[] events) => [.. events, 0x00, 0xFF, 0x2F, 0x00];

    public static byte[] Tempo(int microsecondsPerQuarter) =>
        [0xFF, 0x51, 0x03, (byte)(microsecondsPerQuarter >> 16), (byte)(microsecondsPerQuarter >> 8), (byte)microsecondsPerQuarter];

    /// <summary>A variable-length delta time.</summary>
    public static byte[] Delta(int ticks)
    {
        var bytes = new List<byte> { (byte)(ticks & 0x7F) };
        while ((ticks >>= 7) > 0)
        {
            bytes.Insert(0, (byte)(0x80 | (ticks & 0x7F)));
        }
        return [.. bytes];
    }

    static byte[] BigEndian(int value, int size) => [.. Enumerable.Range(0, size).Select(i => (byte)(value >> (8 * (size - 1 - i))))];
}
