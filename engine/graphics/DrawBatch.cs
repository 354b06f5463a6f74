namespace Orvane.Engine.Graphics;

/// <summary>How a batch uses the stencil buffer, which holds the nesting depth of masks.</summary>
public enum StencilMode
{
    /// <summary>The stencil is ignored.</summary>
    None,

    /// <summary>Draws only where the stencil equals <see cref="DrawBatch.StencilRef"/>: inside every open mask.</summary>
    Test,

    /// <summary>A mask's shape: where the stencil equals the ref, it rises by one. Nothing is drawn into colour.</summary>
    Increment,

    /// <summary>A mask's shape again, as the mask closes: where the stencil equals the ref, it falls by one.</summary>
    Decrement,
}

/// <summary>One draw call: a run of indices drawn with one material, texture, clip rectangle and stencil state.</summary>
public struct DrawBatch
{
    public Material Material;

    /// <summary>The texture bound as "_MainTex"; null draws with a plain white texture.</summary>
    public Texture? Texture;

    public int IndexStart;
    public int IndexCount;

    /// <summary>True when <see cref="Scissor"/> clips the batch.</summary>
    public bool HasScissor;

    /// <summary>The clip rectangle in the target's pixels, from its lower-left.</summary>
    public PixelRect Scissor;

    public StencilMode Stencil;
    public int StencilRef;

    internal readonly bool Joins(Material material, Texture? texture, bool hasScissor, PixelRect scissor, StencilMode stencil, int stencilRef) =>
        ReferenceEquals(Material, material) && ReferenceEquals(Texture, texture) && HasScissor == hasScissor
        && (!hasScissor || Scissor == scissor) && Stencil == stencil && StencilRef == stencilRef;
}
