using Orvane.Engine.Assets;

namespace Orvane.Engine.Graphics;

/// <summary>
/// The vector art in use, rasterised into shared atlases at <see cref="RasterScale"/> texture pixels per art pixel,
/// the scale at which the art meets the screen. When the scale changes by more than a tenth, every picture is drawn
/// anew and its sprite moved to the new raster, so art stays sharp at any window size and density while sprites
/// (and whatever holds them) stay the same objects.
/// </summary>
public static class VectorArt
{
    private static readonly List<(VectorPicture Picture, WeakReference<Sprite> Sprite)> s_Art = [];
    // Small art shares pages of this size; a larger picture gets a texture of its own, of at most LargestRaster.
    private const int PageSize = 1024;
    private const int LargestRaster = 2048;

    private static readonly Lock s_Lock = new();
    // What a sprite whose pixels were let go points at until they are drawn again.
    private static readonly Lazy<Texture2D> s_StandIn = new(() => new Texture2D(1, 1) { Name = "vector art let go" });
    private static TextureAtlas s_Atlas = NewAtlas();
    private static float s_RasterScale = 1f;

    // Art is drawn stretched (bars, panels), so its edges are repeated into the padding rather than fading into it.
    private static TextureAtlas NewAtlas() => new("vector art", PageSize, 2, extrudeEdges: true);

    /// <summary>Texture pixels per art pixel for pictures drawn from now on.</summary>
    public static float RasterScale
    {
        get
        {
            lock (s_Lock)
            {
                return s_RasterScale;
            }
        }
    }

    /// <summary>Pictures rasterised so far that are still held.</summary>
    public static int Count
    {
        get
        {
            lock (s_Lock)
            {
                return s_Art.Count;
            }
        }
    }

    /// <summary>
    /// Asks for art at a new scale (the canvas's scale times the display's density, say). A change of less than a
    /// tenth keeps the current raster, since the difference does not show. Returns whether the art was redrawn.
    /// Main thread only.
    /// </summary>
    public static bool SetRasterScale(float scale)
    {
        scale = Math.Clamp(scale, 0.1f, 8f);
        List<(VectorPicture, Sprite)> live;
        lock (s_Lock)
        {
            if (MathF.Abs(scale - s_RasterScale) <= s_RasterScale * 0.1f)
            {
                return false;
            }
            live = [];
            s_RasterScale = scale;
            ForgetCollectedArt();
            foreach (var (picture, weak) in s_Art)
            {
                // Art whose pixels were let go is drawn at the new scale when it is next used.
                if (weak.TryGetTarget(out var sprite) && sprite.IsDrawn)
                {
                    live.Add((picture, sprite));
                }
            }
        }
        var old = s_Atlas;
        s_Atlas = NewAtlas();
        foreach (var (picture, sprite) in live)
        {
            var (rgba, width, height) = picture.Rasterise(Fit(picture, scale));
            var (page, rect) = s_Atlas.AddOwned(rgba, width, height);
            sprite.Retarget(page, rect, width / picture.Size.X);
        }
        old.Clear();
        return true;
    }

    // Drops the art whose sprites have been collected, disposing their pictures, and returns the sprites still held.
    // Called under the lock.
    private static List<Sprite> ForgetCollectedArt()
    {
        List<Sprite> held = [];
        s_Art.RemoveAll(entry =>
        {
            if (entry.Sprite.TryGetTarget(out var sprite))
            {
                held.Add(sprite);
                return false;
            }
            entry.Picture.Dispose();
            return true;
        });
        return held;
    }

    /// <summary>Whether a picture at the current scale is large enough to take a texture of its own.</summary>
    public static bool IsLarge(VectorPicture picture)
    {
        float scale = Fit(picture, RasterScale);
        return picture.Size.X * scale > PageSize / 2 && picture.Size.Y * scale > PageSize / 2;
    }

    /// <summary>
    /// Makes the sprite of a large picture without drawing it: its pixels are drawn when its texture is first asked
    /// for, or through <see cref="DrawAsync"/> ahead of that. Art that is named but seldom shown, such as a song's
    /// background, then costs no memory until it is. Main thread only.
    /// </summary>
    public static Sprite PlaceUndrawn(VectorPicture picture)
    {
        int width = Math.Max(1, (int)MathF.Round(picture.Size.X)), height = Math.Max(1, (int)MathF.Round(picture.Size.Y));
        var sprite = new Sprite(s_StandIn.Value, new PixelRect(0, 0, width, height), width / picture.Size.X, picture.Pivot, picture.PixelsPerUnit, picture.Border) { Name = picture.Name };
        lock (s_Lock)
        {
            s_Art.Add((picture, new WeakReference<Sprite>(sprite)));
        }
        sprite.LetGo(s_StandIn.Value, s => Put(picture, s, Rasterise(picture)));
        return sprite;
    }

    /// <summary>
    /// Lets go of the pixels of a large picture, one with a texture of its own, while its sprite stays: a screen
    /// that is closed need not hold a full-screen background. The sprite draws them again when its texture is next
    /// asked for, or through <see cref="DrawAsync"/> ahead of that. Small art shares pages and is kept. Returns
    /// whether the pixels went. Main thread only.
    /// </summary>
    public static bool LetGo(Sprite? sprite)
    {
        if (sprite == null || !sprite.IsDrawn || PictureOf(sprite) is not { } picture || !s_Atlas.ReleaseOwnPage(sprite.CurrentTexture))
        {
            return false;
        }
        sprite.LetGo(s_StandIn.Value, s => Put(picture, s, Rasterise(picture)));
        return true;
    }

    /// <summary>
    /// Draws the pixels of a sprite that <see cref="LetGo"/> let go, off the main thread, and puts them back on a
    /// texture; a sprite that is drawn already is left as it is. Call on the main thread.
    /// </summary>
    public static async Task DrawAsync(Sprite? sprite)
    {
        if (sprite == null || sprite.IsDrawn || PictureOf(sprite) is not { } picture)
        {
            return;
        }
        var raster = AssetManager.Current is { } assets
            ? await assets.RunInBackground(() => Rasterise(picture))
            : await Task.Run(() => Rasterise(picture));
        if (!sprite.IsDrawn)
        {
            Put(picture, sprite, raster.Scale == RasterScale ? raster : Rasterise(picture));
        }
    }

    private static VectorPicture? PictureOf(Sprite sprite)
    {
        lock (s_Lock)
        {
            foreach (var (picture, weak) in s_Art)
            {
                if (weak.TryGetTarget(out var held) && held == sprite)
                {
                    return picture;
                }
            }
        }
        return null;
    }

    private static void Put(VectorPicture picture, Sprite sprite, (byte[] Rgba, int Width, int Height, float Scale) raster)
    {
        var (page, rect) = s_Atlas.AddOwned(raster.Rgba, raster.Width, raster.Height);
        sprite.Retarget(page, rect, raster.Width / picture.Size.X);
    }

    /// <summary>Parses the first picture off the main thread, so its one-time cost is paid before the game needs art.</summary>
    public static Task WarmUpAsync() => Task.Run(() =>
    {
        using var picture = VectorPicture.Parse("warm-up", """<svg xmlns="http://www.w3.org/2000/svg" width="4" height="4"><rect width="4" height="4" fill="#fff"/></svg>""");
        picture.Rasterise(1f);
    });

    /// <summary>A picture's pixels at the current scale, drawn off the main thread; <see cref="Place"/> then makes the sprite.</summary>
    public static (byte[] Rgba, int Width, int Height, float Scale) Rasterise(VectorPicture picture)
    {
        float scale = RasterScale;
        var (rgba, width, height) = picture.Rasterise(Fit(picture, scale));
        return (rgba, width, height, scale);
    }

    // A picture larger than the largest raster at this scale (a full-screen background on a large window) is drawn at
    // the largest scale that fits, and stretched the rest of the way.
    private static float Fit(VectorPicture picture, float scale) =>
        MathF.Min(scale, MathF.Min((LargestRaster - 2) / picture.Size.X, (LargestRaster - 2) / picture.Size.Y));

    /// <summary>Copies rasterised pixels into the atlas and makes their sprite. Main thread only.</summary>
    public static Sprite Place(VectorPicture picture, (byte[] Rgba, int Width, int Height, float Scale) raster)
    {
        if (raster.Scale != RasterScale)
        {
            // The scale moved while the picture was drawn off the main thread.
            raster = Rasterise(picture);
        }
        if (!s_Atlas.TryAdd(raster.Rgba, raster.Width, raster.Height, out var placed))
        {
            // Before the atlas grows, give back the pages whose sprites have all been collected: art that a closed
            // scene loaded would otherwise hold its pages for the rest of the run.
            HashSet<Texture> inUse = [];
            lock (s_Lock)
            {
                foreach (var held in ForgetCollectedArt())
                {
                    inUse.Add(held.CurrentTexture);
                }
            }
            s_Atlas.ReleasePagesOutside(inUse);
            placed = s_Atlas.AddOwned(raster.Rgba, raster.Width, raster.Height);
        }
        var (page, rect) = placed;
        var sprite = new Sprite(page, rect, raster.Width / picture.Size.X, picture.Pivot, picture.PixelsPerUnit, picture.Border) { Name = picture.Name };
        lock (s_Lock)
        {
            s_Art.Add((picture, new WeakReference<Sprite>(sprite)));
        }
        return sprite;
    }
}
