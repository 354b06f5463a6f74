namespace Pellamy.Game.Gameplay.Skins;

/// <summary>Who a character shows.</summary>
public enum Gender
{
    Male = 0,
    Female = 1,
    None = 2,
}

/// <summary>The kinds of instrument; the character's pose for playing follows it.</summary>
public enum InstrumentType
{
    None = 0,
    Pellamy = 1,
    Violin = 2,
    Saxophone = 3,
    Guitar = 4,
    Cat = 5,
}

/// <summary>How the character holds an instrument.</summary>
public enum HoldingType
{
    OneHand = 0,
    TwoHand = 1,
    NoHand = 2,
}

/// <summary>The character's state in a song.</summary>
public enum CharacterState
{
    Idle = 0,
    Play = 1,
    Lose = 2,
    Win = 3,
}
