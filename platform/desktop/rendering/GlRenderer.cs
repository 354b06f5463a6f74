using System.Numerics;
using Orvane.Engine.Graphics;
using Silk.NET.OpenGL;
using Shader = Orvane.Engine.Graphics.Shader;
using Texture = Orvane.Engine.Graphics.Texture;

namespace Orvane.Platform.Desktop.Rendering;

/// <summary>
/// Draws the engine's render frames with OpenGL 3.3 core: one vertex and index upload per pass, then one draw call
/// per batch, changing program, texture, blend, scissor and stencil state only when it differs from the last batch.
/// Lit meshes draw from their own uploaded buffers with their matrix, the pass's eye and light, and depth testing.
/// </summary>
public sealed unsafe class GlRenderer : IDisposable
{
    private readonly GL m_Gl;
    private readonly GlShaderCache m_Shaders;
    private readonly GlTextureCache m_Textures;
    private readonly GlMeshCache m_Meshes;
    private readonly uint m_Vao;
    private readonly uint m_Vbo;
    private readonly uint m_Ebo;
    private nuint m_VboSize;
    private nuint m_EboSize;
    private uint m_GrabTexture;
    private (int Width, int Height) m_GrabSize;
    private uint m_FrameCopy;
    private (int Width, int Height) m_FrameCopySize;
    private PixelRect m_Viewport;
    private const int GrabUnit = 7;

    public GlRenderer(GL gl)
    {
        m_Gl = gl;
        m_Shaders = new GlShaderCache(gl);
        m_Textures = new GlTextureCache(gl);
        m_Meshes = new GlMeshCache(gl);
        m_Vao = gl.GenVertexArray();
        m_Vbo = gl.GenBuffer();
        m_Ebo = gl.GenBuffer();
        gl.BindVertexArray(m_Vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vbo);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, m_Ebo);
        gl.EnableVertexAttribArray(0);
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, Vertex.SizeInBytes, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, Vertex.SizeInBytes, (void*)12);
        gl.EnableVertexAttribArray(2);
        gl.VertexAttribPointer(2, 4, VertexAttribPointerType.UnsignedByte, true, Vertex.SizeInBytes, (void*)20);
    }

    /// <summary>Shader variants compiled so far.</summary>
    public int CompiledShaderCount => m_Shaders.Count;

    /// <summary>Textures held on the device after the last frame.</summary>
    public int DeviceTextureCount => m_Textures.Count;

    /// <summary>Draw calls of the last frame.</summary>
    public int DrawCalls { get; private set; }

    public void Render(RenderFrame frame)
    {
        var gl = m_Gl;
        m_Textures.CollectReleased();
        m_Meshes.CollectReleased();
        if (Shader.HasWarmRequests)
        {
            foreach (var (shader, keywords) in Shader.TakeWarmRequests())
            {
                m_Shaders.Get(shader, keywords);
            }
        }
        DrawCalls = 0;
        gl.BindVertexArray(m_Vao);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.Blend);
        foreach (var pass in frame.Passes)
        {
            if (pass.Target != null)
            {
                m_Textures.BindTarget(pass.Target);
            }
            else
            {
                gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
            }
            var vp = pass.Viewport;
            m_Viewport = vp;
            gl.Viewport(vp.X, vp.Y, (uint)vp.Width, (uint)vp.Height);
            Clear(pass, vp);
            DrawList(pass.List);
        }
        if (frame.Blits.Count > 0)
        {
            RunBlits(frame);
        }
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, 0);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.StencilTest);
        gl.ColorMask(true, true, true, true);
    }

    private void Clear(RenderPass pass, PixelRect viewport)
    {
        var gl = m_Gl;
        if (pass.Clear == ClearFlags.Nothing)
        {
            return;
        }
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
        gl.ColorMask(true, true, true, true);
        gl.StencilMask(0xFF);
        gl.ClearStencil(0);
        var mask = ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit;
        if (pass.Clear == ClearFlags.SolidColor)
        {
            var c = pass.ClearColor;
            gl.ClearColor(c.R, c.G, c.B, c.A);
            mask |= ClearBufferMask.ColorBufferBit;
        }
        gl.Clear(mask);
        gl.Disable(EnableCap.ScissorTest);
    }

    private void DrawList(DrawList list)
    {
        var gl = m_Gl;
        if (list.Batches.Length == 0)
        {
            return;
        }
        Upload(list);
        var viewProjection = list.ViewProjection;
        GlProgram? program = null;
        Material? material = null;
        uint boundTexture = uint.MaxValue;
        (BlendFactor, BlendFactor) blend = ((BlendFactor)(-1), (BlendFactor)(-1));
        bool? scissorOn = null;
        PixelRect scissor = default;
        StencilMode? stencil = null;
        int stencilRef = -1;
        bool modelMode = false;
        foreach (ref readonly var batch in list.Batches)
        {
            var mesh = batch.Mesh;
            if ((mesh != null) != modelMode)
            {
                modelMode = mesh != null;
                SetModelMode(modelMode);
            }
            if (!ReferenceEquals(batch.Material, material))
            {
                material = batch.Material;
                var next = m_Shaders.Get(material.Shader, material.KeywordKey);
                if (next != program)
                {
                    program = next;
                    gl.UseProgram(program.Handle);
                    program.LastMaterialId = 0;
                }
                SetMatrix(program, "u_ViewProjection", viewProjection);
                SetProperties(program, material);
                boundTexture = uint.MaxValue;
            }
            uint texture = m_Textures.Bind(mesh != null ? material.MainTexture : batch.Texture);
            if (texture != boundTexture)
            {
                gl.ActiveTexture(TextureUnit.Texture0);
                gl.BindTexture(TextureTarget.Texture2D, texture);
                boundTexture = texture;
            }
            var wantBlend = (material.SourceBlend, material.DestinationBlend);
            if (wantBlend != blend)
            {
                blend = wantBlend;
                // Alpha always builds up as "over" does, so a render texture keeps the coverage of what was drawn on it.
                gl.BlendFuncSeparate(GlBlend.ToGl(blend.Item1), GlBlend.ToGl(blend.Item2), BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
            }
            if (scissorOn != batch.HasScissor || (batch.HasScissor && batch.Scissor != scissor))
            {
                scissorOn = batch.HasScissor;
                scissor = batch.Scissor;
                if (batch.HasScissor)
                {
                    gl.Enable(EnableCap.ScissorTest);
                    gl.Scissor(scissor.X, scissor.Y, (uint)Math.Max(0, scissor.Width), (uint)Math.Max(0, scissor.Height));
                }
                else
                {
                    gl.Disable(EnableCap.ScissorTest);
                }
            }
            if (stencil != batch.Stencil || stencilRef != batch.StencilRef)
            {
                stencil = batch.Stencil;
                stencilRef = batch.StencilRef;
                SetStencil(batch.Stencil, batch.StencilRef, program);
            }
            if (material.Shader.ReadsDestination)
            {
                Grab(program!);
            }
            if (mesh != null)
            {
                DrawModel(program!, list, in batch, mesh);
            }
            else
            {
                gl.DrawElements(PrimitiveType.Triangles, (uint)batch.IndexCount, DrawElementsType.UnsignedInt, (void*)(batch.IndexStart * sizeof(int)));
            }
            DrawCalls++;
        }
        if (modelMode)
        {
            SetModelMode(false);
        }
        SetStencil(StencilMode.None, 0, program);
    }

    // Lit meshes are depth tested against each other and drawn from their own buffers; the rest keeps painter's order.
    private void SetModelMode(bool on)
    {
        var gl = m_Gl;
        if (on)
        {
            gl.Enable(EnableCap.DepthTest);
            gl.DepthFunc(DepthFunction.Lequal);
            gl.DepthMask(true);
            // Meshes have no colour per vertex: the attribute reads as white.
            gl.VertexAttrib4(2, 1f, 1f, 1f, 1f);
        }
        else
        {
            gl.Disable(EnableCap.DepthTest);
            gl.BindVertexArray(m_Vao);
        }
    }

    private void DrawModel(GlProgram program, DrawList list, in DrawBatch batch, Orvane.Engine.Graphics.Models.Mesh mesh)
    {
        var gl = m_Gl;
        m_Meshes.Bind(mesh);
        var world = batch.World;
        SetMatrix(program, "u_Model", world);
        Matrix4x4.Invert(world, out var inverse);
        SetMatrix(program, "u_NormalMatrix", Matrix4x4.Transpose(inverse));
        var tint = batch.Tint;
        SetVector4(program, "u_Tint", new Vector4(tint.R, tint.G, tint.B, tint.A));
        var lights = list.Lights;
        SetVector3(program, "u_KeyDirection", lights.KeyDirection);
        SetVector3(program, "u_KeyColor", lights.KeyColor);
        SetVector3(program, "u_FillDirection", lights.FillDirection);
        SetVector3(program, "u_FillColor", lights.FillColor);
        SetVector3(program, "u_RimColor", lights.RimColor);
        SetVector3(program, "u_AmbientSky", lights.AmbientSky);
        SetVector3(program, "u_AmbientGround", lights.AmbientGround);
        SetVector3(program, "u_EyePosition", list.EyePosition);
        SetVector3(program, "u_EyeForward", list.EyeForward);
        if (program.Location("u_Orthographic") is int ortho and >= 0)
        {
            gl.Uniform1(ortho, list.Orthographic ? 1f : 0f);
        }
        gl.DrawElements(PrimitiveType.Triangles, (uint)batch.IndexCount, DrawElementsType.UnsignedInt, (void*)(batch.IndexStart * sizeof(int)));
    }

    private void SetVector3(GlProgram program, string name, Vector3 v)
    {
        if (program.Location(name) is int location and >= 0)
        {
            m_Gl.Uniform3(location, v.X, v.Y, v.Z);
        }
    }

    private void SetVector4(GlProgram program, string name, Vector4 v)
    {
        if (program.Location(name) is int location and >= 0)
        {
            m_Gl.Uniform4(location, v.X, v.Y, v.Z, v.W);
        }
    }

    private void SetStencil(StencilMode mode, int reference, GlProgram? program)
    {
        var gl = m_Gl;
        if (mode == StencilMode.None)
        {
            gl.Disable(EnableCap.StencilTest);
            gl.ColorMask(true, true, true, true);
            SetMaskPass(program, false);
            return;
        }
        gl.Enable(EnableCap.StencilTest);
        gl.StencilMask(0xFF);
        gl.StencilFunc(StencilFunction.Equal, reference, 0xFF);
        var op = mode switch
        {
            StencilMode.Increment => StencilOp.Incr,
            StencilMode.Decrement => StencilOp.Decr,
            _ => StencilOp.Keep,
        };
        gl.StencilOp(StencilOp.Keep, StencilOp.Keep, op);
        bool shape = mode is StencilMode.Increment or StencilMode.Decrement;
        gl.ColorMask(!shape, !shape, !shape, !shape);
        SetMaskPass(program, shape);
    }

    // A mask's shape is cut by its picture's alpha: shaders that know "u_MaskPass" discard its clear pixels.
    private void SetMaskPass(GlProgram? program, bool on)
    {
        if (program != null && program.Location("u_MaskPass") is int location and >= 0)
        {
            m_Gl.Uniform1(location, on ? 1f : 0f);
        }
    }

    private void Upload(DrawList list)
    {
        var gl = m_Gl;
        var vertices = list.Vertices;
        var indices = list.Indices;
        nuint vbytes = (nuint)(vertices.Length * Vertex.SizeInBytes);
        nuint ibytes = (nuint)(indices.Length * sizeof(int));
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vbo);
        fixed (Vertex* v = vertices)
        {
            if (vbytes > m_VboSize)
            {
                m_VboSize = Math.Max(vbytes, m_VboSize * 2);
                gl.BufferData(BufferTargetARB.ArrayBuffer, m_VboSize, null, BufferUsageARB.StreamDraw);
            }
            gl.BufferSubData(BufferTargetARB.ArrayBuffer, 0, vbytes, v);
        }
        fixed (int* i = indices)
        {
            if (ibytes > m_EboSize)
            {
                m_EboSize = Math.Max(ibytes, m_EboSize * 2);
                gl.BufferData(BufferTargetARB.ElementArrayBuffer, m_EboSize, null, BufferUsageARB.StreamDraw);
            }
            gl.BufferSubData(BufferTargetARB.ElementArrayBuffer, 0, ibytes, i);
        }
    }

    private void SetMatrix(GlProgram program, string name, Matrix4x4 m)
    {
        int location = program.Location(name);
        if (location >= 0)
        {
            // System.Numerics stores row vectors; GLSL multiplies column vectors, so the memory order is already right.
            m_Gl.UniformMatrix4(location, 1, false, (float*)&m);
        }
    }

    private void SetProperties(GlProgram program, Material material)
    {
        var gl = m_Gl;
        int unit = 1;
        var properties = material.EnumerateProperties();
        while (properties.MoveNext())
        {
            var (name, property) = properties.Current;
            if (program.Uniforms.TryGetValue(name, out var uniform) && name != Material.MainTextureProperty)
            {
                SetUniform(uniform, property, ref unit);
            }
        }
        // What the material leaves unset comes from the shared values (a published blur, a step's offset).
        var globals = Shader.EnumerateGlobals();
        while (globals.MoveNext())
        {
            var (name, property) = globals.Current;
            if (!material.HasProperty(name) && program.Uniforms.TryGetValue(name, out var uniform))
            {
                SetUniform(uniform, property, ref unit);
            }
        }
        gl.ActiveTexture(TextureUnit.Texture0);
        if (program.Location(Material.MainTextureProperty) is int main and >= 0)
        {
            gl.Uniform1(main, 0);
        }
        if (program.Location("u_Viewport") is int viewport and >= 0)
        {
            gl.Uniform4(viewport, (float)m_Viewport.X, m_Viewport.Y, m_Viewport.Width, m_Viewport.Height);
        }
    }

    private void SetUniform((int Location, UniformType Type) uniform, MaterialProperty property, ref int unit)
    {
        var gl = m_Gl;
        var v = property.Value;
        switch (uniform.Type)
        {
            case UniformType.Float:
                gl.Uniform1(uniform.Location, v.X);
                break;
            case UniformType.Int:
            case UniformType.Bool:
                gl.Uniform1(uniform.Location, (int)v.X);
                break;
            case UniformType.FloatVec2:
                gl.Uniform2(uniform.Location, v.X, v.Y);
                break;
            case UniformType.FloatVec3:
                gl.Uniform3(uniform.Location, v.X, v.Y, v.Z);
                break;
            case UniformType.FloatVec4:
                gl.Uniform4(uniform.Location, v.X, v.Y, v.Z, v.W);
                break;
            case UniformType.Sampler2D when unit < GrabUnit:
                gl.ActiveTexture(TextureUnit.Texture0 + unit);
                gl.BindTexture(TextureTarget.Texture2D, m_Textures.Bind(property.Texture));
                gl.Uniform1(uniform.Location, unit);
                unit++;
                break;
        }
    }

    // Blend modes past what the blend unit does read the picture under the draw: the viewport is copied into a
    // texture before each such draw, so overlapping draws each see what the last one left.
    private void Grab(GlProgram program)
    {
        var gl = m_Gl;
        var vp = m_Viewport;
        if (m_GrabTexture == 0)
        {
            m_GrabTexture = gl.GenTexture();
        }
        gl.ActiveTexture(TextureUnit.Texture0 + GrabUnit);
        gl.BindTexture(TextureTarget.Texture2D, m_GrabTexture);
        if (m_GrabSize != (vp.Width, vp.Height))
        {
            m_GrabSize = (vp.Width, vp.Height);
            gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)vp.Width, (uint)vp.Height, 0, PixelFormat.Rgba, PixelType.UnsignedByte, null);
            SetNearestClamp();
        }
        gl.CopyTexSubImage2D(TextureTarget.Texture2D, 0, 0, 0, vp.X, vp.Y, (uint)vp.Width, (uint)vp.Height);
        if (program.Location("_GrabTexture") is int location and >= 0)
        {
            gl.Uniform1(location, GrabUnit);
        }
        gl.ActiveTexture(TextureUnit.Texture0);
    }

    private void SetNearestClamp()
    {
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
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.StencilTest);
        gl.Disable(EnableCap.DepthTest);
        gl.ColorMask(true, true, true, true);
        gl.BindVertexArray(m_Vao);
        var identity = Matrix4x4.Identity;
        foreach (var step in frame.Blits)
        {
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
            m_Viewport = new PixelRect(0, 0, width, height);
            gl.Viewport(0, 0, (uint)width, (uint)height);
            var material = step.Material;
            var program = m_Shaders.Get(material.Shader, material.KeywordKey);
            gl.UseProgram(program.Handle);
            program.LastMaterialId = 0;
            SetMatrix(program, "u_ViewProjection", identity);
            SetProperties(program, material);
            if (step.FloatName != null && program.Location(step.FloatName) is int location and >= 0)
            {
                gl.Uniform1(location, step.FloatValue);
            }
            gl.ActiveTexture(TextureUnit.Texture0);
            gl.BindTexture(TextureTarget.Texture2D, step.Source == null ? source : m_Textures.Bind(step.Source));
            DrawFullQuad();
            DrawCalls++;
        }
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
        Span<int> indices = [0, 1, 2, 0, 2, 3];
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vbo);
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
        fixed (int* i = indices)
        {
            gl.BufferSubData(BufferTargetARB.ElementArrayBuffer, 0, 6 * sizeof(int), i);
        }
        gl.DrawElements(PrimitiveType.Triangles, 6, DrawElementsType.UnsignedInt, (void*)0);
    }

    /// <summary>Reads the window's picture as RGBA rows from the top, after a frame was drawn and before it is shown.</summary>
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

    public void Dispose()
    {
        m_Shaders.Dispose();
        m_Textures.Dispose();
        m_Meshes.Dispose();
        if (m_GrabTexture != 0)
        {
            m_Gl.DeleteTexture(m_GrabTexture);
        }
        if (m_FrameCopy != 0)
        {
            m_Gl.DeleteTexture(m_FrameCopy);
        }
        m_Gl.DeleteBuffer(m_Vbo);
        m_Gl.DeleteBuffer(m_Ebo);
        m_Gl.DeleteVertexArray(m_Vao);
    }
}
