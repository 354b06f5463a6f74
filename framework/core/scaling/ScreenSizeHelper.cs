using System.Numerics;

namespace Orvane.Framework.Core;

/// <summary>The canvas scale of the last fit, for components that counter-scale.</summary>
public static class ScreenSizeHelper
{
    public static Vector3 GetCanvasScale() => CanvasScalerCustom.CanvasScale ?? Vector3.One;
}
