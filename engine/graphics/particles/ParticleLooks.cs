namespace Orvane.Engine.Graphics.Particles;

/// <summary>The shared materials of the two particle blends, and the soft round dot drawn when a system names no picture.</summary>
public static class ParticleLooks
{
    private static Material? s_Alpha;
    private static Material? s_Additive;
    private static Sprite? s_SoftDot;

    public static Material Alpha => s_Alpha ??= Make("Particles/Alpha", BlendFactor.OneMinusSrcAlpha);

    public static Material Additive => s_Additive ??= Make("Particles/Additive", BlendFactor.One);

    public static Material For(ParticleBlend blend) => blend == ParticleBlend.Additive ? Additive : Alpha;

    /// <summary>A white disc whose alpha falls off smoothly from the centre to the rim.</summary>
    public static Sprite SoftDot => s_SoftDot ??= MakeSoftDot(64);

    private static Material Make(string name, BlendFactor destination)
    {
        var material = new Material(Material.Default) { Name = name };
        material.SetInt(Material.SourceBlendProperty, (int)BlendFactor.SrcAlpha);
        material.SetInt(Material.DestinationBlendProperty, (int)destination);
        return material;
    }

    private static Sprite MakeSoftDot(int size)
    {
        var texture = new Texture2D(size, size);
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float d = MathF.Min(1f, MathF.Sqrt(dx * dx + dy * dy));
                float a = 1f - d * d * (3f - 2f * d);
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(a * 255f)));
            }
        }
        return Sprite.Create(texture, pixelsPerUnit: size);
    }
}
