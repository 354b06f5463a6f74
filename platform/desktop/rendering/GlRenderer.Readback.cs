using Orvane.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Orvane.Platform.Desktop.Rendering;

// Reading finished pictures back from the device, for screenshots and tests.
public sealed unsafe partial class GlRenderer
{
    /// <summary>The window's picture as it is shown: opaque, whatever alpha the blending left in the back buffer.</summary>
    public byte[] ReadWindowPixels(int width, int height)
    {
        var pixels = ReadPixels(null, width, height);
        for (int i = 3; i < pixels.Length; i += 4)
        {
            pixels[i] = 255;
        }
        return pixels;
    }

    /// <summary>Reads a render texture's picture (or the window's, for null) as RGBA rows from the top.</summary>
    public byte[] ReadPixels(RenderTexture? target, int width, int height)
    {
        var gl = m_Gl;
        var pixels = new byte[width * height * 4];
        if (target != null)
        {
            m_Textures.BindTarget(target);
            gl.ReadBuffer(ReadBufferMode.ColorAttachment0);
        }
        else
        {
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            gl.ReadBuffer(ReadBufferMode.Back);
        }
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        fixed (byte* p = pixels)
        {
            gl.ReadPixels(0, 0, (uint)width, (uint)height, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        }
        // OpenGL's first row is the bottom one.
        int stride = width * 4;
        var row = new byte[stride];
        for (int y = 0; y < height / 2; y++)
        {
            var top = pixels.AsSpan(y * stride, stride);
            var bottom = pixels.AsSpan((height - 1 - y) * stride, stride);
            top.CopyTo(row);
            bottom.CopyTo(top);
            row.CopyTo(bottom);
        }
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        return pixels;
    }
}
