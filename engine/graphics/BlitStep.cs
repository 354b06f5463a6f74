namespace Orvane.Engine.Graphics;

/// <summary>
/// One copy of a picture through a material, done after the frame's passes: the whole source is drawn over the whole
/// target, replacing it. A null source is the window's picture as the passes left it; a null target is the window.
/// Before the copy, a float uniform may be given a value for this step alone.
/// </summary>
public readonly record struct BlitStep(RenderTexture? Source, RenderTexture? Target, Material Material, string? FloatName = null, float FloatValue = 0f);
