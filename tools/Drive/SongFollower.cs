using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics;
using Orvane.Engine.Input;
using Pellamy.Game.Gameplay;
using Pellamy.Game.Gameplay.Authoring;
using Pellamy.Game.Gameplay.Clock;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gameplay.Track;

namespace Pellamy.Tools.Drive;

/// <summary>
/// Plays the running song as a player would, through the ordinary input: the held pointer steers onto each
/// note's pitch, <see cref="Offset"/> semitones above it, and the instrument is sounded the way the song's control
/// scheme asks (the held pointer, or Space as the second finger), with a breath between notes. An offset of 0 plays
/// every note on pitch; a quarter of a semitone rates about half; half a semitone or more rates nothing.
/// </summary>
public sealed class SongFollower
{
    private readonly EngineLoop m_Loop;
    private bool m_PointerDown;
    private bool m_SpaceDown;
    private bool m_Started;
    private Vector2 m_Pointer;
    private SongPlayer? m_Clock;
    private TrackRenderer? m_Track;
    private NotePlayer? m_Player;

    public SongFollower(EngineLoop loop, float offset)
    {
        m_Loop = loop;
        Offset = offset;
    }

    /// <summary>Semitones above each note that the pointer steers to.</summary>
    public float Offset { get; }

    /// <summary>Why the follower is still waiting, for a step that times out.</summary>
    public string Waiting { get; private set; } = "";

    private InputQueue Queue => m_Loop.Input.Queue;

    /// <summary>Gives the input for the coming frame; true once the song it followed is over and every hand is lifted.</summary>
    public bool Step()
    {
        var clock = Found(ref m_Clock);
        var track = Found(ref m_Track);
        var player = Found(ref m_Player);
        if (clock == null || track == null || player == null || !clock.IsPlaying)
        {
            if (m_Started)
            {
                Release();
                return true;
            }
            Waiting = "no song is playing";
            return false;
        }
        m_Started = true;
        // The note player reads this frame's input against the track as it stands now; then the clock moves on and
        // the track rates the frame at the new time, against the note that is current after it has moved on.
        float now = clock.SongTime;
        float next = now + (float)Math.Max(m_Loop.Time.DeltaTime, 1.0 / 240.0);
        var current = track.CurrentNoteRenderer?.Note;
        var following = track.NextNoteRenderer?.Note;
        var target = current != null && following != null && next >= following.BeatStartSeconds ? following : current;
        bool sound = player.InputType switch
        {
            InputControlType.AutoToot => current != null && current.BeatStartSeconds <= now + DebugSetInputType.AutoPlayCompensation && current.BeatEndSeconds > now,
            _ => target != null && target.BeatStartSeconds <= next && target.BeatEndSeconds > next,
        };
        // Silence after the current note's end moves the track on at once.
        if (!sound && target == current && current != null && next > current.BeatEndSeconds)
        {
            target = following;
        }
        if (target != null && player.SliderArea is { } area)
        {
            PlacePointer(area.WorldBounds, target.AbsoluteNoteIndex + Offset, player.NoteMoveMode);
        }
        switch (player.InputType)
        {
            case InputControlType.ManualOneFinger:
                SetPointer(sound);
                break;
            case InputControlType.ManualTwoFingers:
                SetPointer(true);
                SetSpace(sound);
                break;
            case InputControlType.AutoToot:
                SetPointer(true);
                break;
        }
        return false;
    }

    // The song's parts are looked up once and kept while they live: a search walks the whole tree every frame.
    private T? Found<T>(ref T? kept) where T : Component
    {
        if (kept == null || kept.IsDestroyed)
        {
            kept = m_Loop.FindFirst<T>();
        }
        return kept;
    }

    /// <summary>Lifts the pointer and lets go of Space.</summary>
    public void Release()
    {
        SetPointer(false);
        SetSpace(false);
    }

    private void PlacePointer(Rect area, float note, NoteMoveMode mode)
    {
        float t = Math.Clamp((note - NoteRange.MinNote) / (NoteRange.MaxNote - NoteRange.MinNote), 0f, 1f);
        // Canvas space is window pixels from the lower left; the queue takes them from the top left.
        var at = mode == NoteMoveMode.TopToBottom
            ? new Vector2(area.XMin + t * area.Width, area.Center.Y)
            : new Vector2(area.Center.X, area.YMin + t * area.Height);
        var window = new Vector2(at.X, Screen.Height - at.Y);
        if (window != m_Pointer)
        {
            m_Pointer = window;
            Queue.PointerMove(window);
        }
    }

    private void SetPointer(bool down)
    {
        if (down != m_PointerDown)
        {
            m_PointerDown = down;
            Queue.PointerButton(PointerButton.Left, down, m_Pointer);
        }
    }

    private void SetSpace(bool down)
    {
        if (down != m_SpaceDown)
        {
            m_SpaceDown = down;
            Queue.Key(Key.Space, down);
        }
    }
}
