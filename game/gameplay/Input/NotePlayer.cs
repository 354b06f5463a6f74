/*
 * Each Step decides whether a toot is wanted, moves the slider value, applies the breath, and only
 * then starts, stops or bends the instrument's source. The order matters: WantedToot may stop the
 * source on a note change, and UpdateBreath needs IsPlaying as the previous frame left it.
 * Initialize or Configure supplies the clock and track, and Setup must hand over samples before
 * the first toot. The raw slider value and the assisted one are kept apart; the assisted one sets
 * the pitch and the handle.
 */
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Engine.Graphics;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Gameplay.Authoring;
using Pellamy.Game.Gameplay.Clock;
using Pellamy.Game.Gameplay.Skins;
using Pellamy.Game.Gameplay.Songs;
using Pellamy.Game.Gameplay.Track;

namespace Pellamy.Game.Gameplay.Input;

/// <summary>
/// Turns the player's hands into the instrument's state each frame: the steered pitch, whether the instrument
/// sounds (by the song's control scheme), the breath that allows six seconds of sound at a stretch, and the
/// nearest recorded sample pitched to the exact value.
/// </summary>
public class NotePlayer : Component, IInitializable<IContext>, IStarteable, IUpdateable, INotePlayerState
{
    /// <summary>
    /// The note index the slider starts from, and holds until input or AIAutoPlay moves it.
    /// </summary>
    private const float MiddleNote = 36f;

    /// <summary>The instrument sounds (the toot).</summary>
    public bool IsPlaying { get; private set; }

    private float m_TootBreathSeconds = 6f;
    private float m_OutOfBreathSeconds = 2.5f;
    private ISongClock? m_SongPlayer;
    [SerializeField]
    private AudioSource? m_AudioSource;
    [SerializeField]
    private NoteLinesSpawner? m_NoteLines;
    // Maps the slider area to screen pixels; without one the slider lies on a screen canvas, whose world space
    // already is the window's pixels from the lower left.
    [SerializeField]
    private Camera? m_Camera;
    [SerializeField]
    private RectTransform? m_SliderAreaRect;
    [SerializeField]
    private RectTransform? m_SliderHandleRect;
    private readonly NoteDescription m_MinNote = new(NoteRange.MinNote);
    private readonly NoteDescription m_MaxNote = new(NoteRange.MaxNote);
    /// <summary>
    /// The limits of the source's pitch factor. 0.5 and 2 are 12 note steps down and up from the
    /// sample; further away the sound stays at the limit while the slider moves on.
    /// </summary>
    [SerializeField]
    private float m_MinPitchShift = 0.5f;
    [SerializeField]
    private float m_MaxPitchShift = 2f;

    /// <summary>Breath used while sounding; recovery left while out of breath; 0..1.</summary>
    public float TootDeltaTime { get; private set; }

    /// <summary>
    /// Set when a toot uses up the whole breath; until UpdateBreath clears it, no toot can start.
    /// </summary>
    public bool IsOutOfBreath { get; private set; }

    /// <summary>Raised whenever the handle was placed.</summary>
    public event Action? OnSliderChanged;

    /// <summary>Raised every frame with whether the instrument sounds.</summary>
    public event Action<bool>? OnPlayStateChanged;

    private TrackRenderer? m_TrackRenderer;
    private NoteSample[] m_NoteSamples = [];
    private NoteSample? m_CurrentNote;
    /// <summary>
    /// Compared in WantedToot to notice a note change; the manual schemes do not touch it.
    /// </summary>
    private NoteRenderer? m_LastPlayedNote;
    private InputControlType m_InputType;
    /// <summary>
    /// The time of the last source start. Both the breath and the recovery after it are counted
    /// from here.
    /// </summary>
    private float m_TootStartTime;
    private NoteMoveMode m_NoteMoveMode;
    private MagnetConfig m_Magnet = new();
    /// <summary>
    /// The value as steered, before aim assist; it stays where it was while nothing is held.
    /// </summary>
    private float m_InputSliderValue = MiddleNote;
    private float m_FinalSliderValue = MiddleNote;

    private IInstrumentSource? m_Source;

    public float CurrentyPlayedNoteValueWithDecimals => m_FinalSliderValue;

    public float InputSliderValue => m_InputSliderValue;

    public NoteDescription MinNote => m_MinNote;

    public NoteDescription MaxNote => m_MaxNote;

    /// <summary>The steered pitch as 0..1 over the playable range, not clamped; the character's pose follows it.</summary>
    public float ToneValue => GetNormalizedTone();

    public InputControlType InputType => m_InputType;

    /// <summary>The sample the source holds now.</summary>
    public NoteSample? CurrentNote => m_CurrentNote;

    /// <summary>The source the instrument plays on; by default the scene's audio source.</summary>
    public IInstrumentSource Source
    {
        // Made on first use, so a source set beforehand needs no scene audio source.
        get => m_Source ??= new EngineInstrumentSource(m_AudioSource ?? throw new InvalidOperationException($"{this} has no audio source for the instrument."));
        set => m_Source = value;
    }

    public NoteMoveMode NoteMoveMode
    {
        get => m_NoteMoveMode;
        set => m_NoteMoveMode = value;
    }

    /// <summary>The camera that maps the slider area to screen pixels; none for a slider on a screen canvas.</summary>
    public Camera? SliderCamera
    {
        get => m_Camera;
        set => m_Camera = value;
    }

    public RectTransform? SliderArea
    {
        get => m_SliderAreaRect;
        set => m_SliderAreaRect = value;
    }

    public RectTransform? SliderHandle
    {
        get => m_SliderHandleRect;
        set => m_SliderHandleRect = value;
    }

    public static float GetNoteNormalisedPosition(NoteDescription note) => NoteRange.Normalise(note.AbsoluteNoteIndex);

    /// <summary>
    /// Twelve steps double the frequency: 12 gives 2, 0 gives 1 and -12 gives 0.5.
    /// </summary>
    public static float GetPitchForRelativeNote(float relativeNote) => MathF.Pow(2f, relativeNote / 12f);

    public float GetNormalizedTone() => (m_FinalSliderValue - NoteRange.MinNote) / (NoteRange.MaxNote - NoteRange.MinNote);

    public void Initialize(IContext context)
    {
        m_TrackRenderer = context.Locator.Get<TrackRenderer>();
        m_SongPlayer = context.Locator.Get<ISongClock>();
        // Without these settings the breath lengths in the fields stand.
        if (BaseSettingsManager.Get<SongGameplaySettings>() is { } gameplay)
        {
            SetBreath(gameplay.BreathLengthSeconds, gameplay.OutOfBreathLengthSeconds);
        }
        m_NoteMoveMode = BaseSettingsManager.Get<GeneralSettings>()?.NoteMoveMode ?? m_NoteMoveMode;
        var skin = context.Locator.Get<ISkinDataProvider>()?.SkinData?.CurrentSkinID.GetSettings();
        // If any link from provider to skin is missing, the present magnet stays; a new
        // MagnetConfig has its aim assist off.
        m_Magnet = skin?.MagnetConfig ?? m_Magnet;
    }

    public void DeInitialize() { }

    /// <summary>Wires the player without a scene locator.</summary>
    public void Configure(ISongClock songClock, TrackRenderer? trackRenderer, IInstrumentSource source)
    {
        m_SongPlayer = songClock;
        m_TrackRenderer = trackRenderer;
        m_Source = source;
    }

    /// <summary>
    /// UpdateBreath divides by both lengths, so they must be above zero.
    /// </summary>
    public void SetBreath(float breathSeconds, float outOfBreathSeconds)
    {
        m_TootBreathSeconds = breathSeconds;
        m_OutOfBreathSeconds = outOfBreathSeconds;
    }

    /// <summary>The aim assist of the equipped skin.</summary>
    public void SetMagnet(MagnetConfig magnet) => m_Magnet = magnet;

    public void OnStart()
    {
        if (m_NoteLines != null)
        {
            // The lines get the mode before they are spawned; a later change of this player's
            // NoteMoveMode is not passed on to them.
            m_NoteLines.NoteMoveMode = m_NoteMoveMode;
            m_NoteLines.SpawnNotes(NoteRange.MinNote, NoteRange.MaxNote);
        }
        m_InputSliderValue = MiddleNote;
        m_FinalSliderValue = MiddleNote;
    }

    public void Setup(ControlSchemeSettings controlScheme, InstrumentSettingsID instrumentID)
    {
        var instrument = instrumentID.GetSettings() ?? throw new InvalidOperationException($"No instrument is configured under {instrumentID}.");
        Setup(controlScheme, instrument.NoteSamples, instrument.Volume);
    }

    /// <summary>Takes the song's control scheme and the instrument's samples and volume.</summary>
    public void Setup(ControlSchemeSettings controlScheme, NoteSample[] noteSamples, float volume)
    {
        m_InputType = controlScheme.InputType;
        m_NoteSamples = noteSamples;
        // Goes through the Source getter, so a source must be set or present in the scene by now.
        Source.Volume = volume;
    }

    /// <summary>
    /// Holds only until the next UpdatePitch, which runs on each sounding frame once a sample is
    /// chosen.
    /// </summary>
    public void SetPitch(float pitch) => Source.Pitch = pitch;

    public void OnNotePlayingChange() { }

    public void OnNotePlayingChange(bool isPlaying) { }

    /// <summary>
    /// Reads the real time and input here, so that Step depends only on what it is given.
    /// </summary>
    void IUpdateable.OnUpdate() => Step((float)Time.Now, PlayerTouches.Read(EngineLoop.Main.Input));

    /// <summary>One frame at <paramref name="now"/> seconds of engine time with the player's hands as given.</summary>
    public void Step(float now, in PlayerTouches touches)
    {
        bool wanted = WantedToot(touches);
        var current = m_TrackRenderer?.CurrentNoteRenderer;
        // Autoplay sits exactly on the note, past the hands and the aim assist; between notes it
        // keeps the last pitch.
        if (m_InputType == InputControlType.AIAutoPlay && current != null)
        {
            m_FinalSliderValue = current.Note.AbsoluteNoteIndex;
            UpdateNotePosition();
        }
        else if (m_InputType != InputControlType.AIAutoPlay)
        {
            UpdateInput(touches);
        }
        // A song that is paused or over, or a missing clock, silences the instrument whatever the
        // hands do.
        wanted &= m_SongPlayer?.IsPlaying ?? false;
        wanted = UpdateBreath(now, wanted);

        var source = Source;
        // Sample and pitch are set before Play, so the toot begins on the right note. The sample
        // then stays until the next start; sliding only bends it.
        if (!source.IsPlaying && wanted)
        {
            PickRightClip();
            UpdatePitch();
            source.Play();
            m_TootStartTime = now;
        }
        else if (source.IsPlaying && !wanted)
        {
            source.Stop();
        }
        // Set before the event, so listeners that read IsPlaying see this frame's state.
        IsPlaying = wanted;
        OnPlayStateChanged?.Invoke(wanted);
        if (IsPlaying)
        {
            UpdatePitch();
        }
    }

    private bool WantedToot(in PlayerTouches touches)
    {
        switch (m_InputType)
        {
            case InputControlType.AutoToot:
            case InputControlType.AIAutoPlay:
                var current = m_TrackRenderer?.CurrentNoteRenderer;
                // A current note can only have come from the track renderer, so the renderer is
                // not null here.
                bool wanted = current != null && current.IsPlaying(m_TrackRenderer!.CurrentTime, DebugSetInputType.AutoPlayCompensation, 0f);
                if (current != m_LastPlayedNote)
                {
                    // Each note gets a toot of its own, with a fresh breath and its own sample.
                    Source.Stop();
                }
                m_LastPlayedNote = current;
                return wanted;
            // One finger alone only steers.
            case InputControlType.ManualTwoFingers:
                return touches.SpaceHeld || touches.TouchCount > 1;
            case InputControlType.ManualOneFinger:
                return touches.PrimaryHeld || touches.SpaceHeld;
            default:
                return false;
        }
    }

    /// <summary>
    /// With 6 seconds of breath and 2.5 of recovery, a toot begun at 10 has TootDeltaTime 0.5 at 13
    /// and reaches 1 at 16, where it is cut off. It then falls, to 0.5 at 17.25, and from 18.5 a
    /// toot may sound again.
    /// </summary>
    private bool UpdateBreath(float now, bool wanted)
    {
        // IsPlaying is still the previous frame's value here, so the breath counts only a toot
        // already under way.
        if (IsPlaying)
        {
            TootDeltaTime = (now - m_TootStartTime) / m_TootBreathSeconds;
            if (TootDeltaTime >= 1f)
            {
                IsOutOfBreath = true;
                TootDeltaTime = 1f;
            }
        }
        else if (!IsOutOfBreath)
        {
            TootDeltaTime = 0f;
        }
        if (IsOutOfBreath)
        {
            // The start time cannot move during recovery, since no toot starts, so the end can be
            // reckoned from it.
            if (now >= m_TootStartTime + m_TootBreathSeconds + m_OutOfBreathSeconds)
            {
                IsOutOfBreath = false;
            }
            else
            {
                TootDeltaTime = 1f - (now - m_TootStartTime - m_TootBreathSeconds) / m_OutOfBreathSeconds;
                wanted = false;
            }
        }
        return wanted;
    }

    private void UpdateInput(in PlayerTouches touches)
    {
        bool hasPointer = touches.PrimaryHeld || touches.TouchCount > 0;
        if (hasPointer && m_SliderAreaRect != null)
        {
            // A touch takes precedence over the pointer.
            var position = touches.TouchCount > 0 ? touches.FirstTouchPosition : touches.PointerPosition;
            var bounds = m_SliderAreaRect.WorldBounds;
            var min = new System.Numerics.Vector3(bounds.XMin, bounds.YMin, 0f);
            var max = new System.Numerics.Vector3(bounds.XMax, bounds.YMax, 0f);
            if (m_Camera != null)
            {
                min = m_Camera.WorldToScreenPoint(min);
                max = m_Camera.WorldToScreenPoint(max);
            }
            // TopToBottom steers along x, any other mode along y.
            float t = m_NoteMoveMode == NoteMoveMode.TopToBottom
                ? InverseLerp(min.X, max.X, position.X)
                : InverseLerp(min.Y, max.Y, position.Y);
            m_InputSliderValue = NoteRange.MinNote + (NoteRange.MaxNote - NoteRange.MinNote) * t;
        }
        // Starts afresh from the raw value each frame, so the magnet's pull does not build up over
        // frames.
        m_FinalSliderValue = m_InputSliderValue;
        if (m_Magnet.AimAssistOn && m_TrackRenderer?.CurrentNoteRenderer is { } current)
        {
            int note = current.Note.AbsoluteNoteIndex;
            float distance = Math.Abs(m_FinalSliderValue - note);
            // Being strictly less, a range of 0 never reaches the division below.
            if (distance < m_Magnet.AimAssistNoteRange)
            {
                // With range 1, a linear curve, note 40 and a steered 40.5, the strength is 0.5
                // and the pitch becomes 40.25.
                float strength = m_Magnet.AimAssistStrengthCurve.Evaluate(1f - distance / m_Magnet.AimAssistNoteRange);
                m_FinalSliderValue -= (m_FinalSliderValue - note) * strength;
            }
        }
        UpdateNotePosition();
    }

    /// <summary>
    /// The share of the way between the ends, held to 0..1; an area without extent gives 0 instead
    /// of dividing by zero.
    /// </summary>
    private static float InverseLerp(float from, float to, float value) =>
        to == from ? 0f : Math.Clamp((value - from) / (to - from), 0f, 1f);

    private void UpdateNotePosition()
    {
        if (m_SliderHandleRect != null)
        {
            float t = NoteRange.Normalise(m_FinalSliderValue);
            var anchor = m_NoteMoveMode == NoteMoveMode.TopToBottom ? new System.Numerics.Vector2(t, 0f) : new System.Numerics.Vector2(0f, t);
            // Equal anchors pin the handle to one point of its parent, so it keeps its place when
            // the parent is resized.
            m_SliderHandleRect.AnchorMin = anchor;
            m_SliderHandleRect.AnchorMax = anchor;
        }
        OnSliderChanged?.Invoke();
    }

    private void PickRightClip()
    {
        if (m_NoteSamples.Length == 0)
        {
            throw new InvalidOperationException("The instrument has no note samples to sound.");
        }
        // A half goes to the even note: 36.5 gives 36, 37.5 gives 38.
        float rounded = MathF.Round(m_FinalSliderValue, MidpointRounding.ToEven);
        var chosen = m_NoteSamples[0];
        foreach (var sample in m_NoteSamples)
        {
            // Strictly nearer, so of two samples equally far away the earlier in the array wins.
            if (Math.Abs(sample.AbsoluteNoteIndex - rounded) < Math.Abs(chosen.AbsoluteNoteIndex - rounded))
            {
                chosen = sample;
            }
        }
        m_CurrentNote = chosen;
        Source.Clip = chosen.NoteClip;
    }

    private void UpdatePitch()
    {
        if (m_CurrentNote != null)
        {
            // Steered to 37.4 on a sample of note 36, the factor is 2^(1.4/12), about 1.084.
            Source.Pitch = Math.Clamp(GetPitchForRelativeNote(m_FinalSliderValue - m_CurrentNote.AbsoluteNoteIndex), m_MinPitchShift, m_MaxPitchShift);
        }
    }
}
