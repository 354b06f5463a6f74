/*
 * Builds OpenGL programs on demand and keeps them by shader and keyword string. Get looks a
 * variant up and calls Compile on a miss; Compile puts both stages through CompileStage, links
 * them and records the program's uniforms. A failure is stored as null, for which Get hands out
 * the shared fallback program. Dispose deletes what was built, so the GL context must still be
 * current then.
 */
using System.Text;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Silk.NET.OpenGL;
using Shader = Orvane.Engine.Graphics.Shader;

namespace Orvane.Platform.Desktop.Rendering;

/// <summary>
/// Compiles each shader once per set of keywords, on first use. A shader that fails to compile is reported once
/// with its name and the driver's message, and its draws fall back to the built-in sprite shader.
/// </summary>
internal sealed class GlShaderCache(GL gl) : IDisposable
{
    /// <summary>
    /// A null value marks a variant that failed, so later draws neither compile nor log it again.
    /// The string is compared as it stands: "A B" and "B A" are two variants.
    /// </summary>
    private readonly Dictionary<(Shader, string), GlProgram?> m_Programs = [];

    private GlProgram? m_Fallback;

    /// <summary>Shader variants compiled so far (or found not to compile).</summary>
    public int Count => m_Programs.Count;

    public GlProgram Get(Shader shader, string keywordKey)
    {
        if (!m_Programs.TryGetValue((shader, keywordKey), out var program))
        {
            program = Compile(shader, keywordKey);
            m_Programs[(shader, keywordKey)] = program;
        }
        return program ?? Fallback();
    }

    /// <summary>
    /// Built only once some variant has failed, and held outside m_Programs, so Count leaves it out
    /// and Dispose deletes it separately.
    /// </summary>
    private GlProgram Fallback() => m_Fallback ??= Compile(new Shader(BuiltinShaders.SpriteName, BuiltinShaders.Sprite), "")
        ?? throw new InvalidOperationException("The built-in sprite shader does not compile on this driver.");

    private GlProgram? Compile(Shader shader, string keywordKey)
    {
        var defines = new StringBuilder();
        // The key "FOG LIT" becomes two lines, "#define FOG" and "#define LIT"; an empty key gives
        // no defines.
        foreach (var keyword in keywordKey.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            defines.Append("#define ").Append(keyword).Append('\n');
        }
        uint vs = CompileStage(shader, ShaderType.VertexShader, "VERTEX", defines.ToString());
        uint fs = CompileStage(shader, ShaderType.FragmentShader, "FRAGMENT", defines.ToString());
        // Tested only after both stages have run, so one attempt logs the errors of both.
        if (vs == 0 || fs == 0)
        {
            return null;
        }
        uint handle = gl.CreateProgram();
        gl.AttachShader(handle, vs);
        gl.AttachShader(handle, fs);
        // Attribute locations are fixed at link time, so these calls must come before LinkProgram.
        gl.BindAttribLocation(handle, 0, "a_Position");
        gl.BindAttribLocation(handle, 1, "a_Uv");
        gl.BindAttribLocation(handle, 2, "a_Color");
        gl.BindAttribLocation(handle, GlMeshCache.NormalLocation, "a_Normal");
        gl.LinkProgram(handle);
        // The linked program no longer needs the shader objects; GL frees them once the program
        // they are attached to is deleted.
        gl.DeleteShader(vs);
        gl.DeleteShader(fs);
        gl.GetProgram(handle, ProgramPropertyARB.LinkStatus, out int linked);
        if (linked == 0)
        {
            EngineLog.Error($"Shader '{shader.Name}' [{keywordKey}] does not link: {gl.GetProgramInfoLog(handle)}");
            gl.DeleteProgram(handle);
            return null;
        }
        var uniforms = new Dictionary<string, (int, UniformType)>(StringComparer.Ordinal);
        gl.GetProgram(handle, ProgramPropertyARB.ActiveUniforms, out int count);
        // Only uniforms the linker kept are listed, so one that is declared but unused gets no
        // entry.
        for (uint i = 0; i < count; i++)
        {
            string name = gl.GetActiveUniform(handle, i, out _, out UniformType type);
            uniforms[name] = (gl.GetUniformLocation(handle, name), type);
        }
        return new GlProgram(handle, uniforms);
    }

    private uint CompileStage(Shader shader, ShaderType type, string stage, string defines)
    {
        uint handle = gl.CreateShader(type);
        gl.ShaderSource(handle, $"#version 330 core\n#define {stage}\n{defines}#line 1\n{shader.Source}");
        gl.CompileShader(handle);
        gl.GetShader(handle, ShaderParameterName.CompileStatus, out int ok);
        if (ok == 0)
        {
            EngineLog.Error($"Shader '{shader.Name}' ({stage.ToLowerInvariant()} stage) does not compile: {gl.GetShaderInfoLog(handle)}");
            gl.DeleteShader(handle);
            return 0;
        }
        return handle;
    }

    public void Dispose()
    {
        foreach (var program in m_Programs.Values)
        {
            if (program != null)
            {
                gl.DeleteProgram(program.Handle);
            }
        }
        m_Programs.Clear();
        if (m_Fallback != null)
        {
            gl.DeleteProgram(m_Fallback.Handle);
            m_Fallback = null;
        }
    }
}
