namespace Orvane.Engine.Graphics.Models;

/// <summary>The lit shader by name, and the shared material that meshes without one of their own are drawn with.</summary>
public static class LitMaterials
{
    public const string ShaderName = "Models/Lit";
    public const string EmissionProperty = "_EmissionColor";
    public const string GlossProperty = "_Gloss";

    private static Material? s_Default;

    /// <summary>White, a little glossy; renderers tint it. Falls back on the sprite shader when no lit shader is found.</summary>
    public static Material Default
    {
        get
        {
            var shader = Shader.Find(ShaderName) ?? Material.Default.Shader;
            // A new content folder clears the shader cache; follow it rather than keep a stale shader.
            if (s_Default == null || !ReferenceEquals(s_Default.Shader, shader))
            {
                s_Default = new Material(shader) { Name = "Default Lit" };
                s_Default.SetFloat(GlossProperty, 0.35f);
            }
            return s_Default;
        }
    }
}
