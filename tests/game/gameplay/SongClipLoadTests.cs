/*
 * Checks that a song loads its audio clip through the current asset manager and lets it go again.
 * The test writes a generated WAV file to a temporary folder, makes that folder the content root,
 * and runs host frames until both loads end.
 */
using Orvane.Engine;
using Orvane.Engine.Assets;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Tests.Gameplay;

[Collection("ProcessWide")]
public sealed class SongClipLoadTests : IDisposable
{
    /// <summary>
    /// Each test instance gets its own folder, which Dispose deletes.
    /// </summary>
    readonly string m_Root = Directory.CreateTempSubdirectory("song-clip").FullName;

    public void Dispose()
    {
        AssetManager.Current = null;
        Directory.Delete(m_Root, recursive: true);
    }

    [Fact]
    public void A_song_loads_its_clip_by_address_and_a_missing_one_leaves_none()
    {
        File.WriteAllBytes(Path.Combine(m_Root, "tone.wav"), Wav(0.5));
        var loop = new EngineLoop(new Random(1));
        var host = new HeadlessHost(loop, 60);
        AssetManager.Current = new AssetManager(new ContentFolder(m_Root), readOnCallingThread: true);
        var song = new SongSettings { AudioClipReference = new("tone.wav") };
        var missing = new SongSettings { AudioClipReference = new("none.wav") };

        var load = song.LoadAudioClip();
        var failed = missing.LoadAudioClip();
        // A load of a missing file must also complete, leaving no clip; otherwise this wait would
        // time out.
        Assert.True(host.RunUntil(() => load.IsCompleted && failed.IsCompleted, 5));

        Assert.Equal(0.5f, song.AudioClip!.Length, 3);
        Assert.Null(missing.AudioClip);
        song.UnloadAudioClip();
        Assert.False(song.AudioClipReference.IsLoaded);
        Assert.Null(song.AudioClip);
    }

    /// <summary>
    /// Builds a 16-bit mono PCM file at 48 kHz holding a 440 Hz tone. Half a second gives 24000
    /// frames and 48000 bytes of samples.
    /// </summary>
    static byte[] Wav(double seconds)
    {
        var frames = (int)(seconds * 48000);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // The RIFF size leaves out its own first 8 bytes: 36 bytes of header plus the samples.
        writer.Write(36 + frames * 2);
        writer.Write("WAVEfmt "u8);
        writer.Write(16);
        writer.Write((short)1);
        writer.Write((short)1);
        writer.Write(48000);
        // Bytes per second: 48000 frames × 2 bytes.
        writer.Write(96000);
        writer.Write((short)2);
        writer.Write((short)16);
        writer.Write("data"u8);
        writer.Write(frames * 2);
        for (var i = 0; i < frames; i++)
        {
            writer.Write((short)(8000 * Math.Sin(2 * Math.PI * 440 * i / 48000)));
        }
        writer.Flush();
        return stream.ToArray();
    }
}
