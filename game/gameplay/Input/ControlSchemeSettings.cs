using Nethra.Settings;
using Orvane.Engine.Graphics;

namespace Pellamy.Game.Gameplay.Input;

/// <summary>A control scheme: how the instrument sounds, what the menus show of it, and the factor it applies to the score.</summary>
public class ControlSchemeSettings : SettingObject
{
    public bool Enabled = true;
    public bool ProcessScore = true;
    public InputControlType InputType;
    public Sprite? Icon;
    public Sprite? BonusFlag;
    public string InputName = "";
    public string ShortInputName = "";
    public float ScoreModifier = 1f;

    /// <summary>The score bonus in whole percent: 1.2 gives 20.</summary>
    public int GetPercentBoost() => (int)MathF.Round(ScoreModifier * 100f - 100f, MidpointRounding.AwayFromZero);
}
