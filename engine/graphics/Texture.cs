using System.Collections.Concurrent;

namespace Orvane.Engine.Graphics;

/// <summary>
/// A picture the renderer samples. The engine side holds only its description (and, for <see cref="Texture2D"/>, its
/// pixels); the renderer keeps the device copy by <see cref="Id"/> and uploads again when <see cref="Version"/> rises.
/// </summary>
public abstract class Texture
{
    private static int s_NextId;
    private static long s_HeldDeviceBytes;
    private static readonly ConcurrentQueue<int> s_Released = new();
    private long m_DeviceBytes;
    private FilterMode m_Filter = FilterMode.Bilinear;
    private WrapMode m_Wrap = WrapMode.Clamp;

    protected Texture(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        }
        Id = Interlocked.Increment(ref s_NextId);
        SetSize(width, height);
    }

    /// <summary>
    /// The device memory that the textures made and not yet released take once drawn, at their present sizes: the
    /// renderer keeps a copy of each from its first use until <see cref="Release"/>, so one dropped unreleased counts on.
    /// </summary>
    public static long HeldDeviceBytes => Interlocked.Read(ref s_HeldDeviceBytes);

    /// <summary>Device bytes per pixel: 8-bit RGBA, and for a render target its depth and stencil as well.</summary>
    protected virtual int DeviceBytesPerPixel => 4;

    /// <summary>Unique for the process; the renderer's key for the device copy.</summary>
    public int Id { get; }

    public string Name { get; set; } = "";

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Rises whenever the pixels, size or sampling change.</summary>
    public int Version { get; protected set; }

    public bool IsReleased { get; private set; }

    /// <summary>
    /// True when every pixel is fully opaque, so that what is drawn with it over the whole of a draw hides what lies
    /// beneath. Only pictures whose pixels are known can say so; render targets never do.
    /// </summary>
    public virtual bool IsOpaque => false;

    /// <summary>True when row 0 is the picture's top (decoded images); render targets have their first row at the bottom.</summary>
    public virtual bool FirstRowIsTop => true;

    public FilterMode Filter
    {
        get => m_Filter;
        set
        {
            if (m_Filter != value)
            {
                m_Filter = value;
                Version++;
            }
        }
    }

    public WrapMode Wrap
    {
        get => m_Wrap;
        set
        {
            if (m_Wrap != value)
            {
                m_Wrap = value;
                Version++;
            }
        }
    }

    /// <summary>Frees the device copy at the renderer's next frame. Drawing a released texture draws nothing.</summary>
    public void Release()
    {
        if (!IsReleased)
        {
            IsReleased = true;
            Interlocked.Add(ref s_HeldDeviceBytes, -m_DeviceBytes);
            m_DeviceBytes = 0;
            s_Released.Enqueue(Id);
        }
    }

    protected void SetSize(int width, int height)
    {
        Width = width;
        Height = height;
        if (!IsReleased)
        {
            long bytes = (long)width * height * DeviceBytesPerPixel;
            Interlocked.Add(ref s_HeldDeviceBytes, bytes - m_DeviceBytes);
            m_DeviceBytes = bytes;
        }
    }

    /// <summary>For the renderer: the ids released since the last call.</summary>
    public static bool TryTakeReleased(out int id) => s_Released.TryDequeue(out id);
}
