/*
 * Copies pixels already drawn into textures, so that later draws can sample them. Grab runs inside
 * DrawList, just before a draw whose shader reads the destination, and copies the current
 * viewport. RunBlits runs after the passes and draws one full quad per step, taking its source
 * from a render texture or, through CopyWindow, from the back buffer. Both kinds of copy keep one
 * texture, made on first use and given new storage only when the size changes. The quad goes
 * through the same vertex array and buffers as the draw lists, overwriting their start.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Orvane.Platform.Desktop.Rendering;

// Copies of the picture drawn so far: the grab texture for blend modes that read it, and the pass blits.
public sealed unsafe partial class GlRenderer
{
    // Blend modes past what the blend unit does read the picture under the draw: the viewport is copied into a
    // texture before each such draw, so overlapping draws each see what the last one left.
    private void Grab(GlProgram program)
    {
        var gl = m_Gl;
        // The copy covers m_Viewport, so the caller must have set it to the area being drawn, with
        // that target's framebuffer still bound.
        var vp = m_Viewport;
        if (m_GrabTexture == 0)
        {
            m_GrabTexture = gl.GenTexture();
        }
        gl.ActiveTexture(TextureUnit.Texture0 + GrabUnit);
        gl.BindTexture(TextureTarget.Texture2D, m_GrabTexture);
        // Storage is made again only on a new size; passes that alternate between two viewport
        // sizes reallocate at each change.
        if (m_GrabSize != (vp.Width, vp.Height))
        {
            m_GrabSize = (vp.Width, vp.Height);
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)vp.Width, (uint)vp.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
            SetNearestClamp();
        }
        gl.CopyTexSubImage2D(TextureTarget.Texture2D, 0, 0, 0, vp.X, vp.Y, (uint)vp.Width, (uint)vp.Height);
        // A sampler uniform holds a unit number, not a texture name, so the shader is given 7.
        if (program.Location("_GrabTexture") is int location and >= 0)
        {
            gl.Uniform1(location, GrabUnit);
        }
        // DrawList remembers what is bound on unit 0, and the grab on unit 7 leaves that binding
        // as it was.
        gl.ActiveTexture(TextureUnit.Texture0);
    }

    private void SetNearestClamp()
    {
        // Acts on the texture bound to the active unit, so the caller binds first. Filtering is
        // linear; the minifying filter must be set because OpenGL's default expects mipmaps, and
        // this storage has only level 0.
        var gl = m_Gl;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, (int)GLEnum.Linear);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)GLEnum.ClampToEdge);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)GLEnum.ClampToEdge);
    }

    // The frame's copies: each draws its whole source over its whole target through its material, replacing it.
    private void RunBlits(RenderFrame frame)
    {
        var gl = m_Gl;
        // The last draw list may leave its scissor on, and any of these tests could keep part of
        // the target from being replaced.
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.StencilTest);
        gl.Disable(EnableCap.DepthTest);
        gl.ColorMask(true, true, true, true);
        gl.BindVertexArray(m_Vao);
        var identity = Matrix4x4.Identity;
        foreach (var step in frame.Blits)
        {
            // The window is copied before the target is bound, because CopyWindow binds
            // framebuffer 0 itself. The copy also lets a step read the window and draw to it, and
            // a later step sees what an earlier one drew there.
            uint source = step.Source == null ? CopyWindow(frame.Width, frame.Height) : 0;
            int width = step.Target?.Width ?? frame.Width, height = step.Target?.Height ?? frame.Height;
            if (step.Target != null)
            {
                m_Textures.BindTarget(step.Target);
            }
            else
            {
                gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            }
            // SetProperties sends m_Viewport as "u_Viewport", so it must hold this step's target
            // size by then.
            m_Viewport = new PixelRect(0, 0, width, height);
            gl.Viewport(0, 0, (uint)width, (uint)height);
            var material = step.Material;
            var program = m_Shaders.Get(material.Shader, material.KeywordKey);
            gl.UseProgram(program.Handle);
            program.LastMaterialId = 0;
            // The quad's corners are already in clip space, from -1 to 1, so the matrix must leave
            // them alone.
            SetMatrix(program, "u_ViewProjection", identity);
            SetProperties(program, material);
            // Set after SetProperties so that the step's own value wins over the material's or a
            // shared one of the same name.
            if (step.FloatName != null && program.Location(step.FloatName) is int location and >= 0)
            {
                gl.Uniform1(location, step.FloatValue);
            }
            gl.ActiveTexture(TextureUnit.Texture0);
            gl.BindTexture(TextureTarget.Texture2D, step.Source == null ? source : m_Textures.Bind(step.Source));
            DrawFullQuad();
            DrawCalls++;
        }
        // DrawList starts out assuming that blending is on.
        gl.Enable(EnableCap.Blend);
    }

    private uint CopyWindow(int width, int height)
    {
        var gl = m_Gl;
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.ReadBuffer(ReadBufferMode.Back);
        if (m_FrameCopy == 0)
        {
            m_FrameCopy = gl.GenTexture();
        }
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, m_FrameCopy);
        if (m_FrameCopySize != (width, height))
        {
            // The size is remembered with the storage, so an unchanged window only has its pixels
            // copied again.
            m_FrameCopySize = (width, height);
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)width, (uint)height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
            SetNearestClamp();
        }
        gl.CopyTexSubImage2D(TextureTarget.Texture2D, 0, 0, 0, 0, 0, (uint)width, (uint)height);
        return m_FrameCopy;
    }

    private void DrawFullQuad()
    {
        var gl = m_Gl;
        Span<Vertex> quad =
        [
            new Vertex(new Vector3(-1, -1, 0), new Vector2(0, 0), Color32.White),
            new Vertex(new Vector3(1, -1, 0), new Vector2(1, 0), Color32.White),
            new Vertex(new Vector3(1, 1, 0), new Vector2(1, 1), Color32.White),
            new Vertex(new Vector3(-1, 1, 0), new Vector2(0, 1), Color32.White),
        ];
        // Two triangles share the diagonal from (-1, -1) to (1, 1). Texture row 0 is the bottom
        // one, so the copy stays upright.
        Span<int> indices = [0, 1, 2, 0, 2, 3];
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vbo);
        // With no draw list uploaded yet the sizes are 0, so the quad makes its own storage; later
        // lists grow it through Upload.
        if (m_VboSize < (nuint)(4 * Vertex.SizeInBytes))
        {
            m_VboSize = 4096;
            gl.BufferData(BufferTargetARB.ArrayBuffer, m_VboSize, null, BufferUsageARB.StreamDraw);
        }
        if (m_EboSize < 6 * sizeof(int))
        {
            m_EboSize = 4096;
            gl.BufferData(BufferTargetARB.ElementArrayBuffer, m_EboSize, null, BufferUsageARB.StreamDraw);
        }
        fixed (Vertex* v = quad)
        {
            gl.BufferSubData(BufferTargetARB.ArrayBuffer, 0, (nuint)(4 * Vertex.SizeInBytes), v);
        }
        // The index buffer is not bound here: the write lands in the one held by the bound vertex
        // array, which must be m_Vao.
        fixed (int* i = indices)
        {
            gl.BufferSubData(BufferTargetARB.ElementArrayBuffer, 0, 6 * sizeof(int), i);
        }
        gl.DrawElements(PrimitiveType.Triangles, 6, DrawElementsType.UnsignedInt, (void*)0);
    }
}
