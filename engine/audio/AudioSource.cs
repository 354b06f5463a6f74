/*
 * Keeps the game's view of one sound and steers the mixer by posting commands for a slot
 * registered at the first play. Play, PlayScheduled, a seek while playing and an unpause after a
 * seek all go through Start, which stamps a new generation. State changes here at once, while the
 * sound follows when the mixer next takes its commands. Refresh closes the gap: it reads the
 * slot's report, skips it unless the generation matches, and carries the position to the clock's
 * current frame.
 */
using Orvane.Engine.Serialization;

namespace Orvane.Engine.Audio;

/// <summary>
/// Plays one clip at a time into the mixer: volume, pitch, loop and group, play now or on the audio clock,
/// stop, pause, and a position that moves smoothly every frame and never runs backwards.
/// </summary>
public sealed class AudioSource : Component
{
    private enum PlayState
    {
        Stopped,
        Playing,
        Paused,
    }

    [SerializeField]
    private AudioClip? m_Clip;
    [SerializeField]
    private float m_Volume = 1f;
    [SerializeField]
    private float m_Pitch = 1f;
    [SerializeField]
    private bool m_Loop;
    [SerializeField]
    private bool m_PlayOnEnable;

    /// <summary>The mixer group by name, as content gives it; found when the source first plays.</summary>
    [SerializeField]
    private string m_Output = "";

    private AudioMixerGroup? m_OutputGroup;

    private AudioSystem? m_System;
    /// <summary>
    /// -1 until the first play and again after destruction; otherwise the slot is kept across
    /// plays.
    /// </summary>
    private int m_Slot = -1;
    private int m_Generation;
    private PlayState m_State;
    /// <summary>
    /// Where in the clip the current play began; the position is this plus m_Played, put through
    /// Wrap.
    /// </summary>
    private double m_StartClipFrame;
    /// <summary>
    /// Where the next Start begins; holds a position set while stopped or paused.
    /// </summary>
    private double m_PendingClipFrame;
    /// <summary>
    /// Tells UnPause that the mixer's paused voice is at the wrong place and a new play is needed.
    /// </summary>
    private bool m_SeekWhilePaused;
    /// <summary>
    /// Clip frames played since the current Start; it only grows until the next Start or the end of
    /// the sound.
    /// </summary>
    private double m_Played;

    public AudioClip? Clip
    {
        get => m_Clip;
        set
        {
            // Assigning the same clip leaves a running sound alone.
            if (m_Clip == value)
            {
                return;
            }
            // A new clip replaces the sound, as it would on a tape.
            Stop();
            m_Clip = value;
        }
    }

    /// <summary>0 to 1; changes glide over a few milliseconds.</summary>
    public float Volume
    {
        get => m_Volume;
        set
        {
            // NaN becomes 0 here because Math.Clamp would let it through to the mixer.
            value = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (m_Volume != value)
            {
                m_Volume = value;
                PostToVoice(MixerCommandKind.SetVolume);
            }
        }
    }

    /// <summary>Playback speed, 1 as recorded, 2 an octave up; changes glide.</summary>
    public float Pitch
    {
        get => m_Pitch;
        set
        {
            // Limits pitch to 0..8, with NaN read as 1. At 0 the sound stays in the playing state
            // but its position stands still.
            value = Math.Clamp(float.IsNaN(value) ? 1f : value, 0f, 8f);
            if (m_Pitch != value)
            {
                m_Pitch = value;
                PostToVoice(MixerCommandKind.SetPitch);
            }
        }
    }

    public bool Loop
    {
        get => m_Loop;
        set
        {
            if (m_Loop != value)
            {
                m_Loop = value;
                PostToVoice(MixerCommandKind.SetLoop);
            }
        }
    }

    /// <summary>Plays when the component becomes enabled.</summary>
    public bool PlayOnEnable
    {
        get => m_PlayOnEnable;
        set => m_PlayOnEnable = value;
    }

    /// <summary>The group the sound goes through; null is the mixer's master group.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get
        {
            if (m_OutputGroup == null && m_Output.Length > 0)
            {
                m_OutputGroup = Mixer.FindGroup(m_Output);
                if (m_OutputGroup == null)
                {
                    EngineLog.Warning($"{this}: the mixer has no group '{m_Output}'; it plays through the master group.");
                }
                // Emptied whether or not the group was found, so the lookup and its warning happen
                // once.
                m_Output = "";
            }
            return m_OutputGroup;
        }
        set
        {
            if (value != null && value.Mixer != Host.Mixer)
            {
                throw new ArgumentException($"Group '{value.Name}' belongs to another mixer than this source's.", nameof(value));
            }
            // Drops the name from content; otherwise assigning null would let the getter look it
            // up again.
            m_Output = "";
            if (m_OutputGroup != value)
            {
                m_OutputGroup = value;
                PostToVoice(MixerCommandKind.SetGroup);
            }
        }
    }

    /// <summary>Playing or waiting for a scheduled start; false once stopped, paused or run out.</summary>
    public bool IsPlaying
    {
        get
        {
            Refresh();
            return m_State == PlayState.Playing;
        }
    }

    /// <summary>The position in the clip in seconds; setting it while playing jumps there without a click.</summary>
    public float Time
    {
        get => m_Clip == null ? 0f : (float)(ClipFrame / m_Clip.Frequency);
        set => Seek(m_Clip == null ? 0 : value * (double)m_Clip.Frequency);
    }

    /// <summary>The position in the clip in the clip's own frames.</summary>
    public int TimeSamples
    {
        get => (int)ClipFrame;
        set => Seek(value);
    }

    /// <summary>
    /// Taken from AudioSystem.Current at first use and then kept, so slot, groups and clock all
    /// belong to one system.
    /// </summary>
    private AudioSystem Host => m_System ??= AudioSystem.Current;

    private AudioMixer Mixer => Host.Mixer;

    private double ClipFrame
    {
        get
        {
            if (m_Clip == null)
            {
                return 0;
            }
            // Must come before the state is examined, since it may find that the sound has run
            // out.
            Refresh();
            return m_State switch
            {
                PlayState.Stopped => m_PendingClipFrame,
                PlayState.Paused when m_SeekWhilePaused => m_PendingClipFrame,
                _ => Wrap(m_StartClipFrame + m_Played),
            };
        }
    }

    /// <summary>Starts the clip now from the position set before, or from its start.</summary>
    public void Play() => Start(-1);

    /// <summary>Starts the clip when the audio clock reaches <paramref name="audioTime"/> seconds, to the frame.</summary>
    public void PlayScheduled(double audioTime) =>
        Start(Math.Max(0, (long)Math.Round(audioTime * AudioMixer.SampleRate)));

    public void Stop()
    {
        // Returning early keeps a position set while stopped, so a redundant Stop does not rewind
        // it.
        if (m_State == PlayState.Stopped)
        {
            return;
        }
        m_State = PlayState.Stopped;
        m_PendingClipFrame = 0;
        m_SeekWhilePaused = false;
        Post(new MixerCommand { Kind = MixerCommandKind.Stop, Source = m_Slot });
    }

    public void Pause()
    {
        // A sound that has run out must not become paused. This also fixes the position shown
        // during the pause, as Refresh does nothing once the state is Paused.
        Refresh();
        if (m_State != PlayState.Playing)
        {
            return;
        }
        m_State = PlayState.Paused;
        Post(new MixerCommand { Kind = MixerCommandKind.Pause, Source = m_Slot });
    }

    public void UnPause()
    {
        if (m_State != PlayState.Paused)
        {
            return;
        }
        if (m_SeekWhilePaused)
        {
            m_SeekWhilePaused = false;
            // Plays from the pending frame; the Play command also makes the mixer discard the
            // paused voice.
            Start(-1);
            return;
        }
        m_State = PlayState.Playing;
        Post(new MixerCommand { Kind = MixerCommandKind.Resume, Source = m_Slot });
    }

    protected internal override void OnEnabled()
    {
        if (m_PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisabled() => Stop();

    protected internal override void OnDestroyed()
    {
        // Stops first, while the slot is still owned. Forgetting the slot afterwards keeps this
        // source from steering its next owner's sound.
        Stop();
        if (m_Slot >= 0)
        {
            Mixer.ReleaseSource(m_Slot);
            m_Slot = -1;
        }
    }

    /// <summary>
    /// Starts a new play from the pending frame. A startFrame of -1 means at once; PlayScheduled
    /// never passes a negative one, and 1.5 seconds arrives as 72000.
    /// </summary>
    private void Start(long startFrame)
    {
        if (m_Clip == null)
        {
            EngineLog.Warning($"{this}: play without a clip.");
            return;
        }
        if (m_Slot < 0)
        {
            m_Slot = Mixer.RegisterSource();
        }
        // From here on, reports of the previous play no longer match and Refresh ignores them.
        m_Generation = Mixer.NextGeneration();
        // Keeps the start inside the clip: frame 5000 of a 1000-frame clip becomes 999, and an
        // empty clip gives 0.
        m_StartClipFrame = Math.Clamp(m_PendingClipFrame, 0, Math.Max(0, m_Clip.Samples - 1));
        m_PendingClipFrame = 0;
        m_SeekWhilePaused = false;
        m_Played = 0;
        m_State = PlayState.Playing;
        Mixer.Post(new MixerCommand
        {
            Kind = MixerCommandKind.Play,
            Source = m_Slot,
            Generation = m_Generation,
            Clip = m_Clip,
            Volume = m_Volume,
            Pitch = m_Pitch,
            Loop = m_Loop,
            Group = (OutputAudioMixerGroup ?? Mixer.Master).Index,
            ClipFrame = m_StartClipFrame,
            StartFrame = startFrame,
        });
    }

    private void Seek(double clipFrame)
    {
        if (m_Clip == null || double.IsNaN(clipFrame))
        {
            return;
        }
        clipFrame = Math.Clamp(clipFrame, 0, Math.Max(0, m_Clip.Samples - 1));
        // Must run before the pending frame is set, because on finding the sound ended it zeroes
        // that field and the seek would be lost.
        Refresh();
        m_PendingClipFrame = clipFrame;
        switch (m_State)
        {
            case PlayState.Playing:
                // A new play takes over while the mixer fades the old voice out, which avoids a
                // click. When stopped, no case applies and the frame simply waits for the next
                // Start.
                Start(-1);
                break;
            case PlayState.Paused:
                m_SeekWhilePaused = true;
                break;
        }
    }

    /// <summary>Takes in what the mixer last reported and runs the position on to the clock's present.</summary>
    private void Refresh()
    {
        if (m_State != PlayState.Playing || m_Slot < 0)
        {
            return;
        }
        var report = Mixer.ReadReport(m_Slot);
        // The mixer has not taken this play's command yet, so the position stays where Start put
        // it.
        if (report.Generation != m_Generation)
        {
            return;
        }
        double now = Host.Clock.Frames;
        double played;
        switch (report.State)
        {
            case SourceReportState.Scheduled:
                played = 0;
                break;
            case SourceReportState.Ended:
                // The mixer may finish a clip before the clock gets there, so the sound counts as
                // playing until EndFrame. With EndFrame 48000, now 47900, Played 44100 and Rate
                // 0.5, the position is 44100 - 50 = 44050.
                if (now >= report.EndFrame)
                {
                    m_State = PlayState.Stopped;
                    m_PendingClipFrame = 0;
                    m_Played = 0;
                    return;
                }
                played = report.Played - (report.EndFrame - now) * report.Rate;
                break;
            case SourceReportState.Paused:
                // Seen after UnPause, until the mixer has applied the resume.
                played = report.Played;
                break;
            default:
                // Works in both directions: with Played 1000 at Frame 2000 and Rate 1, a clock at
                // 1900 gives 900 and one at 2100 gives 1100.
                played = now < report.StartFrame ? 0 : report.Played + (now - report.Frame) * report.Rate;
                break;
        }
        // A fresh report can correct the estimate downwards; the maximum holds the position still
        // until it catches up.
        m_Played = Math.Max(m_Played, played);
    }

    /// <summary>
    /// In a 1000-frame clip, frame 2300 becomes 300 when looping and 999 when not. The empty clip
    /// is handled first, as the remainder by 0 would be NaN.
    /// </summary>
    private double Wrap(double clipFrame)
    {
        long length = m_Clip!.Samples;
        if (length == 0)
        {
            return 0;
        }
        return m_Loop ? clipFrame % length : Math.Min(clipFrame, length - 1);
    }

    private void PostToVoice(MixerCommandKind kind)
    {
        // With no sound to change, the new value just stays in its field and the next Start sends
        // it.
        if (m_State == PlayState.Stopped || m_Slot < 0)
        {
            return;
        }
        // Carries every setting, but the mixer reads only the one that the kind names.
        Post(new MixerCommand
        {
            Kind = kind,
            Source = m_Slot,
            Volume = m_Volume,
            Pitch = m_Pitch,
            Loop = m_Loop,
            Group = (OutputAudioMixerGroup ?? Mixer.Master).Index,
        });
    }

    private void Post(in MixerCommand command)
    {
        // The mixer uses Source as an array index, so a command without a slot must not reach it.
        if (command.Source >= 0)
        {
            Mixer.Post(command);
        }
    }
}
