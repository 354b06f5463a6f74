namespace Orvane.Framework.Core;

/// <summary>
/// The reference area of the user interface and the limits of its fit. A new one holds the portrait defaults;
/// the game's own asset, <see cref="Game"/>, is laid out at 1280 by 720 and scaled evenly, so nothing is
/// stretched and backgrounds fill whatever margin is left.
/// </summary>
public sealed class CanvasScalerSettings
{
    public float RefrenceWidth = 540;
    public float RefrenceHeight = 960;
    public float ShiftYTop;
    public float ShiftYBottom;
    public float DefaultZ = 90;
    public float MaximumAspectRatio = 2.3f;
    public float AndroidMinimumAspectRatio = 1.59f;
    public float iOSMinimumAspectRatio = 1.777f;
    public bool BlackBorder;

    /// <summary>One scale for both axes, the smaller of the two fits, in place of the aspect limits.</summary>
    public bool UniformScale;

    public float MinimumAspectRatio => AndroidMinimumAspectRatio;

    /// <summary>The game's asset: what a scaler without settings of its own fits.</summary>
    public static CanvasScalerSettings Game() => new() { RefrenceWidth = 1280, RefrenceHeight = 720, UniformScale = true };
}
