using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.UI;

namespace Pellamy.Launcher.Wiring;

/// <summary>Keeps vector art rasterised at the scale the largest canvas shows it at, so it stays sharp as the window changes.</summary>
public sealed class ArtScaleSystem(CanvasSystem canvases) : IFrameSystem
{
    public void Tick(GameTime time)
    {
        float scale = 0f;
        foreach (var canvas in canvases.Canvases)
        {
            if (canvas.IsActiveAndEnabled)
            {
                scale = MathF.Max(scale, canvas.ScaleFactor);
            }
        }
        if (scale > 0f)
        {
            VectorArt.SetRasterScale(scale);
        }
    }
}
