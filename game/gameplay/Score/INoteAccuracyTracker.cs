namespace Pellamy.Game.Gameplay.Score;

/// <summary>Receives each finished note's accuracy, 0 to 1, from the note track.</summary>
public interface INoteAccuracyTracker
{
    void NoteProcessed(float noteAccuracy);
}
