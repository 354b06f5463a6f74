using System.Numerics;
using Orvane.Engine;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Gameplay.Track;

/// <summary>One played note on the track; the variants draw it and light it up while it is hit.</summary>
public class NoteRenderer : Component
{
    public NoteTimed Note { get; private set; } = new();

    /// <summary>Stores the note; <paramref name="positions"/> are its start and end points inside the track's content.</summary>
    public virtual void Setup(NoteTimed note, Vector3[] positions) => Note = note;

    public virtual void Highlight(bool hit, float accuracy) { }

    /// <summary>Whether the note has started by <paramref name="time"/> + start margin and not ended by time - end margin.</summary>
    public virtual bool IsPlaying(float time, float startMargin, float endMargin) =>
        Note.BeatStartSeconds <= time + startMargin && Note.BeatEndSeconds > time - endMargin;
}
