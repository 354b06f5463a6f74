using Orvane.Engine;
using Orvane.Engine.UI;

namespace Pellamy.Game.Gameplay.SongScene;

/// <summary>Switches between two reactions with one flag; either reaction may be left unset.</summary>
public class CommonGraphicSelector : Component
{
    /// <summary>Run when the flag is set; unset until someone listens.</summary>
    public UIEvent? ActivateGraphics { get; set; }

    public UIEvent? DeactivateGraphics { get; set; }

    public void SetValue(bool active)
    {
        if (active)
        {
            Activate();
        }
        else
        {
            Deactivate();
        }
    }

    public void Activate() => ActivateGraphics?.Invoke();

    public void Deactivate() => DeactivateGraphics?.Invoke();
}
