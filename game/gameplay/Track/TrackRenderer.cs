using System.Globalization;
using System.Numerics;
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Graphics.Particles;
using Orvane.Engine.Serialization;
using Orvane.Engine.Templates;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Clock;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Score;
using Pellamy.Game.Gameplay.Songs;

namespace Pellamy.Game.Gameplay.Track;

/// <summary>
/// Lays out one note renderer per played note along the track, scrolls it with the song clock, keeps the current
/// note, rates every frame from the player's pitch and toot, and reports each finished note's accuracy.
/// </summary>
public class TrackRenderer : Component, IInitializable<IContext>
{
    [SerializeField]
    private Text? m_Score;
    [SerializeField]
    private NoteRenderer? m_NoteTemplate;
    [SerializeField]
    private RectTransform? m_NoteParent;
    [SerializeField]
    private ParticleSystem? m_EndNoteVFX;
    [SerializeField]
    private float m_SecondRectScale = 0.5f;

    private INotePlayerState? m_NotePlayer;
    private INoteAccuracyTracker[] m_NoteAccuracyTracker = [];
    private Vector2 m_SecondSize;
    private readonly List<float> m_FrameScore = [];

    public float CurrentTime { get; private set; }

    private readonly List<NoteRenderer> m_NoteRenderers = [];
    private readonly List<Graphic> m_Graphics = [];
    private int m_CurrentNoteIndex;

    // A scene reference for authors; the clock drives the track through UpdateTime.
    [SerializeField]
    private SongPlayer? m_SongPlayer;
    [SerializeField]
    private NoteMoveMode m_NoteMoveMode;

    private SongGameplaySettings m_Gameplay = new();

    // Only the notes the lane shows are active: the content scrolls every frame, so every active note costs its
    // transform and draw-list time whether or not the lane's mask shows it. Notes [from, to) are active.
    private int m_ActiveFrom;
    private int m_ActiveTo;
    private float m_WindowTime = float.NegativeInfinity;

    // The other notes wait inactive beside the content, in a holder of the same rect that does not scroll, so that
    // the content's move each frame goes through the notes on show and not through every note of the song.
    private SceneObject? m_WaitingNotes;

    // How far, along the time axis, a note's marks and glow may reach past its start and end points.
    private const float NoteReachPixels = 64f;

    // The frame ratings, two decimals each, made once rather than formatted every frame.
    private static readonly string[] s_Ratings = [.. Enumerable.Range(0, 101).Select(i => (i / 100f).ToString("0.00", CultureInfo.InvariantCulture))];

    /// <summary>Raised each time the track moves on from a note, after the end-of-note effect emitted its particle.</summary>
    public event Action? OnMovedToNextNote;

    /// <summary>The effect that emits one particle each time the track moves on from a note.</summary>
    public ParticleSystem? EndNoteVFX
    {
        get => m_EndNoteVFX;
        set => m_EndNoteVFX = value;
    }

    public NoteRenderer? CurrentNoteRenderer => RendererAt(m_CurrentNoteIndex);

    public NoteRenderer? NextNoteRenderer => RendererAt(m_CurrentNoteIndex + 1);

    public IReadOnlyList<NoteRenderer> NoteRenderers => m_NoteRenderers;

    /// <summary>The note that each played note is copied from.</summary>
    public NoteRenderer? NoteTemplate
    {
        get => m_NoteTemplate;
        set => m_NoteTemplate = value;
    }

    public NoteMoveMode NoteMoveMode
    {
        get => m_NoteMoveMode;
        set => m_NoteMoveMode = value;
    }

    public void Initialize(IContext context)
    {
        m_NotePlayer = context.Locator.Get<INotePlayerState>();
        m_NoteAccuracyTracker = context.Locator.GetAll<INoteAccuracyTracker>(true) ?? [];
        m_Gameplay = BaseSettingsManager.Get<SongGameplaySettings>() ?? m_Gameplay;
        m_NoteMoveMode = BaseSettingsManager.Get<GeneralSettings>()?.NoteMoveMode ?? m_NoteMoveMode;
    }

    public void DeInitialize() { }

    /// <summary>Wires the track without a scene locator: its template, content, input, trackers and tuning.</summary>
    public void Configure(NoteRenderer noteTemplate, RectTransform noteParent, INotePlayerState notePlayer,
        INoteAccuracyTracker[] trackers, SongGameplaySettings? gameplay = null)
    {
        m_NoteTemplate = noteTemplate;
        m_NoteParent = noteParent;
        m_NotePlayer = notePlayer;
        m_NoteAccuracyTracker = trackers;
        m_Gameplay = gameplay ?? m_Gameplay;
    }

    public void Setup(SongSettingsID songID) =>
        Setup(songID.GetSettings() ?? throw new InvalidOperationException($"No song is configured under {songID}."));

    /// <summary>Builds the track for the song's played notes and starts from its first note with a clean frame list.</summary>
    public void Setup(SongSettings song)
    {
        var parent = m_NoteParent ?? throw new InvalidOperationException($"{this} has no note content to fill.");
        var template = m_NoteTemplate ?? throw new InvalidOperationException($"{this} has no note template.");
        foreach (var renderer in m_NoteRenderers)
        {
            renderer.SceneObject.Destroy();
        }
        m_NoteRenderers.Clear();
        // Frames rated after the last note of the previous play would otherwise count against this play's first note.
        m_FrameScore.Clear();
        m_SecondSize = parent.Size;
        var timing = song.GetTimingSetup();
        float timeLength = m_SecondSize.GetTimeAxisValue(m_NoteMoveMode) * m_SecondRectScale;
        float noteLength = m_SecondSize.GetNoteAxisValue(m_NoteMoveMode);
        var timeDir = m_NoteMoveMode.GetTimeDirVector();
        var noteDir = m_NoteMoveMode.GetNoteDirVector();
        var margin = m_Gameplay.NoteRendererSecMargin;
        var notes = (song.SongData?.Notes ?? []).Where(n => n.IsInTimedRange(timing)).OrderBy(n => n.BeatStartSeconds);
        var waiting = WaitingNotes(parent);
        foreach (var note in notes)
        {
            var renderer = template.Instantiate(waiting);
            renderer.SceneObject.SetActive(false);
            float p = NoteRange.Normalise(note.AbsoluteNoteIndex);
            float s = timeLength * (note.BeatStartSeconds + margin.X);
            float e = Math.Max(timeLength * (note.BeatEndSeconds - margin.Y), s);
            var across = noteLength * p * noteDir;
            renderer.Setup(note, [new Vector3(s * timeDir + across, 0f), new Vector3(e * timeDir + across, 0f)]);
            WarmMeshes(renderer);
            m_NoteRenderers.Add(renderer);
        }
        m_CurrentNoteIndex = 0;
        m_ActiveFrom = m_ActiveTo = 0;
        m_WindowTime = float.NegativeInfinity;
        Scroll(0f);
        UpdateWindow(0f);
    }

    // The holder the inactive notes wait in: beside the content, with its rect, so a note laid out in either sits the
    // same. Without a parent to put it in, the notes wait in the content itself.
    private SceneObject WaitingNotes(RectTransform content)
    {
        var beside = content.SceneObject.Parent;
        if (beside == null)
        {
            return content.SceneObject;
        }
        if (m_WaitingNotes is not { IsDestroyed: false } || m_WaitingNotes.Parent != beside)
        {
            m_WaitingNotes = new SceneObject("Waiting notes", new RectTransform());
            m_WaitingNotes.SetActive(false);
            m_WaitingNotes.SetParent(beside);
        }
        var rect = (RectTransform)m_WaitingNotes.Transform;
        rect.AnchorMin = content.AnchorMin;
        rect.AnchorMax = content.AnchorMax;
        rect.Pivot = content.Pivot;
        rect.SizeDelta = content.SizeDelta;
        return m_WaitingNotes;
    }

    private void Show(NoteRenderer renderer)
    {
        if (m_NoteParent != null)
        {
            renderer.SceneObject.SetParent(m_NoteParent.SceneObject);
        }
        renderer.SceneObject.SetActive(true);
    }

    private void Hide(NoteRenderer renderer)
    {
        renderer.SceneObject.SetActive(false);
        if (m_WaitingNotes is { IsDestroyed: false } waiting && renderer.SceneObject.Parent != waiting)
        {
            renderer.SceneObject.SetParent(waiting);
        }
    }

    // Each note's meshes are built once while the track is laid out, so that the buffers they keep are there before
    // the note scrolls into view, and showing it allocates nothing.
    private void WarmMeshes(NoteRenderer renderer)
    {
        m_Graphics.Clear();
        renderer.SceneObject.GetComponentsInChildren(m_Graphics, includeInactive: true);
        foreach (var graphic in m_Graphics)
        {
            graphic.GetMesh();
        }
        m_Graphics.Clear();
    }

    /// <summary>The frame's step at song time <paramref name="time"/>: scroll, move on, rate.</summary>
    public void UpdateTime(float time)
    {
        CurrentTime = time;
        Scroll(time);
        UpdateWindow(time);
        UpdateCurrentNote(time);
        UpdateScore(time);
    }

    private void Scroll(float time)
    {
        if (m_NoteParent is { } parent)
        {
            float length = parent.Size.GetTimeAxisValue(m_NoteMoveMode);
            parent.AnchoredPosition = -time * length * m_SecondRectScale * m_NoteMoveMode.GetTimeDirVector();
        }
    }

    /// <summary>
    /// The song seconds, scrolled to <paramref name="time"/>, whose notes the lane shows: its rect seen from the
    /// content, along the time axis, widened by how far a note's marks reach.
    /// </summary>
    private (float From, float To) ShownSeconds(float time)
    {
        float perSecond = m_SecondSize.GetTimeAxisValue(m_NoteMoveMode) * m_SecondRectScale;
        if (perSecond <= 0f)
        {
            return (float.NegativeInfinity, float.PositiveInfinity);
        }
        // The lane holds the content's origin, and its mask shows only what lies inside it.
        var content = m_NoteParent;
        if (content?.SceneObject.Transform.Parent?.Parent is RectTransform lane
            && Matrix4x4.Invert(content.WorldMatrix, out var toContent))
        {
            var laneToContent = lane.WorldMatrix * toContent;
            var rect = lane.Rect;
            var axis = m_NoteMoveMode.GetTimeDirVector();
            // Notes are placed from the content's corner, not from its pivot.
            float corner0 = Vector2.Dot(content.Rect.Min, axis);
            float min = float.PositiveInfinity, max = float.NegativeInfinity;
            foreach (var corner in (ReadOnlySpan<Vector2>)[rect.Min, rect.Max, new Vector2(rect.Min.X, rect.Max.Y), new Vector2(rect.Max.X, rect.Min.Y)])
            {
                float along = Vector2.Dot(Vector2.Transform(corner, laneToContent), axis) - corner0;
                min = Math.Min(min, along);
                max = Math.Max(max, along);
            }
            return ((min - NoteReachPixels) / perSecond, (max + NoteReachPixels) / perSecond);
        }
        // No lane to measure: the screen's length on either side of the play line.
        float extent = Math.Max(Orvane.Engine.Graphics.Screen.Width, Orvane.Engine.Graphics.Screen.Height) / perSecond + 0.5f;
        return (time - extent, time + extent);
    }

    private void UpdateWindow(float time)
    {
        if (time < m_WindowTime)
        {
            // Back in time (a restart): start the window again from the first note.
            for (int i = m_ActiveFrom; i < m_ActiveTo; i++)
            {
                Hide(m_NoteRenderers[i]);
            }
            m_ActiveFrom = m_ActiveTo = 0;
        }
        m_WindowTime = time;
        // A note's start and end points sit at its seconds moved by the margins.
        var margin = m_Gameplay.NoteRendererSecMargin;
        var (from, to) = ShownSeconds(time);
        while (m_ActiveTo < m_NoteRenderers.Count && m_NoteRenderers[m_ActiveTo].Note.BeatStartSeconds + margin.X <= to)
        {
            Show(m_NoteRenderers[m_ActiveTo++]);
        }
        while (m_ActiveFrom < m_ActiveTo && Math.Max(m_NoteRenderers[m_ActiveFrom].Note.BeatEndSeconds - margin.Y, m_NoteRenderers[m_ActiveFrom].Note.BeatStartSeconds + margin.X) < from)
        {
            Hide(m_NoteRenderers[m_ActiveFrom++]);
        }
    }

    /// <summary>Reports accuracy 0 to every tracker.</summary>
    public void FlushZero()
    {
        foreach (var tracker in m_NoteAccuracyTracker)
        {
            tracker.NoteProcessed(0f);
        }
    }

    private NoteRenderer? RendererAt(int index) =>
        index >= 0 && index < m_NoteRenderers.Count ? m_NoteRenderers[index] : null;

    private bool Sounding => m_NotePlayer?.IsPlaying ?? false;

    private void UpdateCurrentNote(float time)
    {
        if (CurrentNoteRenderer == null)
        {
            return;
        }
        if (NextNoteRenderer is { } next && time >= next.Note.BeatStartSeconds)
        {
            MoveToNextNote();
        }
        if (!Sounding && CurrentNoteRenderer is { } current && time > current.Note.BeatEndSeconds)
        {
            MoveToNextNote();
        }
    }

    private void MoveToNextNote()
    {
        CurrentNoteRenderer?.Highlight(false, 0f);
        FlushNote(true);
        m_CurrentNoteIndex++;
        m_EndNoteVFX?.Emit(1);
        OnMovedToNextNote?.Invoke();
    }

    private void FlushNote(bool forceEmptyFrames)
    {
        if (m_FrameScore.Count == 0 && !forceEmptyFrames)
        {
            return;
        }
        float accuracy = m_FrameScore.Count == 0 ? 0f : m_FrameScore.Average();
        m_FrameScore.Clear();
        foreach (var tracker in m_NoteAccuracyTracker)
        {
            tracker.NoteProcessed(accuracy);
        }
    }

    private void UpdateScore(float time)
    {
        float margin = m_Gameplay.NoteScoreStartEndMargin;
        float toneMargin = m_Gameplay.NoteScoreToneMargin;
        var current = CurrentNoteRenderer;
        bool wide = current != null && current.IsPlaying(time, margin, margin);
        bool core = current != null && current.IsPlaying(time, -margin, -margin);
        bool sounding = Sounding;
        if (sounding || core)
        {
            float rating = 0f;
            if (wide && sounding)
            {
                float slider = m_NotePlayer!.CurrentyPlayedNoteValueWithDecimals;
                rating = Math.Clamp(toneMargin - Math.Abs(current!.Note.AbsoluteNoteIndex - slider), 0f, toneMargin) / toneMargin;
            }
            current?.Highlight(true, rating);
            ShowScore(s_Ratings[(int)MathF.Round(Math.Clamp(rating, 0f, 1f) * 100f)]);
            m_FrameScore.Add(rating);
        }
        else
        {
            ShowScore("-");
            current?.Highlight(false, 0f);
        }
    }

    private void ShowScore(string text)
    {
        if (m_Score != null)
        {
            m_Score.Content = text;
        }
    }
}
