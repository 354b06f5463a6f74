/*
 * Carries one song's tally: ScoreService updates notes, points and multiplier during play, and
 * fills the final score, rank and record flag only at the end.
 */
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Gameplay.Score;

/// <summary>The running score of one song.</summary>
public class SongScore
{
    public SongSettingsID? Song;
    public List<NoteScore> Notes = [];
    public int BasicScore;
    public int FinalBoostedScore;
    public ScoreRankSettingsID? RankID;
    public bool IsNewRecord;
    public int Multiplier = 1;
    public bool IsMaxMultiplier;
    public bool MultiplierChanged;

    public NoteScore? LastNoteScore => Notes.Count == 0 ? null : Notes[^1];
}
