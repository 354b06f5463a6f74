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

/// <summary>
/// One draw call: a run of indices drawn with one material, texture, clip rectangle and stencil state; or, when
/// <see cref="Mesh"/> is set, that lit mesh drawn whole with its own matrix and tint, depth tested.
/// </summary>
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

    /// <summary>Every pixel the batch draws is fully opaque, so it is drawn without blending.</summary>
    public bool Opaque;

    /// <summary>A lit mesh drawn from its own vertices; the index range then lies in it.</summary>
    public Models.Mesh? Mesh;

    /// <summary>The mesh's object-to-world matrix.</summary>
    public System.Numerics.Matrix4x4 World;

    /// <summary>Multiplies the mesh's material colour.</summary>
    public Color Tint;

    internal readonly bool Joins(Material material, Texture? texture, bool hasScissor, PixelRect scissor, StencilMode stencil, int stencilRef, bool opaque) =>
        Mesh == null && Opaque == opaque && ReferenceEquals(Material, material) && ReferenceEquals(Texture, texture) && HasScissor == hasScissor
        && (!hasScissor || Scissor == scissor) && Stencil == stencil && StencilRef == stencilRef;
}
