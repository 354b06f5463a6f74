using System.Numerics;
using Orvane.Engine.Tweening;
using Orvane.Engine.UI;

namespace Pellamy.Game.Gui.Dialogs;

/// <summary>The slide that every dialog panel shares: in from one panel height above, out the same way.</summary>
public static class DialogSlide
{
    public const float InSeconds = 0.2f;
    public const float OutSeconds = 0.1f;

    public static async Task In(RectTransform? panel)
    {
        if (panel == null)
        {
            return;
        }
        float height = panel.Rect.Height;
        panel.LocalPosition = new Vector3(0, height, 0);
        await panel.TweenLocalMoveY(0f, InSeconds).SetEase(Ease.InExpo);
    }

    public static async Task Out(RectTransform? panel)
    {
        if (panel == null)
        {
            return;
        }
        await panel.TweenLocalMoveY(panel.Rect.Height, OutSeconds).SetEase(Ease.InExpo);
    }
}
