/*
 * Mirrors engine textures as OpenGL textures, one Entry per texture id. Bind finds or creates the
 * entry, binds it and calls Update when version or size differ; BindTarget goes through Bind first
 * and then attaches a framebuffer to the same entry. CollectReleased and Dispose free entries
 * through Delete. All of it works on the current GL context, and Update and SetSampling act on
 * whichever 2D texture is bound at that moment.
 */
using Orvane.Engine.Graphics;
using Silk.NET.OpenGL;
using Texture = Orvane.Engine.Graphics.Texture;

namespace Orvane.Platform.Desktop.Rendering;

/// <summary>
/// The device copies of the engine's textures, by texture id. A texture is uploaded on first use and again, only
/// its changed region, when its version rises; render textures get a framebuffer with depth and stencil.
/// </summary>
internal sealed unsafe class GlTextureCache(GL gl) : IDisposable
{
    private sealed class Entry
    {
        public uint Handle;
        /// <summary>
        /// Starts below zero to mean that nothing has been uploaded yet, which makes Update
        /// allocate the full storage the first time.
        /// </summary>
        public int Version = -1;
        public int Width;
        public int Height;
        /// <summary>
        /// Zero until BindTarget first needs it, and zero again after a resize; DepthStencil is
        /// made and deleted together with it.
        /// </summary>
        public uint Framebuffer;
        public uint DepthStencil;
    }

    private readonly Dictionary<int, Entry> m_Entries = [];
    private uint m_White;

    /// <summary>Textures held on the device.</summary>
    public int Count => m_Entries.Count;

    /// <summary>A 1x1 white texture, bound when a draw has none.</summary>
    public uint White
    {
        get
        {
            // GL never hands out 0 as a texture name, so 0 can stand for "not made yet".
            if (m_White == 0)
            {
                m_White = gl.GenTexture();
                gl.BindTexture(TextureTarget.Texture2D, m_White);
                uint pixel = 0xFFFFFFFF;
                gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, 1, 1, 0, PixelFormat.Rgba, PixelType.UnsignedByte, &pixel);
                SetSampling(FilterMode.Point, WrapMode.Clamp);
            }
            return m_White;
        }
    }

    /// <summary>Frees the device copies of textures the engine released.</summary>
    public void CollectReleased()
    {
        while (Texture.TryTakeReleased(out int id))
        {
            // An id that was never drawn has no entry, and there is then nothing to free.
            if (m_Entries.Remove(id, out var entry))
            {
                Delete(entry);
            }
        }
    }

    /// <summary>The device texture, uploaded or updated as needed.</summary>
    public uint Bind(Texture? texture)
    {
        // A released texture gets the white one too, so no new entry is made under an id that has
        // been given up.
        if (texture == null || texture.IsReleased)
        {
            return White;
        }
        if (!m_Entries.TryGetValue(texture.Id, out var entry))
        {
            entry = new Entry { Handle = gl.GenTexture() };
            m_Entries[texture.Id] = entry;
        }
        // Must come before Update, whose uploads and sampling settings go to the bound texture.
        gl.BindTexture(TextureTarget.Texture2D, entry.Handle);
        if (entry.Version != texture.Version || entry.Width != texture.Width || entry.Height != texture.Height)
        {
            Update(texture, entry);
        }
        return entry.Handle;
    }

    /// <summary>Binds the framebuffer of a render texture, made on first use.</summary>
    public void BindTarget(RenderTexture target)
    {
        // Brings the texture up to date first, because a changed size makes Update drop the old
        // framebuffer, which the check below then rebuilds. The target must not be released: Bind
        // would return without making an entry for the lookup that follows.
        Bind(target);
        var entry = m_Entries[target.Id];
        if (entry.Framebuffer == 0)
        {
            entry.Framebuffer = gl.GenFramebuffer();
            entry.DepthStencil = gl.GenRenderbuffer();
            gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, entry.DepthStencil);
            // Depth and stencil must have storage of the target's current size, which is why a
            // resize discards this buffer instead of keeping it.
            gl.RenderbufferStorage(RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, (uint)target.Width, (uint)target.Height);
            gl.BindFramebuffer(FramebufferTarget.Framebuffer, entry.Framebuffer);
            gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, entry.Handle, 0);
            gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, FramebufferAttachment.DepthStencilAttachment, RenderbufferTarget.Renderbuffer, entry.DepthStencil);
        }
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, entry.Framebuffer);
    }

    private void Update(Texture texture, Entry entry)
    {
        // Compared with the size of the last upload, so it is also true for a new entry, whose
        // size is still 0 x 0.
        bool resized = entry.Width != texture.Width || entry.Height != texture.Height;
        if (texture is Texture2D t2)
        {
            var dirty = t2.TakeDirtyRegion();
            fixed (byte* pixels = t2.Pixels)
            {
                // TexSubImage2D can only write into storage that exists at the right size, so a
                // first upload or a resize sends the whole image through TexImage2D.
                if (resized || entry.Version < 0)
                {
                    gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
                    gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)t2.Width, (uint)t2.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
                }
                else if (!dirty.IsEmpty)
                {
                    gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
                    // The changed rows lie inside a wider image, so GL must step a full image row
                    // between them. The setting is global and goes back to 0 afterwards, or later
                    // uploads would read their rows at the wrong stride.
                    gl.PixelStore(PixelStoreParameter.UnpackRowLength, t2.Width);
                    // The pointer starts at the region's first pixel, at 4 bytes each: in a
                    // texture 64 wide, a region at X 8, Y 2 starts at byte (2 * 64 + 8) * 4 = 544.
                    gl.TexSubImage2D(TextureTarget.Texture2D, 0, dirty.X, dirty.Y, (uint)dirty.Width, (uint)dirty.Height, PixelFormat.Rgba, PixelType.UnsignedByte,
                        pixels + (dirty.Y * t2.Width + dirty.X) * 4);
                    gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
                }
            }
        }
        else if (resized || entry.Version < 0)
        {
            // Null pixels reserve storage without filling it; the content comes from drawing into
            // the texture. The texture keeps its handle, but the framebuffer goes because its
            // depth buffer still has the old size.
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)texture.Width, (uint)texture.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
            if (entry.Framebuffer != 0)
            {
                gl.DeleteFramebuffer(entry.Framebuffer);
                gl.DeleteRenderbuffer(entry.DepthStencil);
                entry.Framebuffer = 0;
                entry.DepthStencil = 0;
            }
        }
        SetSampling(texture.Filter, texture.Wrap);
        entry.Version = texture.Version;
        entry.Width = texture.Width;
        entry.Height = texture.Height;
    }

    private void SetSampling(FilterMode filter, WrapMode wrap)
    {
        // Neither filter uses mipmaps. GL's default minifying filter does, and a texture with only
        // level 0 would then count as incomplete, so this must run for each new texture.
        int f = filter == FilterMode.Point ? (int)GLEnum.Nearest : (int)GLEnum.Linear;
        int w = wrap == WrapMode.Repeat ? (int)GLEnum.Repeat : (int)GLEnum.ClampToEdge;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, f);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, f);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, w);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, w);
    }

    private void Delete(Entry entry)
    {
        gl.DeleteTexture(entry.Handle);
        if (entry.Framebuffer != 0)
        {
            gl.DeleteFramebuffer(entry.Framebuffer);
            gl.DeleteRenderbuffer(entry.DepthStencil);
        }
    }

    public void Dispose()
    {
        foreach (var entry in m_Entries.Values)
        {
            Delete(entry);
        }
        m_Entries.Clear();
        if (m_White != 0)
        {
            gl.DeleteTexture(m_White);
            m_White = 0;
        }
    }
}
