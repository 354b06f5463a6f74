namespace Pellamy.Game.Audio;

/// <summary>When a sound player plays by itself.</summary>
public enum PlayOnAction
{
    CustomEvent = 0,
    ClickDown = 1,
    ClickUp = 2,
    WhenEnabled = 3,
}
