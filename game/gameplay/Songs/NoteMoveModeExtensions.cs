/*
 * Maps track axes to screen axes by testing only for TopToBottom, so RightToLeft is the fallback.
 * The direction and component methods must swap X and Y together: (3, 5) reads as time 5, pitch 3
 * under TopToBottom.
 */
using System.Numerics;

namespace Pellamy.Game.Gameplay.Songs;

/// <summary>Maps the track's time and pitch axes onto screen axes for each orientation.</summary>
public static class NoteMoveModeExtensions
{
    public static Vector2 GetTimeDirVector(this NoteMoveMode mode) =>
        mode == NoteMoveMode.TopToBottom ? new Vector2(0f, 1f) : new Vector2(1f, 0f);

    public static Vector2 GetNoteDirVector(this NoteMoveMode mode) =>
        mode == NoteMoveMode.TopToBottom ? new Vector2(1f, 0f) : new Vector2(0f, 1f);

    public static float GetTimeAxisValue(this Vector2 vector, NoteMoveMode mode) =>
        mode == NoteMoveMode.TopToBottom ? vector.Y : vector.X;

    public static float GetNoteAxisValue(this Vector2 vector, NoteMoveMode mode) =>
        mode == NoteMoveMode.TopToBottom ? vector.X : vector.Y;
}
