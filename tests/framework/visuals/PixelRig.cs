/*
 * Draws coloured quads with given materials through the real renderer into a 16 by 16 offscreen
 * window and reads the pixels back as RGBA bytes. Draw and DrawParts each build a frame with one
 * cleared pass, fill it through AddQuad, render it and return the centre colour or the picture.
 * Centre, At and AssertNear then pick and compare pixels. The asset manager is created at first
 * use, shared by all rigs and also used by tests that open no window.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Assets;
using Orvane.Engine.Graphics;
using Orvane.Platform.Desktop.Window;

namespace Orvane.Framework.Tests.Visuals;

/// <summary>
/// A small offscreen window with the real renderer and the shipped content, for pictures drawn by the visual
/// framework's shaders: quads of a colour over a cleared background, read back at the centre.
/// </summary>
internal sealed class PixelRig : IDisposable
{
    public const int Size = 16;
    private static AssetManager? s_Assets;
    /// <summary>
    /// One opaque white texel, so the texture brings no colour of its own to a quad.
    /// </summary>
    private static readonly Texture2D s_White = new(1, 1, [255, 255, 255, 255]) { Name = "white" };

    public PixelRig()
    {
        Window = new SdlWindow("visuals test", Size, Size, false, "offscreen");
        AssetManager.Current = Assets;
    }

    public SdlWindow Window { get; }

    public static AssetManager Assets
    {
        get
        {
            if (s_Assets == null)
            {
                s_Assets = new AssetManager(new ContentFolder(ContentRoot()), readOnCallingThread: true);
                // Registered once, together with the manager's creation; later reads of the
                // property return the same manager.
                ShaderAssetLoader.RegisterAll(s_Assets);
            }
            return s_Assets;
        }
    }

    /// <summary>Clears to <paramref name="background"/>, draws each quad over the whole window in turn, and reads the centre.</summary>
    public Color32 Draw(Color background, params (Material Material, Color Color)[] quads)
    {
        var frame = new RenderFrame();
        frame.Begin(Size, Size);
        // The pass covers the whole window, and the pixel projection lets AddQuad give its corners
        // in window pixels.
        var pass = frame.AddPass(null, null, new PixelRect(0, 0, Size, Size), ClearFlags.SolidColor, background, RenderFrame.PixelProjection(Size, Size));
        foreach (var (material, color) in quads)
        {
            // Quads go into one list in argument order, so a later quad blends over the earlier
            // ones.
            AddQuad(pass.List, material, color, s_White);
        }
        Window.Renderer.Render(frame);
        return Centre(Window.Renderer.ReadWindowPixels(Size, Size));
    }

    /// <summary>Draws quads over parts of the window's width and returns the picture.</summary>
    public byte[] DrawParts(Color background, params (Material Material, Color Color, float X0, float X1)[] quads)
    {
        // The result holds 16 × 16 × 4 = 1024 bytes, which At can index with a width of Size.
        var frame = new RenderFrame();
        frame.Begin(Size, Size);
        var pass = frame.AddPass(null, null, new PixelRect(0, 0, Size, Size), ClearFlags.SolidColor, background, RenderFrame.PixelProjection(Size, Size));
        foreach (var (material, color, x0, x1) in quads)
        {
            AddQuad(pass.List, material, color, s_White, x0, x1);
        }
        Window.Renderer.Render(frame);
        return Window.Renderer.ReadWindowPixels(Size, Size);
    }

    public static void AddQuad(DrawList list, Material material, Color color, Texture texture, float x0 = 0, float x1 = Size, float height = Size)
    {
        // The colour is reduced to 8 bits per channel here and carried by the vertices; the mesh's
        // own tint stays white.
        Color32 c = color;
        // Texture v runs from 1 at y = 0 to 0 at y = height. The indices below split the quad
        // along the diagonal from the first corner to the third.
        Span<Vertex> vertices =
        [
            new(new Vector3(x0, 0, 0), new Vector2(0, 1), c),
            new(new Vector3(x1, 0, 0), new Vector2(1, 1), c),
            new(new Vector3(x1, height, 0), new Vector2(1, 0), c),
            new(new Vector3(x0, height, 0), new Vector2(0, 0), c),
        ];
        list.AddMesh(vertices, [0, 1, 2, 0, 2, 3], Matrix4x4.Identity, material, texture, Color32.White);
    }

    public static Color32 Centre(byte[] rgba, int width = Size, int height = Size)
    {
        // Four bytes per pixel, row by row: for 16 by 16 this is (8 × 16 + 8) × 4 = 544.
        int i = ((height / 2) * width + width / 2) * 4;
        return new Color32(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    public static Color32 At(byte[] rgba, int width, int x, int yFromTop)
    {
        // Rows count from the top of the picture. x must stay below width, or the index falls into
        // a following row.
        int i = (yFromTop * width + x) * 4;
        return new Color32(rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>Each channel within a few steps of the expected value, which any driver's rounding keeps to.</summary>
    public static void AssertNear(Vector3 expected, Color32 actual, string because, int tolerance = 3)
    {
        // Expected channels are clamped to 0..1 before scaling, as a drawn pixel cannot leave that
        // range. 0.5 becomes 128, so drawn values from 125 to 131 pass at the default tolerance.
        // Alpha is not compared.
        var want = new Vector3(MathF.Round(Math.Clamp(expected.X, 0, 1) * 255), MathF.Round(Math.Clamp(expected.Y, 0, 1) * 255), MathF.Round(Math.Clamp(expected.Z, 0, 1) * 255));
        bool near = Math.Abs(want.X - actual.R) <= tolerance && Math.Abs(want.Y - actual.G) <= tolerance && Math.Abs(want.Z - actual.B) <= tolerance;
        Assert.True(near, $"{because}: expected about ({want.X}, {want.Y}, {want.Z}), drew ({actual.R}, {actual.G}, {actual.B})");
    }

    public static string ContentRoot()
    {
        // Climbs from the test's output folder until a folder holds the solution file, so the
        // build's folder depth does not matter. Reaching the drive's root without a match throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "PellamyGarrow.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException("No project folder above the test's.");
    }

    /// <summary>
    /// Only the window belongs to the rig; the shared asset manager stays alive and current for
    /// later tests.
    /// </summary>
    public void Dispose() => Window.Dispose();
}
