/*
 * Drives the burn's emitters, position, colour and strength from the track's current note, the
 * song time and the player's steered pitch. Initialize or Configure must supply these first; until
 * then Step has nothing to act on. Each Step switches the emitters when the burning state changes,
 * places and colours them when the note changes, and poses the intensity if the burn was already
 * on.
 */
using System.Numerics;
using Nethra.Settings;
using Orvane.Engine;
using Orvane.Engine.Animation;
using Orvane.Engine.Graphics.Particles;
using Orvane.Engine.Serialization;
using Orvane.Engine.UI;
using Orvane.Framework.Core;
using Pellamy.Game.Gameplay.Clock;
using Pellamy.Game.Gameplay.Input;
using Pellamy.Game.Gameplay.Track;
using AnimationPlayer = Orvane.Engine.Animation.Animation;

namespace Pellamy.Game.Gameplay.Effects;

/// <summary>
/// Burns on the pitch bar at the current note's pitch while the note passes, coloured by pitch, and the stronger
/// the closer the player's pitch is to the note. It follows the note, not the toot.
/// </summary>
public class NoteBurnEffect : Component, IInitializable<IContext>, IUpdateable
{
    [SerializeField]
    private ParticleSystem? m_MainParticleSystem;
    [SerializeField]
    private ParticleSystem[] m_AllParticleSystems = [];
    [SerializeField]
    private RectTransform? m_BarRect;
    [SerializeField]
    private RectTransform? m_EffectRect;
    [SerializeField]
    private AnimationPlayer? m_IntensityAnimation;
    [SerializeField]
    private AnimationClip? m_IntensityClip;
    /// <summary>
    /// Distance from the note, in note steps, at which the intensity falls to 0. Step divides by
    /// it, so it must be above zero.
    /// </summary>
    [SerializeField]
    private float m_IntensityMaxOffset = 2f;

    private ISongClock? m_SongPlayer;
    private INotePlayerState? m_NotePlayer;
    private TrackRenderer? m_TrackRenderer;
    /// <summary>
    /// The note the effect was last placed and coloured for.
    /// </summary>
    private NoteRenderer? m_CurreNoteRenderer;

    // The particle systems and the clip as the effect drives them; tests put their own in their place.
    private IBurnEmitter? m_Main;
    /// <summary>
    /// Step switches and colours these but only reads m_Main, so m_Main has to reflect the state of
    /// one of them, as it does when its particle system is also in this set.
    /// </summary>
    private IBurnEmitter[] m_All = [];
    private IBurnIntensity? m_Intensity;
    private SongGameplaySettings m_Settings = new();

    public void Initialize(IContext context)
    {
        m_SongPlayer = context.Locator.Get<ISongClock>();
        m_NotePlayer = context.Locator.Get<INotePlayerState>();
        m_TrackRenderer = context.Locator.Get<TrackRenderer>();
        m_Settings = BaseSettingsManager.Get<SongGameplaySettings>() ?? m_Settings;
        // What Configure has already set is kept; only missing emitters and a missing intensity
        // are built from the scene's fields.
        if (m_Main == null && m_MainParticleSystem != null)
        {
            m_Main = new ParticleBurnEmitter(m_MainParticleSystem);
        }
        if (m_All.Length == 0)
        {
            m_All = [.. m_AllParticleSystems.Where(ps => ps != null).Select(ps => new ParticleBurnEmitter(ps))];
        }
        if (m_Intensity == null && m_IntensityAnimation != null && m_IntensityClip != null)
        {
            m_Intensity = new ClipBurnIntensity(m_IntensityAnimation, m_IntensityClip);
        }
    }

    public void DeInitialize() { }

    /// <summary>Wires the effect without a scene locator.</summary>
    public void Configure(ISongClock songClock, INotePlayerState notePlayer, TrackRenderer track, IBurnEmitter main,
        IBurnEmitter[] all, IBurnIntensity intensity, RectTransform bar, RectTransform effect, SongGameplaySettings settings)
    {
        (m_SongPlayer, m_NotePlayer, m_TrackRenderer) = (songClock, notePlayer, track);
        (m_Main, m_All, m_Intensity) = (main, all, intensity);
        (m_BarRect, m_EffectRect, m_Settings) = (bar, effect, settings);
    }

    void IUpdateable.OnUpdate() => Step();

    public void Step()
    {
        var note = m_TrackRenderer?.CurrentNoteRenderer;
        bool burning = note != null && m_SongPlayer != null && note.IsPlaying(m_SongPlayer.SongTime, 0f, 0f);
        // The state before this frame's switch, which the intensity step below still relies on.
        bool wasOn = m_Main?.EmissionEnabled ?? false;
        if (wasOn != burning)
        {
            foreach (var emitter in m_All)
            {
                emitter.EmissionEnabled = burning;
            }
        }
        // A change to no note is stored too, so the same renderer is placed and coloured again if
        // it returns.
        if (note != m_CurreNoteRenderer)
        {
            m_CurreNoteRenderer = note;
            if (note != null)
            {
                float d = NoteRange.Normalise(note.Note.AbsoluteNoteIndex);
                if (m_EffectRect != null && m_BarRect != null)
                {
                    m_EffectRect.AnchoredPosition = new Vector2(d * m_BarRect.Rect.Width, 0f);
                }
                var color = m_Settings.NoteBurnParticleGradient.Evaluate(d);
                foreach (var emitter in m_All)
                {
                    emitter.StartColor = color;
                }
            }
        }
        // The first frame of a burn keeps the earlier pose, because wasOn was read before the
        // switch.
        if (wasOn && note != null && m_NotePlayer != null)
        {
            float distance = Math.Abs(m_NotePlayer.CurrentyPlayedNoteValueWithDecimals - note.Note.AbsoluteNoteIndex);
            // With an offset of 2, a pitch 0.5 steps away gives 1 - 0.25 = 0.75; 2 steps or more
            // give 0.
            m_Intensity?.ApplyIntensity(Math.Max(1f - distance / m_IntensityMaxOffset, 0f));
        }
    }
}
