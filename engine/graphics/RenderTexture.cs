namespace Orvane.Engine.Graphics;

/// <summary>A texture that a camera draws into; it lives only on the device.</summary>
public sealed class RenderTexture(int width, int height, int depthBits = 0) : Texture(width, height)
{
    /// <summary>Bits of depth buffer; 0 for none. A stencil buffer always comes with it for masks.</summary>
    public int DepthBits { get; } = depthBits;

    public override bool FirstRowIsTop => false;

    // The renderer gives every render target a 24-bit depth and 8-bit stencil buffer beside its colour.
    protected override int DeviceBytesPerPixel => 8;
}
