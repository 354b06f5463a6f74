using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay;
using Pellamy.Game.Gameplay.Clock;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gameplay.Track;

namespace Pellamy.Game.Tests.Gameplay.Input;

/// <summary>
/// A note player over a real track, with a slider area from (100, 100) to (300, 580) on the screen, a clock
/// the test sets and an instrument source that only remembers what it was told.
/// </summary>
internal sealed class NotePlayerRig : ISongClock, IInstrumentSource, INoteAccuracyTracker
{
    public const float Frame = 1f / 60f;

    public NotePlayerRig(InputControlType scheme, params int[] samples)
    {
        var area = new RectTransform { SizeDelta = new Vector2(200f, 480f), Pivot = Vector2.Zero, AnchoredPosition = new Vector2(100f, 100f) };
        new SceneObject("slider", area);
        var handle = new RectTransform();
        new SceneObject("handle", handle).SetParent(area.SceneObject);
        var content = new RectTransform { SizeDelta = new Vector2(1000f, 1000f) };
        new SceneObject("content", content);
        var template = new SceneObject("note", new RectTransform());
        template.SetActive(false);

        Track = new SceneObject("track").AddComponent<TrackRenderer>();
        Player = new SceneObject("player").AddComponent<NotePlayer>();
        Track.Configure(template.AddComponent<NoteRenderer>(), content, Player, [this], new SongGameplaySettings());
        Player.Configure(this, Track, this);
        Player.SliderArea = area;
        Player.SliderHandle = handle;
        Player.OnStart();
        var clips = samples.Select(i => new NoteSample { AbsoluteNoteIndex = i }).ToArray();
        Player.Setup(new ControlSchemeSettings { InputType = scheme }, clips, 0.9f);
    }

    public NotePlayer Player { get; }

    public TrackRenderer Track { get; }

    public List<float> Reported { get; } = [];

    public float Now { get; private set; }

    public bool IsPlaying { get; set; } = true;

    public float SongTime { get; set; }

    public AudioClip? Clip { get; set; }

    public float Pitch { get; set; } = 1f;

    public float Volume { get; set; }

    public bool SourcePlaying { get; set; }

    public int Starts { get; private set; }

    bool IInstrumentSource.IsPlaying => SourcePlaying;

    public void Play()
    {
        SourcePlaying = true;
        Starts++;
    }

    public void Stop() => SourcePlaying = false;

    public void NoteProcessed(float noteAccuracy) => Reported.Add(noteAccuracy);

    /// <summary>The screen point at fraction <paramref name="t"/> up the slider area, halfway across.</summary>
    public static Vector2 Up(float t) => new(200f, 100f + 480f * t);

    /// <summary>The screen point at fraction <paramref name="t"/> across the slider area, halfway up.</summary>
    public static Vector2 Across(float t) => new(100f + 200f * t, 340f);

    public void Step(in PlayerTouches touches, float seconds = Frame)
    {
        Now += seconds;
        SongTime += seconds;
        Track.UpdateTime(SongTime);
        Player.Step(Now, touches);
    }

    /// <summary>Holds <paramref name="touches"/> for whole frames until <paramref name="seconds"/> have passed.</summary>
    public void Hold(in PlayerTouches touches, float seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds / Frame); i++)
        {
            Step(touches);
        }
    }
}
