using Pellamy.Game.Gameplay.Songs;
using Pellamy.Tools.Audio;
using Pellamy.Tools.Commands;
using Pellamy.Tools.Songs;

namespace Pellamy.Tools.Music;

/// <summary>Turns a song's source into its MIDI file, its rendered backing and its baked notes.</summary>
public sealed class SongRenderer(SongStore store, TextWriter progress)
{
    /// <summary>Moderate quality keeps a minute of stereo backing near one megabyte.</summary>
    const int OggQuality = 3;

    public string MusicFolder => Path.Combine(store.ContentRoot, "music");

    /// <summary>Song folders that hold a source, in name order.</summary>
    public IEnumerable<string> SongIds() => Directory.Exists(MusicFolder)
        ? Directory.GetDirectories(MusicFolder).Select(Path.GetFileName).OfType<string>()
            .Where(id => File.Exists(SourcePath(id))).Order(StringComparer.Ordinal)
        : [];

    public string SourcePath(string id) => Path.Combine(MusicFolder, id, id + ".song");

    public void Render(string id)
    {
        var source = SongSourceParser.ParseFile(SourcePath(id));
        var folder = Path.Combine(MusicFolder, id);
        var scratch = Path.Combine(ToolPaths.Scratch, id);
        Directory.CreateDirectory(scratch);

        progress.WriteLine($"  {id}: arranging");
        var song = Arranger.Arrange(source);
        MidiSongWriter.Write(song, Path.Combine(folder, id + ".mid"), includeMelody: true);
        var backing = Arranger.Arrange(source, loops: 2);
        var backingMidi = Path.Combine(scratch, "backing.mid");
        MidiSongWriter.Write(backing, backingMidi, includeMelody: false);

        progress.WriteLine($"  {id}: rendering the backing");
        var rendered = Path.Combine(scratch, "backing-raw.wav");
        ExternalTool.RenderMidi(backingMidi, rendered);
        var audio = WavFile.Read(rendered);
        var map = new Pellamy.Game.Gameplay.Songs.Authoring.MidiTempoMap(ArrangedSong.TicksPerQuarter, song.Tempos);
        var frames = (int)Math.Round(map.ToSeconds(song.EndTick) * audio.SampleRate);
        // A loop keeps its second pass, which already carries the ring of the first, as it will when it repeats.
        audio = audio.Slice(source.Loop ? frames : 0, frames);
        var gain = Loudness.Normalise(audio);
        if (!source.Loop)
        {
            Loudness.FadeOut(audio, 0.3);
        }
        var wav = Path.Combine(scratch, "backing.wav");
        WavFile.Write16(wav, audio);

        progress.WriteLine($"  {id}: encoding ({audio.Seconds:0.0} s, gain {gain:+0.0;-0.0} dB)");
        ExternalTool.EncodeOgg(wav, Path.Combine(folder, id + ".ogg"), OggQuality);

        EnsureSettings(id, source);
        if (!source.Loop)
        {
            BakeCommand.BakeSong(store, id, progress);
        }
    }

    /// <summary>A new song gets settings that point at its files and a place at the end of the collection.</summary>
    void EnsureSettings(string id, SongSource source)
    {
        if (File.Exists(store.SongPath(id)))
        {
            return;
        }
        var song = new SongSettings
        {
            Name = source.Title,
            EndlessLoop = source.Loop,
            AudioClipReference = new Orvane.Framework.Core.AssetReferenceAuto($"music/{id}/{id}.ogg"),
            MidiFilePath = $"music/{id}/{id}.mid",
            MidiChannel = ArrangedSong.MelodyChannel,
            OctaveShift = -2,
        };
        store.Add(id, song);
        progress.WriteLine($"  {id}: created {Path.GetRelativePath(store.ContentRoot, store.SongPath(id))}");
    }
}
