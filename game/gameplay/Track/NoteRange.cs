namespace Pellamy.Game.Gameplay.Track;

/// <summary>The playable pitch range, notes 24 to 48, and positions inside it.</summary>
public static class NoteRange
{
    public const int MinNote = 24;
    public const int MaxNote = 48;

    /// <summary>The note index as 0..1 between the lowest and highest playable note, clamped.</summary>
    public static float Normalise(float noteIndex) => Math.Clamp((noteIndex - MinNote) / (MaxNote - MinNote), 0f, 1f);
}
