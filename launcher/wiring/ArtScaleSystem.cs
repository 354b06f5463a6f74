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
        var all = canvases.Canvases;
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].IsActiveAndEnabled)
            {
                scale = MathF.Max(scale, all[i].ScaleFactor);
            }
        }
        if (scale > 0f)
        {
            VectorArt.SetRasterScale(scale);
        }
    }
}
