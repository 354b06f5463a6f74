using Orvane.Engine.Assets;
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Audio;

/// <summary>Loads .ogg and .wav content as <see cref="AudioClip"/>s; an Ogg clip goes on decoding after it is handed over.</summary>
public sealed class AudioClipAssetLoader : AssetLoader
{
    public override IReadOnlyList<string> Extensions { get; } = [".ogg", ".wav"];

    public override Type AssetType => typeof(AudioClip);

    public override AssetReading Read(ContentFolder content, string path, Type requested)
    {
        AudioClip clip;
        try
        {
            if (Path.GetExtension(path).Equals(".wav", StringComparison.OrdinalIgnoreCase))
            {
                using var stream = content.OpenRead(path);
                clip = WavReader.Read(stream, path);
            }
            else
            {
                // This runs off the main thread already; it waits only for the clip's first second.
                clip = AudioClipLoader.LoadOggAsync(content.OpenRead(path), Path.GetFileNameWithoutExtension(path), path).GetAwaiter().GetResult();
            }
        }
        catch (InvalidDataException e)
        {
            throw new ContentException(path, 0, null, e.Message);
        }
        // The rest of the decode counts as the loop's background work, so a host on simulated time waits for the
        // decoder instead of playing past it, and a run goes the same way however busy the machine is.
        return new AssetReading(null, () =>
        {
            if (clip.IsDecoding)
            {
                EngineLoop.Current?.Work.Track(clip.Decoded);
            }
            return clip;
        });
    }
}
