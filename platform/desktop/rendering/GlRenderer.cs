/*
 * Plays a frame back on the device: Render frees released resources, compiles requested shaders,
 * then clears and draws each pass in order and finally runs the blits. For each pass DrawList
 * uploads the whole list into one shared vertex and index buffer and walks its batches, keeping
 * local copies of the device state so that only changes are sent. Those copies start from fixed
 * assumptions (m_Vao bound, blending on, depth test and culling off), so whatever changes that
 * state must put it back before the next list. Batches with a mesh switch to the mesh's own vertex
 * array and back.
 */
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
public sealed unsafe partial class GlRenderer : IDisposable
{
    private readonly GL m_Gl;
    private readonly GlShaderCache m_Shaders;
    private readonly GlTextureCache m_Textures;
    private readonly GlMeshCache m_Meshes;
    private readonly uint m_Vao;
    private readonly uint m_Vbo;
    private readonly uint m_Ebo;
    /// <summary>
    /// Bytes of storage allocated for the shared buffers, not bytes in use; Upload and DrawFullQuad
    /// both grow them and must keep these in step.
    /// </summary>
    private nuint m_VboSize;
    private nuint m_EboSize;
    /// <summary>
    /// The two copy textures stay 0 until first needed, and Dispose relies on that.
    /// </summary>
    private uint m_GrabTexture;
    private (int Width, int Height) m_GrabSize;
    private uint m_FrameCopy;
    private (int Width, int Height) m_FrameCopySize;
    /// <summary>
    /// The area being drawn, in target pixels. Grab copies it and SetProperties sends it to
    /// shaders, so it is set before either runs.
    /// </summary>
    private PixelRect m_Viewport;
    /// <summary>
    /// Also the upper limit for material samplers, which take the units from 1 up to the one below.
    /// </summary>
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
        // The vertex array records the index buffer and attribute layout bound while it is
        // current, so it is bound first and later draws need only bind it again.
        gl.BindVertexArray(m_Vao);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, m_Vbo);
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, m_Ebo);
        gl.EnableVertexAttribArray(0);
        // Position is three floats, 12 bytes, so the texture coordinate starts at 12; its two
        // floats put the colour at 20.
        gl.VertexAttribPointer(0, 3, VertexAttribPointerType.Float, false, Vertex.SizeInBytes, (void*)0);
        gl.EnableVertexAttribArray(1);
        gl.VertexAttribPointer(1, 2, VertexAttribPointerType.Float, false, Vertex.SizeInBytes, (void*)12);
        gl.EnableVertexAttribArray(2);
        // Normalised: a colour byte of 255 reaches the shader as 1.0.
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
        // Released copies go before anything is drawn, so the frame does not carry their memory
        // along.
        m_Textures.CollectReleased();
        m_Meshes.CollectReleased();
        if (Shader.HasWarmRequests)
        {
            foreach (var (shader, keywords) in Shader.TakeWarmRequests())
            {
                // Only the side effect is wanted: the variant is compiled into the cache now
                // instead of at its first draw.
                m_Shaders.Get(shader, keywords);
            }
        }
        DrawCalls = 0;
        gl.BindVertexArray(m_Vao);
        gl.Disable(EnableCap.DepthTest);
        gl.Disable(EnableCap.CullFace);
        gl.Enable(EnableCap.Blend);
        // Where depth and stencil are known to be clear: a pass that only clears them there again can skip it.
        bool cleanKnown = false;
        // Null also stands for the window, so cleanKnown, not this, tells whether anything is
        // known. Nothing carries over from the last frame.
        RenderTexture? cleanTarget = null;
        PixelRect cleanArea = default;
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
            // For example, after a clear of an 800 by 600 window and a list without meshes or
            // masks, a depth-only pass at (100, 100) sized 200 by 200 lies inside the clean area
            // and skips its clear.
            bool clean = cleanKnown && ReferenceEquals(cleanTarget, pass.Target) && Contains(cleanArea, vp);
            // Only a depth-only clear can be skipped; a solid colour must still be painted.
            if (pass.Clear != ClearFlags.DepthOnly || !clean)
            {
                Clear(pass, vp);
            }
            // When the area was already clean the larger known rectangle is kept, not narrowed to
            // this viewport.
            if (pass.Clear != ClearFlags.Nothing && !clean)
            {
                (cleanKnown, cleanTarget, cleanArea) = (true, pass.Target, vp);
            }
            // Writes to another target leave the remembered one clean. On the same target one
            // write drops the whole area, since where it landed is not tracked.
            if (DrawList(pass.List) && ReferenceEquals(cleanTarget, pass.Target))
            {
                cleanKnown = false;
            }
        }
        if (frame.Blits.Count > 0)
        {
            RunBlits(frame);
        }
        // Leaves the window bound with no scissor, stencil test or colour mask to limit what is
        // drawn next.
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
        // OpenGL clears obey the scissor, colour mask and stencil mask, not the viewport. The
        // scissor keeps the clear inside this pass's area, and the masks are opened because a
        // mask's shape may have closed them.
        gl.Enable(EnableCap.ScissorTest);
        gl.Scissor(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
        gl.ColorMask(true, true, true, true);
        gl.StencilMask(0xFF);
        gl.ClearStencil(0);
        // Depth and stencil are cleared together in both clearing modes, which is what lets Render
        // track them as one clean area.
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

    /// <summary>
    /// Shared edges count as inside, so a rectangle contains itself.
    /// </summary>
    private static bool Contains(PixelRect outer, PixelRect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    // Returns whether the list wrote depth or stencil.
    private bool DrawList(DrawList list)
    {
        var gl = m_Gl;
        // Nothing is uploaded or changed for an empty list, so the state the next list expects
        // still holds.
        if (list.Batches.Length == 0)
        {
            return false;
        }
        bool wroteDepthOrStencil = false;
        Upload(list);
        var viewProjection = list.ViewProjection;
        // Program and material start as null so that the first batch sends everything again: the
        // view matrix and viewport may differ from the last pass even when the material is the
        // same.
        GlProgram? program = null;
        Material? material = null;
        // A value meaning that the texture on unit 0 is not known, so the next comparison binds.
        uint boundTexture = uint.MaxValue;
        (BlendFactor, BlendFactor) blend = ((BlendFactor)(-1), (BlendFactor)(-1));
        // Null differs from both true and false, so the first batch sets the scissor whatever the
        // last list or Clear left.
        bool? scissorOn = null;
        PixelRect scissor = default;
        StencilMode? stencil = null;
        int stencilRef = -1;
        // These two describe the state on entry and are not sent, so the end of this method has to
        // restore it.
        bool modelMode = false;
        bool blending = true;
        foreach (ref readonly var batch in list.Batches)
        {
            var mesh = batch.Mesh;
            if ((mesh != null) != modelMode)
            {
                modelMode = mesh != null;
                SetModelMode(modelMode);
            }
            // Compared by reference: properties are read once for a run of batches that share a
            // material.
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
                // SetProperties goes through the texture cache and other units, so the remembered
                // binding is dropped.
                boundTexture = uint.MaxValue;
            }
            // A mesh batch takes its picture from the material, other batches carry their own.
            uint texture = m_Textures.Bind(mesh != null ? material.MainTexture : batch.Texture);
            if (texture != boundTexture)
            {
                gl.ActiveTexture(TextureUnit.Texture0);
                gl.BindTexture(TextureTarget.Texture2D, texture);
                boundTexture = texture;
            }
            // What is wholly opaque gives the same pixels unblended, without reading the target.
            bool wantBlending = !batch.Opaque;
            if (wantBlending != blending)
            {
                blending = wantBlending;
                if (blending)
                {
                    gl.Enable(EnableCap.Blend);
                }
                else
                {
                    gl.Disable(EnableCap.Blend);
                }
            }
            var wantBlend = (material.SourceBlend, material.DestinationBlend);
            // The factors are set even while blending is off; OpenGL keeps them for when it is
            // turned on. With the alpha factors used here, 0.5 drawn over 0.5 gives 0.5 + 0.5 *
            // 0.5 = 0.75.
            if (wantBlend != blend)
            {
                blend = wantBlend;
                // Alpha always builds up as "over" does, so a render texture keeps the coverage of what was drawn on it.
                gl.BlendFuncSeparate(GlBlend.ToGl(blend.Item1), GlBlend.ToGl(blend.Item2), BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
            }
            // The rectangle matters only when the batch has a scissor, so unscissored batches with
            // different leftovers cause no change.
            if (scissorOn != batch.HasScissor || (batch.HasScissor && batch.Scissor != scissor))
            {
                scissorOn = batch.HasScissor;
                scissor = batch.Scissor;
                if (batch.HasScissor)
                {
                    gl.Enable(EnableCap.ScissorTest);
                    // OpenGL rejects a negative size and would keep the old rectangle; a width of
                    // -5 becomes 0, which draws nothing.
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
                // Comes right before the draw, once the batch's program is current, and hands unit
                // 0 back as it was.
                Grab(program!);
            }
            // Content drawn inside a mask only tests the stencil, so it does not count as a write.
            wroteDepthOrStencil |= mesh != null || batch.Stencil is StencilMode.Increment or StencilMode.Decrement;
            if (mesh != null)
            {
                DrawModel(program!, list, in batch, mesh);
            }
            else
            {
                // OpenGL wants a byte offset here: a batch starting at index 30 begins at byte
                // 120.
                gl.DrawElements(PrimitiveType.Triangles, (uint)batch.IndexCount, DrawElementsType.UnsignedInt, (void*)(batch.IndexStart * sizeof(int)));
            }
            DrawCalls++;
        }
        // A list that ends on a mesh would leave the mesh's vertex array bound, and the next
        // Upload would write its indices into the mesh's own buffer.
        if (modelMode)
        {
            SetModelMode(false);
        }
        if (!blending)
        {
            gl.Enable(EnableCap.Blend);
        }
        // Reopens the colour mask if the last batch was a mask's shape, and turns the mask pass
        // off in the current program.
        SetStencil(StencilMode.None, 0, program);
        return wroteDepthOrStencil;
    }

    // Lit meshes are depth tested against each other and drawn from their own buffers; the rest keeps painter's order.
    private void SetModelMode(bool on)
    {
        var gl = m_Gl;
        if (on)
        {
            // No vertex array is bound here, because DrawModel binds one for each mesh.
            gl.Enable(EnableCap.DepthTest);
            // At equal depth the later draw wins, so a surface drawn twice in the same place shows
            // the second one.
            gl.DepthFunc(DepthFunction.Lequal);
            gl.DepthMask(true);
            // Meshes have no colour per vertex: the attribute reads as white.
            gl.VertexAttrib4(2, 1f, 1f, 1f, 1f);
        }
        else
        {
            gl.Disable(EnableCap.DepthTest);
            // The last mesh may have left culling on, which would drop flat triangles by their
            // winding.
            gl.Disable(EnableCap.CullFace);
            gl.BindVertexArray(m_Vao);
        }
    }

    // The far side of an opaque closed solid always lies behind its near side, so it is left out: from outside, only the
    // triangles whose outer side faces the eye are drawn. Which way those wind on screen follows the solid's own
    // winding and whether its matrix and the view mirror it.
    private void CullInside(int winding, in Matrix4x4 world, in Matrix4x4 viewProjection)
    {
        var gl = m_Gl;
        // Zero means that no side may be left out; DrawModel also passes it for batches that are
        // not opaque, whose far side can show through.
        if (winding == 0)
        {
            gl.Disable(EnableCap.CullFace);
            return;
        }
        // Each mirroring flips the winding on screen and two cancel out: signs -1 and -1 give 1,
        // while -1 and 1 give -1.
        int mirrored = Math.Sign(world.GetDeterminant()) * Math.Sign(viewProjection.GetDeterminant());
        gl.Enable(EnableCap.CullFace);
        gl.CullFace(TriangleFace.Back);
        // With winding 1 and no mirroring the product is 1 and clockwise triangles are the front;
        // one mirroring makes it -1 and counter-clockwise ones are kept.
        gl.FrontFace(winding * mirrored < 0 ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
    }

    /// <summary>
    /// Expects model mode to be on and the program current. The lights and eye are sent again for
    /// each mesh, and a shader without those uniforms ignores them.
    /// </summary>
    private void DrawModel(GlProgram program, DrawList list, in DrawBatch batch, Orvane.Engine.Graphics.Models.Mesh mesh)
    {
        var gl = m_Gl;
        m_Meshes.Bind(mesh);
        var world = batch.World;
        CullInside(batch.Opaque ? mesh.SolidWinding : 0, world, list.ViewProjection);
        SetMatrix(program, "u_Model", world);
        // Normals need the inverse transpose to stay perpendicular under uneven scale: a scale of
        // (2, 1, 1) multiplies positions by 2 in x but normals by 0.5. The shader has to normalise
        // the result if it needs unit length.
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
        // The start counts within the mesh's own index buffer, so a batch can draw just part of a
        // mesh.
        gl.DrawElements(PrimitiveType.Triangles, (uint)batch.IndexCount, DrawElementsType.UnsignedInt, (void*)(batch.IndexStart * sizeof(int)));
    }

    /// <summary>
    /// Masks nest by counting. A shape with reference 0 raises the pixels it covers from 0 to 1,
    /// content with reference 1 then draws only there, and a Decrement with reference 1 brings them
    /// back to 0.
    /// </summary>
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
        // The test applies to shapes as well, so an inner mask raises only pixels already inside
        // its outer one.
        gl.StencilFunc(StencilFunction.Equal, reference, 0xFF);
        var op = mode switch
        {
            StencilMode.Increment => StencilOp.Incr,
            StencilMode.Decrement => StencilOp.Decr,
            _ => StencilOp.Keep,
        };
        // The stencil changes only where both the stencil and depth tests pass.
        gl.StencilOp(StencilOp.Keep, StencilOp.Keep, op);
        bool shape = mode is StencilMode.Increment or StencilMode.Decrement;
        // A shape writes to the stencil alone and leaves the picture untouched.
        gl.ColorMask(!shape, !shape, !shape, !shape);
        SetMaskPass(program, shape);
    }

    // A mask's shape is cut by its picture's alpha: shaders that know "u_MaskPass" discard its clear pixels.
    private void SetMaskPass(GlProgram? program, bool on)
    {
        // The uniform is written to the current program, so the one passed in must be in use; null
        // means none was chosen.
        if (program != null && program.Location("u_MaskPass") is int location and >= 0)
        {
            m_Gl.Uniform1(location, on ? 1f : 0f);
        }
    }

    /// <summary>
    /// Replaces what the last list or blit quad left in the buffers, so a list must be drawn before
    /// the next upload. It expects m_Vao to be bound, since the index buffer is reached through it.
    /// </summary>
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
                // Doubling keeps slowly growing lists from reallocating each time: from 4096
                // bytes, a need of 5000 gives 8192 and a need of 10000 gives exactly 10000.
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

    /// <summary>
    /// The caches free their own device objects, so the context must still be current. The GL
    /// object came from the caller and is not disposed here.
    /// </summary>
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
