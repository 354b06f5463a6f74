namespace Pellamy.Game.Gameplay.Score;

/// <summary>One note's score and the accuracy it was played with.</summary>
public readonly record struct NoteScore(int Score, float Accuracy);
