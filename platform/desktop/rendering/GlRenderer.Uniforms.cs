/*
 * Writes values into the uniforms of the program in use, looking each one up by name and skipping
 * those the program lacks. SetProperties runs when DrawList meets another material and once per
 * blit: the material's values go first, then shared values for names the material does not have,
 * and last the main texture's unit and the viewport. SetUniform chooses the call by the type the
 * shader declares, and both loops share one counter of texture units. The caller must have made
 * the program current, since these calls write to the current one.
 */
using System.Numerics;
using Orvane.Engine.Graphics;
using Silk.NET.OpenGL;
using Shader = Orvane.Engine.Graphics.Shader;

namespace Orvane.Platform.Desktop.Rendering;

// Material properties, matrices and vectors into a program's uniforms.
public sealed unsafe partial class GlRenderer
{
    private void SetVector3(GlProgram program, string name, Vector3 v)
    {
        // Location gives -1 for a name the program lacks, so callers may offer every value to
        // every shader.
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
        // Unit 0 is kept for the main texture, which DrawList and RunBlits bind themselves; other
        // samplers count up from 1.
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
            // The material wins even when its value equals a default: having the property is what
            // counts.
            if (!material.HasProperty(name) && program.Uniforms.TryGetValue(name, out var uniform))
            {
                SetUniform(uniform, property, ref unit);
            }
        }
        // The loops may leave a higher unit active.
        gl.ActiveTexture(TextureUnit.Texture0);
        if (program.Location(Material.MainTextureProperty) is int main and >= 0)
        {
            gl.Uniform1(main, 0);
        }
        if (program.Location("u_Viewport") is int viewport and >= 0)
        {
            // The cast on the first argument selects the float overload, as a vec4 uniform needs.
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
                // The cast cuts towards zero: 2.9 is sent as 2, and 0.5 reaches a bool as false.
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
            // Samplers get units 1 to 6. Once the counter reaches 7, the grab texture's unit, this
            // case no longer matches and the uniform keeps its value.
            case UniformType.Sampler2D when unit < GrabUnit:
                gl.ActiveTexture(TextureUnit.Texture0 + unit);
                gl.BindTexture(TextureTarget.Texture2D, m_Textures.Bind(property.Texture));
                gl.Uniform1(uniform.Location, unit);
                unit++;
                break;
        }
    }
}
