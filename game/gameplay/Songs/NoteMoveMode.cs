namespace Pellamy.Game.Gameplay.Songs;

/// <summary>The note track's orientation.</summary>
public enum NoteMoveMode
{
    RightToLeft = 0,
    TopToBottom = 1,
}
