/*
 * Plays short songs on a track one frame at a time and checks which note is current, what accuracy
 * is reported when the track leaves a note, and where notes are drawn. A test hands a song to
 * Setup, which has to come first, and then calls Frame with song times. TrackRig is both the
 * instrument and the accuracy listener: the track reads sounding and pitch from it and reports
 * into its list. The second class puts the content in a lane of limited length and checks which
 * notes are active there.
 */
using System.Numerics;
using Orvane.Engine;
using Orvane.Engine.Graphics.Particles;
using Orvane.Engine.UI;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Tests.Gameplay.Track;

public class TrackRendererTests
{
    private readonly TrackRig m_Rig = new();

    /// <summary>
    /// The frame at 5 s starts the second note, so the list holds just the first note's rating. The
    /// pitch rows fit 1 minus twice the distance, held at 0: 36.25 is 0.25 off and gives 0.5, 36.5
    /// gives 0.
    /// </summary>
    [Theory]
    [InlineData(36.0f, 2.00f, 1.0f)]
    [InlineData(36.25f, 2.00f, 0.5f)]
    [InlineData(35.75f, 2.00f, 0.5f)]
    [InlineData(36.5f, 2.00f, 0.0f)]
    [InlineData(37.0f, 2.00f, 0.0f)]
    // The window widens by 0.2 s while sounding: just before the start and just after the end still rate.
    [InlineData(36.0f, 0.85f, 1.0f)]
    [InlineData(36.0f, 3.15f, 1.0f)]
    // Further out, a sounding frame counts 0 for the note.
    [InlineData(36.0f, 3.25f, 0.0f)]
    public void A_sounding_frame_rates_by_its_distance_from_the_note(float pitch, float time, float rating)
    {
        m_Rig.Track.Setup(TrackRig.Song(new NoteTimed(36, 1f, 3f), new NoteTimed(40, 5f, 6f)));

        m_Rig.Frame(time, sounding: true, pitch);
        m_Rig.Frame(5f, sounding: false);

        Assert.Equal(rating, Assert.Single(m_Rig.Reported), 3);
    }

    /// <summary>
    /// The silent frames at 1.1 and 2.9 s lie too near the ends of the note to count. That leaves 1
    /// from the frame at 1.5 and 0 from the one at 2.0, a mean of 0.5; counting an edge frame too
    /// would give a third.
    /// </summary>
    [Fact]
    public void Silence_counts_only_inside_the_note_shrunk_at_both_ends()
    {
        m_Rig.Track.Setup(TrackRig.Song(new NoteTimed(36, 1f, 3f), new NoteTimed(40, 5f, 6f)));

        m_Rig.Frame(1.1f, sounding: false);
        m_Rig.Frame(1.5f, sounding: true);
        m_Rig.Frame(2.0f, sounding: false);
        m_Rig.Frame(2.9f, sounding: false);
        m_Rig.Frame(3.1f, sounding: false);

        Assert.Equal(0.5f, Assert.Single(m_Rig.Reported), 3);
    }

    [Fact]
    public void A_short_note_never_sounded_reports_zero_when_the_track_moves_past_it()
    {
        m_Rig.Track.Setup(TrackRig.Song(new NoteTimed(36, 1f, 1.3f), new NoteTimed(40, 5f, 6f)));

        for (float t = 0.9f; t < 1.3f; t += 0.05f)
        {
            m_Rig.Frame(t, sounding: false);
        }
        Assert.Empty(m_Rig.Reported);

        // A silent frame past the end moves the track on at once, although the next note only
        // starts at 5 s.
        m_Rig.Frame(1.35f, sounding: false);
        Assert.Equal(0f, Assert.Single(m_Rig.Reported));
        Assert.Equal(40, m_Rig.Track.CurrentNoteRenderer!.Note.AbsoluteNoteIndex);
    }

    [Fact]
    public void Each_move_to_the_next_note_emits_exactly_one_end_of_note_particle()
    {
        var vfx = new SceneObject("end").AddComponent<ParticleSystem>();
        vfx.Main.PlayOnAwake = false;
        m_Rig.Track.EndNoteVFX = vfx;
        m_Rig.Track.Setup(TrackRig.Song(new NoteTimed(36, 1f, 1.3f), new NoteTimed(40, 2f, 2.5f), new NoteTimed(38, 3f, 3.5f)));

        // The frames stop short of 3 s: the notes ending at 1.3 and 2.5 have been left and the
        // third is still current, which makes two moves.
        for (float t = 0.9f; t < 2.9f; t += 0.05f)
        {
            m_Rig.Frame(t, sounding: false);
        }

        Assert.Equal(2, m_Rig.Reported.Count);
        Assert.Equal(2, vfx.ParticleCount);
    }

    [Fact]
    public void Sounding_on_after_a_note_keeps_it_current_and_lowers_it_until_the_next_starts()
    {
        m_Rig.Track.Setup(TrackRig.Song(new NoteTimed(36, 1f, 2f), new NoteTimed(40, 3f, 4f)));

        m_Rig.Frame(1.5f, sounding: true);
        // This is past the note's end and its 0.2 s margin, so the sounding frame adds a 0 instead
        // of closing the note, as a silent one would.
        m_Rig.Frame(2.5f, sounding: true);
        Assert.Equal(36, m_Rig.Track.CurrentNoteRenderer!.Note.AbsoluteNoteIndex);
        Assert.Empty(m_Rig.Reported);

        // The start of the next note closes the first with the mean of 1 and 0. This frame belongs
        // to the new note; rated for the old one, it would lower the mean to a third.
        m_Rig.Frame(3.0f, sounding: true, pitch: 40f);

        Assert.Equal(0.5f, Assert.Single(m_Rig.Reported), 3);
        Assert.Equal(40, m_Rig.Track.CurrentNoteRenderer!.Note.AbsoluteNoteIndex);
    }

    [Fact]
    public void An_overlapping_note_becomes_current_at_its_start()
    {
        m_Rig.Track.Setup(TrackRig.Song(new NoteTimed(36, 1f, 3f), new NoteTimed(38, 2f, 4f)));

        m_Rig.Frame(1.9f, sounding: true);
        Assert.Equal(36, m_Rig.Track.CurrentNoteRenderer!.Note.AbsoluteNoteIndex);
        Assert.Equal(38, m_Rig.Track.NextNoteRenderer!.Note.AbsoluteNoteIndex);

        // Note 36 lasts until 3 s and the sound has not paused, yet the start of 38 is enough to
        // close and report it.
        m_Rig.Frame(2.0f, sounding: true, pitch: 38f);
        Assert.Equal(38, m_Rig.Track.CurrentNoteRenderer!.Note.AbsoluteNoteIndex);
        Assert.Null(m_Rig.Track.NextNoteRenderer);
        Assert.Single(m_Rig.Reported);
    }

    /// <summary>
    /// While the sound goes on, a note is closed by the start of the next one. Here there is none,
    /// so the last note stays current and unreported.
    /// </summary>
    [Fact]
    public void A_song_that_ends_while_the_last_note_sounds_does_not_report_it()
    {
        m_Rig.Track.Setup(TrackRig.Song(new NoteTimed(36, 1f, 2f)));

        m_Rig.Frame(1.5f, sounding: true);
        m_Rig.Frame(2.5f, sounding: true);

        Assert.Empty(m_Rig.Reported);
        Assert.NotNull(m_Rig.Track.CurrentNoteRenderer);
    }

    [Fact]
    public void Restarting_a_song_forgets_the_frames_rated_after_the_last_note()
    {
        var song = TrackRig.Song(new NoteTimed(36, 1f, 2f));
        m_Rig.Track.Setup(song);
        m_Rig.Frame(1.5f, sounding: true);
        m_Rig.Frame(2.5f, sounding: false);
        // Past the last note, sounding frames still rate 0 into the list.
        m_Rig.Frame(3.0f, sounding: true);
        m_Rig.Frame(3.5f, sounding: true);
        // This empties the rig's list, not the ratings the track holds, which Setup has to drop.
        // Were the two zeros kept, the second run would report a third instead of 1.
        m_Rig.Reported.Clear();

        m_Rig.Track.Setup(song);
        m_Rig.Frame(1.5f, sounding: true);
        m_Rig.Frame(2.5f, sounding: false);

        Assert.Equal(1f, Assert.Single(m_Rig.Reported));
    }

    [Fact]
    public void Notes_outside_the_songs_cut_are_not_played()
    {
        var song = TrackRig.Song(new NoteTimed(36, 1f, 2f), new NoteTimed(38, 3f, 4f), new NoteTimed(40, 4f, 4.01f));
        // The note that ends exactly at the 4 s cut stays, and the one from 4 to 4.01 s goes.
        song.TimingSetups = [new SongSettings.SongTimingSetup { Active = true, SongEndSeconds = 10f, NotesEndSeconds = 4f }];

        m_Rig.Track.Setup(song);

        Assert.Equal([36, 38], m_Rig.Track.NoteRenderers.Select(r => r.Note.AbsoluteNoteIndex));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(120)]
    public void A_perfect_follower_gets_every_note_in_order_at_any_frame_rate(int framesPerSecond)
    {
        NoteTimed[] notes = [new(30, 0.5f, 1.0f), new(33, 1.0f, 1.4f), new(36, 2.0f, 2.6f), new(40, 2.6f, 3.0f), new(45, 3.5f, 4.5f)];
        m_Rig.Track.Setup(TrackRig.Song(notes));

        int frames = (int)(5f * framesPerSecond);
        for (int i = 0; i <= frames; i++)
        {
            float time = i / (float)framesPerSecond;
            // The end is exclusive, so at 1.0 s the note is 33 and no longer 30.
            var note = notes.LastOrDefault(n => n.BeatStartSeconds <= time && n.BeatEndSeconds > time);
            m_Rig.Frame(time, sounding: note != null, note?.AbsoluteNoteIndex ?? 36f);

            var current = m_Rig.Track.CurrentNoteRenderer?.Note;
            if (note != null)
            {
                Assert.Same(note, current);
            }
            // The reported notes are those before the current one. In the gap at 1.7 s, note 36 at
            // index 2 is current and two are reported; once no note is current, all five are.
            int currentIndex = current == null ? notes.Length : Array.IndexOf(notes, current);
            Assert.Equal(currentIndex, m_Rig.Reported.Count);
        }

        Assert.Equal(Enumerable.Repeat(1f, notes.Length), m_Rig.Reported);
        Assert.Null(m_Rig.Track.CurrentNoteRenderer);
    }

    [Theory]
    [InlineData(NoteMoveMode.RightToLeft)]
    [InlineData(NoteMoveMode.TopToBottom)]
    public void Notes_are_laid_out_along_the_time_axis_at_their_pitch(NoteMoveMode mode)
    {
        var rig = new TrackRig(mode);
        rig.Track.Setup(TrackRig.Song(new NoteTimed(30, 2f, 2.5f)));
        var points = ((TrackRig.RecordingNoteRenderer)rig.Track.NoteRenderers.Single()).Points;
        float Along(Vector3 p) => mode == NoteMoveMode.TopToBottom ? p.Y : p.X;
        float Across(Vector3 p) => mode == NoteMoveMode.TopToBottom ? p.X : p.Y;

        // One second is half the content's length; the drawn note starts 0.05 s late and ends 0.15 s early.
        Assert.Equal(1025f, Along(points[0]), 2);
        Assert.Equal(1175f, Along(points[1]), 2);
        Assert.Equal(250f, Across(points[0]), 2);
        Assert.Equal(250f, Across(points[1]), 2);

        // The content moves back by 2 s times 500, which brings the note's start to the origin.
        rig.Track.UpdateTime(2f);
        Assert.Equal(-1000f, Along(new Vector3(rig.Content.AnchoredPosition, 0f)), 2);
    }
}

public class TrackNoteWindowTests
{
    [Theory]
    [InlineData(NoteMoveMode.RightToLeft)]
    [InlineData(NoteMoveMode.TopToBottom)]
    public void Only_the_notes_the_lane_shows_are_active_and_in_the_content_and_going_back_brings_the_first_ones_back(NoteMoveMode mode)
    {
        // A lane 1500 long with the play line 300 from its start, and a second of song 500 long along it: at time t
        // the lane shows t - 0.6 to t + 2.4, and a note's marks may reach 64 (0.128 s) past either end of it.
        Vector2 Along(float time, float across) => mode == NoteMoveMode.TopToBottom ? new Vector2(across, time) : new Vector2(time, across);
        var lane = new RectTransform { SizeDelta = Along(1500f, 300f) };
        var laneObject = new SceneObject("lane", lane);
        // The origin has no size and marks the play line. The content hangs from it by its corner,
        // so an unscrolled content has song time 0 on that line.
        var origin = new RectTransform { AnchorMin = Along(0f, 0.5f), AnchorMax = Along(0f, 0.5f), AnchoredPosition = Along(300f, 0f), SizeDelta = Vector2.Zero };
        var originObject = new SceneObject("origin", origin);
        originObject.SetParent(laneObject);
        var content = new RectTransform { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, Pivot = Vector2.Zero, SizeDelta = new Vector2(1000f, 1000f) };
        new SceneObject("content", content).SetParent(originObject);
        var template = new SceneObject("note", new RectTransform());
        template.SetActive(false);
        var rig = new TrackRig(mode);
        rig.Track.Configure(template.AddComponent<TrackRig.RecordingNoteRenderer>(), content, rig, [rig], new Pellamy.Game.Gameplay.SongGameplaySettings());
        // Note i starts at second i and lasts 0.5 s, so an index also tells the time.
        rig.Track.Setup(TrackRig.Song([.. Enumerable.Range(0, 60).Select(i => new NoteTimed(36, i, i + 0.5f))]));
        int[] Active() => [.. Enumerable.Range(0, 60).Where(n => rig.Track.NoteRenderers[n].SceneObject.ActiveSelf)];
        // The content, which scrolls every frame, holds the notes on show and no others.
        int[] InContent() => [.. Enumerable.Range(0, 60).Where(n => rig.Track.NoteRenderers[n].SceneObject.Parent == content.SceneObject)];

        Assert.Equal([0, 1, 2], Active());
        rig.Frame(30f, sounding: false);
        // The lane shows 29.4 to 32.4 s: note 29 reaches in until 29.5 and 32 has started, while
        // 28 ended at 28.5 and 33 is beyond the margin.
        Assert.Equal([29, 30, 31, 32], Active());
        Assert.Equal([29, 30, 31, 32], InContent());

        rig.Frame(0f, sounding: false);
        Assert.Equal([0, 1, 2], Active());
        Assert.Equal([0, 1, 2], InContent());
    }
}
