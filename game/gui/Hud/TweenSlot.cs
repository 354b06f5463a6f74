using Orvane.Engine.Tweening;

namespace Pellamy.Game.Gui.Hud;

/// <summary>Ends the tween kept in a widget's slot: it jumps to its end (running what remains of it) and the slot is cleared.</summary>
internal static class TweenSlot
{
    public static void Complete(ref Tween? slot)
    {
        var tween = slot;
        slot = null;
        if (tween is { IsActive: true })
        {
            tween.Complete();
        }
    }
}
