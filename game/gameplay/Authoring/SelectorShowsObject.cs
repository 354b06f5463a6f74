using Orvane.Engine;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay.SongScene;

namespace Pellamy.Game.Gameplay.Authoring;

/// <summary>Shows an object while a graphic selector is set and hides it while not, so a scene can wire a selector without code.</summary>
public sealed class SelectorShowsObject : Component
{
    public CommonGraphicSelector? Selector;
    public SceneObject? Shown;

    protected override void OnStarted()
    {
        if (Selector == null)
        {
            return;
        }
        Selector.ActivateGraphics ??= new UIEvent();
        Selector.DeactivateGraphics ??= new UIEvent();
        Selector.ActivateGraphics.AddListener(() => Shown?.SetActive(true));
        Selector.DeactivateGraphics.AddListener(() => Shown?.SetActive(false));
    }
}
