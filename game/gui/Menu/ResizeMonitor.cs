using Orvane.Engine.UI;

namespace Pellamy.Game.Gui.Menu;

/// <summary>Tells its listeners whenever its rectangle changes size.</summary>
public class ResizeMonitor : UIBehaviour
{
    public event Action? OnRectDimensionChanged;

    protected override void OnRectTransformDimensionsChange() => OnRectDimensionChanged?.Invoke();
}
