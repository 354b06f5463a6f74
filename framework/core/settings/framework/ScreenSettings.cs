using Nethra.Settings;

namespace Orvane.Framework.Core.Settings;

/// <summary>The framework's record of a screen size; nothing reads it. The game's table of screen templates is another asset.</summary>
public class ScreenSettings : SettingObject
{
    public int ScreenHeight;
    public int ScreenWidth;
}
