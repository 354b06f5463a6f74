using System.Globalization;

namespace Pellamy.Game.Gameplay.Songs;

/// <summary>One note of a song: a pitch with its start and end in seconds from the start of the clip.</summary>
[Serializable]
public class NoteTimed : NoteDescription
{
    public float BeatStartSeconds;
    public float BeatEndSeconds;
    public float NormalisedPosition;

    public NoteTimed()
    {
    }

    public NoteTimed(int absoluteNoteIndex, float beatStartSeconds, float beatEndSeconds)
        : base(absoluteNoteIndex)
    {
        BeatStartSeconds = beatStartSeconds;
        BeatEndSeconds = beatEndSeconds;
    }

    public string GetNoteAndTimeDescription() => AbsoluteNoteIndex < 0
        ? OutOfBounds
        : string.Format(CultureInfo.InvariantCulture, "[{0:0.00} - {1:0.00}]<{2:00}> - {3}",
            BeatStartSeconds, BeatEndSeconds, AbsoluteNoteIndex, GetNoteDescription());

    /// <summary>Whether the note is played under the given cut of the song.</summary>
    public bool IsInTimedRange(SongSettings.SongTimingSetup? timingSetup)
    {
        if (timingSetup == null || timingSetup.NotesEndSeconds <= 0f)
        {
            return true;
        }
        return BeatEndSeconds <= timingSetup.NotesEndSeconds;
    }
}
