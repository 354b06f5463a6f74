/*
 * Turns sound files into clips on pool threads. LoadAsync picks the path by extension: WAV is read
 * whole, while Ogg goes to LoadOggAsync, whose task is settled by DecodeOgg in the background.
 * DecodeOgg writes samples into the clip's shared Data and then publishes the frame count, so that
 * task can complete well before decoding does; the clip's Decoded task marks the end. Streams
 * whose length is unknown or too great go through DecodeWhole and are handed over complete.
 */
using NVorbis;

namespace Orvane.Engine.Audio;

/// <summary>
/// Loads clips from Ogg Vorbis and WAV files off the main thread. An Ogg clip is handed over as soon as its
/// first second is decoded and fills up behind the playing position, so a song starts without waiting for
/// the whole of it.
/// </summary>
public static class AudioClipLoader
{
    /// <summary>Frames decoded before an Ogg clip is handed over.</summary>
    private const int FirstFrames = AudioMixer.SampleRate;
    private const int ChunkFrames = 8192;

    public static bool CanLoad(string path) =>
        Path.GetExtension(path).ToLowerInvariant() is ".ogg" or ".wav";

    public static Task<AudioClip> LoadAsync(string path, CancellationToken cancellation = default)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        // A missing .wav fails through the returned task, but a missing .ogg throws here, since
        // its stream is opened before any task starts.
        return Path.GetExtension(path).ToLowerInvariant() switch
        {
            ".wav" => Task.Run(() =>
            {
                using var stream = File.OpenRead(path);
                return WavReader.Read(stream, path);
            }, cancellation),
            ".ogg" => LoadOggAsync(File.OpenRead(path), name, path, cancellation),
            _ => Task.FromException<AudioClip>(new NotSupportedException($"'{path}' is not a sound file the game can play (.ogg or .wav).")),
        };
    }

    /// <summary>Decodes an Ogg Vorbis stream, which the loader then owns and closes.</summary>
    public static Task<AudioClip> LoadOggAsync(Stream stream, string name, string? where = null, CancellationToken cancellation = default)
    {
        where ??= name;
        var ready = new TaskCompletionSource<AudioClip>(TaskCreationOptions.RunContinuationsAsynchronously);
        // The token is not given to Task.Run: cancelled before the start, DecodeOgg would never
        // run, leaving the stream open and the ready task pending.
        _ = Task.Run(() => DecodeOgg(stream, name, where, ready, cancellation), CancellationToken.None);
        return ready.Task;
    }

    private static void DecodeOgg(Stream stream, string name, string where, TaskCompletionSource<AudioClip> ready, CancellationToken cancellation)
    {
        AudioClip? clip = null;
        try
        {
            using var input = stream;
            using var reader = new VorbisReader(input, closeOnDispose: false);
            int channels = reader.Channels;
            if (channels is < 1 or > 2)
            {
                throw new InvalidDataException($"'{where}' has {channels} channels; sounds are mono or stereo.");
            }
            long total = reader.TotalSamples;
            // The clip is one array, so a stereo stream of 1,073,741,824 frames (2,147,483,648
            // samples) is already too long for it.
            if (total <= 0 || total * channels > Array.MaxLength)
            {
                clip = DecodeWhole(reader, name, where);
                ready.TrySetResult(clip);
                return;
            }
            clip = AudioClip.CreateStreaming(name, (int)total, channels, reader.SampleRate);
            var data = clip.Data;
            var chunk = new float[ChunkFrames * channels];
            long frames = 0;
            while (frames < total)
            {
                cancellation.ThrowIfCancellationRequested();
                // Counts samples, not frames: with 3,000 stereo frames left it asks for 6,000, so
                // the last chunk cannot overrun the clip's array.
                int want = (int)Math.Min(ChunkFrames, total - frames) * channels;
                int read = reader.ReadSamples(chunk, 0, want);
                if (read <= 0)
                {
                    break;
                }
                AudioClip.Store(chunk.AsSpan(0, read), data.AsSpan((int)(frames * channels), read));
                frames += read / channels;
                // Must follow Store, because the mixer reads up to this count while decoding goes
                // on.
                clip.PublishDecoded(frames);
                if (frames >= FirstFrames)
                {
                    ready.TrySetResult(clip);
                }
            }
            clip.EndDecoding();
            // Hands over clips shorter than FirstFrames; for longer ones the task is already
            // settled and this does nothing.
            ready.TrySetResult(clip);
        }
        catch (OperationCanceledException) when (cancellation.IsCancellationRequested)
        {
            // Without this, anyone waiting on Decoded for a clip already handed over would wait
            // forever.
            clip?.EndDecoding();
            ready.TrySetCanceled(cancellation);
        }
        catch (Exception e)
        {
            clip?.EndDecoding();
            // Failures leave as InvalidDataException, the type AudioClipAssetLoader turns into a
            // ContentException.
            var failure = e is InvalidDataException ? e : new InvalidDataException($"'{where}' is not a playable Ogg Vorbis file: {e.Message}", e);
            if (!ready.TrySetException(failure))
            {
                // The clip was already playing: it ends where the damage begins.
                EngineLog.Error($"'{where}' broke off after {clip!.DecodedFrames} frames: {e.Message}");
            }
        }
    }

    private static AudioClip DecodeWhole(VorbisReader reader, string name, string where)
    {
        var samples = new List<float>();
        var buffer = new float[ChunkFrames * reader.Channels];
        int read;
        while ((read = reader.ReadSamples(buffer, 0, buffer.Length)) > 0)
        {
            samples.AddRange(buffer.AsSpan(0, read));
        }
        if (samples.Count == 0)
        {
            throw new InvalidDataException($"'{where}' holds no sound.");
        }
        return AudioClip.Create(name, [.. samples], reader.Channels, reader.SampleRate);
    }
}
