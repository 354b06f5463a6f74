using Orvane.Platform.Desktop.Rendering;
using SDL;
using Silk.NET.OpenGL;
using static SDL.SDL3;

namespace Orvane.Platform.Desktop.Window;

/// <summary>
/// The game's window with its OpenGL 3.3 core context. All sizes are in real pixels; the pixel density is the
/// ratio of pixels to the window's points, 2 on a typical dense screen.
/// </summary>
public sealed unsafe class SdlWindow : IDisposable
{
    private SDL_Window* m_Window;
    private SDL_GLContextState* m_Context;

    /// <param name="videoDriver">An SDL video driver to use instead of the platform's own ("offscreen" draws without a display).</param>
    public SdlWindow(string title, int width, int height, bool fullScreen, string? videoDriver = null)
    {
        if (videoDriver != null)
        {
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, videoDriver);
        }
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS))
        {
            throw new DesktopStartupException($"No display could be opened ({SDL_GetError()}). Pellamy Garrow needs a desktop session with a display.");
        }
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        var flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        if (fullScreen)
        {
            flags |= SDL_WindowFlags.SDL_WINDOW_FULLSCREEN;
        }
        m_Window = SDL_CreateWindow(title, width, height, flags);
        if (m_Window == null)
        {
            string error = SDL_GetError() ?? "";
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS);
            throw new DesktopStartupException(error.Contains("OpenGL", StringComparison.OrdinalIgnoreCase)
                ? $"OpenGL is not available ({error}). Pellamy Garrow needs OpenGL 3.3."
                : $"The window could not be opened ({error}).");
        }
        m_Context = SDL_GL_CreateContext(m_Window);
        if (m_Context == null)
        {
            string error = SDL_GetError() ?? "";
            Dispose();
            throw new DesktopStartupException($"OpenGL 3.3 is not available on this machine ({error}). Pellamy Garrow needs a graphics driver with OpenGL 3.3.");
        }
        SDL_GL_MakeCurrent(m_Window, m_Context);
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
        // Adaptive vsync where the driver has it, else plain vsync; the host paces frames itself when neither holds.
        HasVsync = SDL_GL_SetSwapInterval(-1) || SDL_GL_SetSwapInterval(1);
        SDL_StartTextInput(m_Window);
        Renderer = new GlRenderer(Gl);
    }

    public GL Gl { get; }

    public GlRenderer Renderer { get; }

    public bool HasVsync { get; }

    public uint Id => (uint)SDL_GetWindowID(m_Window);

    public (int Width, int Height) PixelSize
    {
        get
        {
            int w, h;
            SDL_GetWindowSizeInPixels(m_Window, &w, &h);
            return (Math.Max(1, w), Math.Max(1, h));
        }
    }

    /// <summary>Pixels per point: mouse positions come in points and are turned into pixels with this.</summary>
    public float PixelDensity
    {
        get
        {
            int w, h;
            SDL_GetWindowSize(m_Window, &w, &h);
            return w > 0 ? (float)PixelSize.Width / w : 1f;
        }
    }

    public bool IsFullScreen => (SDL_GetWindowFlags(m_Window) & SDL_WindowFlags.SDL_WINDOW_FULLSCREEN) != 0;

    /// <summary>Asks for a new size of the window's drawing area, in pixels at a density of 1.</summary>
    public void SetSize(int width, int height) => SDL_SetWindowSize(m_Window, width, height);

    public void SetFullScreen(bool fullScreen) => SDL_SetWindowFullscreen(m_Window, fullScreen);

    public void Swap() => SDL_GL_SwapWindow(m_Window);

    /// <summary>Shows a picture, given as RGBA rows from the top, as the window's icon; false where the video driver
    /// has no icons.</summary>
    public bool SetIcon(byte[] rgba, int width, int height)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"An icon of {width} x {height} needs {width * height * 4} bytes, not {rgba.Length}.", nameof(rgba));
        }
        fixed (byte* pixels = rgba)
        {
            // Bytes in the order R, G, B, A are the packed format ABGR8888 on a little-endian machine.
            var surface = SDL_CreateSurfaceFrom(width, height, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, (IntPtr)pixels, width * 4);
            if (surface == null)
            {
                return false;
            }
            bool set = SDL_SetWindowIcon(m_Window, surface);
            SDL_DestroySurface(surface);
            return set;
        }
    }

    public void Dispose()
    {
        if (m_Context != null)
        {
            Renderer?.Dispose();
            SDL_GL_DestroyContext(m_Context);
            m_Context = null;
        }
        if (m_Window != null)
        {
            SDL_DestroyWindow(m_Window);
            m_Window = null;
            // Only the video part: the audio device may still be open in the same process.
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_EVENTS);
        }
    }
}
