using Silk.NET.OpenGL;

namespace Orvane.Platform.Desktop.Rendering;

/// <summary>One compiled variant of a shader: the program and its uniforms by name.</summary>
internal sealed class GlProgram(uint handle, Dictionary<string, (int Location, UniformType Type)> uniforms)
{
    public uint Handle { get; } = handle;

    public Dictionary<string, (int Location, UniformType Type)> Uniforms { get; } = uniforms;

    /// <summary>The material whose values were set last, with its version, so an unchanged material is not set again.</summary>
    public int LastMaterialId { get; set; }

    public int Location(string name) => Uniforms.TryGetValue(name, out var u) ? u.Location : -1;
}
