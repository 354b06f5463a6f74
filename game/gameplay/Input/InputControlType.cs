namespace Pellamy.Game.Gameplay.Input;

/// <summary>How the instrument is made to sound in a song.</summary>
public enum InputControlType
{
    /// <summary>The instrument sounds by itself while a note passes; the player only steers the pitch.</summary>
    AutoToot = 0,

    /// <summary>The player sounds with a second finger, or the Space key.</summary>
    ManualTwoFingers = 1,

    /// <summary>The player sounds while pressing.</summary>
    ManualOneFinger = 2,

    /// <summary>Sounding and pitch both follow the notes.</summary>
    AIAutoPlay = 3,
}
