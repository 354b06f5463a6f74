namespace Orvane.Framework.Core;

/// <summary>
/// The reference area of the user interface and the limits of its fit. The game is laid out at 1280 by 720 and
/// scaled evenly, so nothing is stretched; backgrounds fill whatever margin is left.
/// </summary>
public sealed class CanvasScalerSettings
{
    public float RefrenceWidth = 1280;
    public float RefrenceHeight = 720;
    public float ShiftYTop;
    public float ShiftYBottom;
    public float DefaultZ = 90;
    public float MaximumAspectRatio = 2.3f;
    public float AndroidMinimumAspectRatio = 1.59f;
    public float iOSMinimumAspectRatio = 1.777f;
    public bool BlackBorder;

    /// <summary>One scale for both axes, the smaller of the two fits, in place of the aspect limits.</summary>
    public bool UniformScale = true;

    public float MinimumAspectRatio => AndroidMinimumAspectRatio;
}
