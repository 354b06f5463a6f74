using System.Collections.Concurrent;
using Orvane.Engine.Assets;

namespace Orvane.Engine.Graphics;

/// <summary>Loads ".svg" files as sprites of vector art: parsed and drawn off the main thread, placed in the art atlas on it; a large picture is drawn when first used.</summary>
public sealed class SvgAssetLoader : AssetLoader
{
    // Pictures parsed before any load named them, by content folder and path; a read takes its picture out.
    private static readonly ConcurrentDictionary<(ContentFolder Content, string Path), Parsing> s_ParsedAhead = new();

    public override IReadOnlyList<string> Extensions { get; } = [".svg"];

    public override Type AssetType => typeof(Sprite);

    public override AssetReading Read(ContentFolder content, string path, Type requested)
    {
        var picture = TakeParsedAhead(content, path) ?? VectorPicture.Parse(path, content.ReadText(path));
        if (VectorArt.IsLarge(picture))
        {
            // A full-screen picture is drawn when first shown, not when it is named.
            return new AssetReading(null, () => VectorArt.PlaceUndrawn(picture));
        }
        var raster = VectorArt.Rasterise(picture);
        return new AssetReading(null, () => VectorArt.Place(picture, raster));
    }

    /// <summary>
    /// Parses pictures in order on a few other threads before anything loads them, as the start does for the art
    /// its settings name while the window opens; parsing needs no scale, so the pictures are drawn as they would be.
    /// The next read of a file takes its picture, waiting if it is being parsed and parsing it itself if it was not
    /// reached yet. A picture that failed to parse is parsed again by that read, which fails as it would have.
    /// </summary>
    public static Task ParseAhead(ContentFolder content, IReadOnlyList<string> paths, int threads = 2)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(paths);
        var queued = new List<(string Path, Parsing Parsing)>();
        foreach (var path in paths)
        {
            var parsing = new Parsing();
            if (s_ParsedAhead.TryAdd((content, path), parsing))
            {
                queued.Add((path, parsing));
            }
        }
        int next = -1;
        void Lane()
        {
            for (int i = Interlocked.Increment(ref next); i < queued.Count; i = Interlocked.Increment(ref next))
            {
                var (path, parsing) = queued[i];
                if (parsing.Claim())
                {
                    parsing.Run(content, path);
                }
            }
        }
        return Task.WhenAll(Enumerable.Range(0, Math.Max(1, threads)).Select(_ => Task.Run(Lane)));
    }

    /// <summary>Drops the pictures parsed ahead for a content folder that no read took.</summary>
    public static void ForgetParsedAhead(ContentFolder content)
    {
        foreach (var key in s_ParsedAhead.Keys)
        {
            if (key.Content == content && s_ParsedAhead.TryRemove(key, out var parsing))
            {
                if (parsing.Claim())
                {
                    continue;
                }
                parsing.Done.Task.ContinueWith(t => t.Result.Dispose(), CancellationToken.None,
                    TaskContinuationOptions.OnlyOnRanToCompletion | TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
            }
        }
    }

    private static VectorPicture? TakeParsedAhead(ContentFolder content, string path)
    {
        if (!s_ParsedAhead.TryRemove((content, path), out var parsing) || parsing.Claim())
        {
            return null;
        }
        try
        {
            return parsing.Done.Task.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    // One picture parsed ahead: whoever claims it first (a parsing thread, a read, or the drop) owns the parse.
    private sealed class Parsing
    {
        private int m_Claimed;

        public TaskCompletionSource<VectorPicture> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);

        public bool Claim() => Interlocked.Exchange(ref m_Claimed, 1) == 0;

        public void Run(ContentFolder content, string path)
        {
            try
            {
                Done.SetResult(VectorPicture.Parse(path, content.ReadText(path)));
            }
            catch (Exception e)
            {
                Done.SetException(e);
            }
        }
    }
}
