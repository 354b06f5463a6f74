using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gameplay.Track;

namespace Pellamy.Game.Tests.Gameplay.Track;

/// <summary>A track on a 1000 x 1000 content with a plain note template, an instrument steered by the test, and the reported accuracies.</summary>
internal sealed class TrackRig : INotePlayerState, INoteAccuracyTracker
{
    public TrackRig(NoteMoveMode mode = NoteMoveMode.RightToLeft)
    {
        var content = new RectTransform { SizeDelta = new Vector2(1000f, 1000f) };
        Content = content;
        new SceneObject("content", content);
        var template = new SceneObject("note", new RectTransform());
        template.SetActive(false);
        Track = new SceneObject("track").AddComponent<TrackRenderer>();
        Track.NoteMoveMode = mode;
        Track.Configure(template.AddComponent<RecordingNoteRenderer>(), content, this, [this], new SongGameplaySettings());
    }

    public TrackRenderer Track { get; }

    public RectTransform Content { get; }

    public List<float> Reported { get; } = [];

    public bool IsPlaying { get; set; }

    public float CurrentyPlayedNoteValueWithDecimals { get; set; } = 36f;

    public void NoteProcessed(float noteAccuracy) => Reported.Add(noteAccuracy);

    /// <summary>A note that keeps the points it was drawn between.</summary>
    public sealed class RecordingNoteRenderer : NoteRenderer
    {
        public Vector3[] Points { get; private set; } = [];

        public override void Setup(NoteTimed note, Vector3[] positions)
        {
            base.Setup(note, positions);
            Points = positions;
        }
    }

    public static SongSettings Song(params NoteTimed[] notes) => new() { SongData = new SongDescripion { Notes = notes } };

    /// <summary>One frame at song time <paramref name="time"/> with the instrument sounding or silent at <paramref name="pitch"/>.</summary>
    public void Frame(float time, bool sounding, float pitch = 36f)
    {
        IsPlaying = sounding;
        CurrentyPlayedNoteValueWithDecimals = pitch;
        Track.UpdateTime(time);
    }
}
