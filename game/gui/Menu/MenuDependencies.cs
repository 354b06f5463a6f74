using Orvane.Engine.UI;

namespace Pellamy.Game.Gui.Menu;

/// <summary>The song menu's show argument: the image that the song list paints with the selected song's picture.</summary>
public class MenuDependencies
{
    public Image? Background;
}
