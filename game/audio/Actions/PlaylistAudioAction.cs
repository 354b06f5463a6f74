using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Framework.Core;

namespace Pellamy.Game.Audio;

/// <summary>
/// An endless sequence of clips without gaps: each next clip is loaded onto the other of two sources and
/// scheduled on the audio clock to start exactly when the current clip's window ends.
/// </summary>
public class PlaylistAudioAction(AudioActionSettings settings, Random random) : IAudioAction
{
    // How long before the current clip's end the next one is loaded and scheduled.
    private const double PrepareLeadSeconds = 10.0;

    private AudioClipSettings? m_AudioClip1;
    private AudioClipSettings? m_AudioClip2;
    private AudioSource? m_AudioSource1;
    private AudioSource? m_AudioSource2;
    private AudioActionSettings? m_Settings = settings;
    private IAudioSourceProvider? m_AudioSourceProvider;
    private bool m_Stop;
    private bool m_Paused;
    private double m_CurrentClipEndTime = -1;
    private bool m_FirstAudioSource;
    private bool m_PreparingNewSong;

    // Where each source's clip is scheduled to begin on the audio clock and where in the clip it begins, so that
    // a pause can hold a start that has not come yet and move it by the length of the pause.
    private readonly double[] m_ScheduledStart = [-1, -1];
    private readonly float[] m_StartOffset = [0, 0];
    private readonly bool[] m_HeldStart = [false, false];
    private double m_PausedAt = -1;

    public int ActionSettingsId => m_Settings?.ID ?? -1;

    public bool PauseOnly => m_Settings?.PauseOnly ?? false;

    public bool Paused => m_Paused;

    public bool Stopped => m_Stop;

    /// <summary>When the last scheduled clip ends on the audio clock; -1 before the first is scheduled.</summary>
    public double CurrentClipEndTime => m_CurrentClipEndTime;

    public AudioSource? Source1 => m_AudioSource1;

    public AudioSource? Source2 => m_AudioSource2;

    private static AudioClock Clock => AudioSystem.Current.Clock;

    public void Init()
    {
        m_Stop = false;
        m_Paused = false;
        m_CurrentClipEndTime = -1;
    }

    public async Task Play(AudioController controller, IAudioSourceProvider provider)
    {
        m_AudioSourceProvider = provider;
        m_AudioSource1 ??= provider.Get();
        m_AudioSource2 ??= provider.Get();
        if (m_Stop || m_Settings == null)
        {
            return;
        }
        if (m_Paused)
        {
            // A paused playlist taken up again starts afresh with a new clip, rather than at a join whose clip is gone.
            ReleaseHeldSchedule();
        }
        var group = AudioMixerGroups.Find(m_Settings.MixerGroup);
        foreach (var source in new[] { m_AudioSource1, m_AudioSource2 })
        {
            source.SceneObject.SetParent(controller.SceneObject, worldPositionStays: false);
            source.OutputAudioMixerGroup = group;
        }
        m_AudioClip1 = await SetupAudioSource(m_AudioSource1);
        m_FirstAudioSource = true;
        if (m_Paused)
        {
            Pause(false);
        }
    }

    private void ReleaseHeldSchedule()
    {
        m_AudioSource1.SafeObject()?.Stop();
        m_AudioSource2.SafeObject()?.Stop();
        m_HeldStart[0] = m_HeldStart[1] = false;
        m_ScheduledStart[0] = m_ScheduledStart[1] = -1;
        m_PausedAt = -1;
        m_Paused = false;
        m_CurrentClipEndTime = -1;
    }

    /// <summary>Loads the next clip onto the source and schedules it where the last scheduled clip ends.</summary>
    public async Task<AudioClipSettings?> SetupAudioSource(AudioSource source)
    {
        m_PreparingNewSong = true;
        var clipSettings = m_Settings?.GetAudioClip(random);
        if (clipSettings == null)
        {
            return null;
        }
        var clip = await clipSettings.AudioClipSource.LoadObject<AudioClip>();
        if (m_Stop || clip == null || source.IsNullOrDestroyed())
        {
            clipSettings.AudioClipSource.UnloadAsset();
            return clipSettings;
        }
        double length = clip.Samples / (double)clip.Frequency;
        if (m_CurrentClipEndTime < 0)
        {
            m_CurrentClipEndTime = Clock.Time + 0.1f;
        }
        int index = source == m_AudioSource1 ? 0 : 1;
        source.Clip = clip;
        // A pooled source may come back with a loop flag from an earlier action; a looping clip would
        // repeat over the next one.
        source.Loop = false;
        m_StartOffset[index] = (float)(clipSettings.StartPos * length);
        source.Time = m_StartOffset[index];
        source.Volume = Math.Clamp(clipSettings.Volume, 0f, 1f) * Math.Clamp(m_Settings!.MasterVolume, 0f, 1f);
        double start = Math.Max(m_CurrentClipEndTime, Clock.Time);
        m_ScheduledStart[index] = start;
        m_HeldStart[index] = false;
        if (m_Paused && m_PausedAt >= 0)
        {
            m_HeldStart[index] = true;
        }
        else
        {
            source.PlayScheduled(start);
        }
        m_PreparingNewSong = false;
        // Counted from where the clip really starts, so a start that had to move to the present keeps the next join.
        m_CurrentClipEndTime = start + length * clipSettings.EndPos;
        return clipSettings;
    }

    public void Update(float time)
    {
        if (m_Paused || m_Stop || m_PreparingNewSong)
        {
            return;
        }
        if (Clock.Time > m_CurrentClipEndTime - PrepareLeadSeconds)
        {
            NextSong().Forget("The playlist's next clip");
        }
    }

    private async Task NextSong()
    {
        m_FirstAudioSource = !m_FirstAudioSource;
        bool first = m_FirstAudioSource;
        var target = first ? m_AudioSource1 : m_AudioSource2;
        if (target.IsNullOrDestroyed())
        {
            return;
        }
        // Mark the preparation before the source is touched, so the next frame's update does not start another.
        m_PreparingNewSong = true;
        target!.Clip = null;
        (first ? m_AudioClip1 : m_AudioClip2)?.AudioClipSource.UnloadAsset();
        var result = await SetupAudioSource(target);
        if (m_FirstAudioSource)
        {
            m_AudioClip1 = result;
        }
        else
        {
            m_AudioClip2 = result;
        }
    }

    public bool IsPlaying() => !(m_AudioSource1.IsNullOrDestroyed() && m_AudioSource2.IsNullOrDestroyed()) && !m_Stop;

    public void Stop()
    {
        if (!IsPlaying())
        {
            return;
        }
        m_Stop = true;
        m_AudioSource1.SafeObject()?.Stop();
        m_AudioSource2.SafeObject()?.Stop();
    }

    /// <summary>
    /// Silences the whole playlist: the clip that plays is paused, and a next clip scheduled but not begun is held
    /// back. On resuming, every start and the schedule's end move by the length of the pause, so the join stays
    /// seamless.
    /// </summary>
    public void Pause(bool pause)
    {
        if (m_Stop || pause == (m_PausedAt >= 0))
        {
            m_Paused = m_Stop ? m_Paused : pause;
            return;
        }
        m_Paused = pause;
        double now = Clock.Time;
        if (pause)
        {
            m_PausedAt = now;
            for (int i = 0; i < 2; i++)
            {
                var source = i == 0 ? m_AudioSource1 : m_AudioSource2;
                if (source.IsNullOrDestroyed() || source!.Clip == null)
                {
                    continue;
                }
                if (m_ScheduledStart[i] > now)
                {
                    source.Stop();
                    source.Time = m_StartOffset[i];
                    m_HeldStart[i] = true;
                }
                else
                {
                    source.Pause();
                }
            }
            return;
        }
        // A paused clip fades out over the mixer's ramp and so plays on that much further; the clip after it
        // comes that much sooner.
        double held = now - m_PausedAt - (double)AudioMixer.RampFrames / AudioMixer.SampleRate;
        m_PausedAt = -1;
        if (m_CurrentClipEndTime >= 0)
        {
            m_CurrentClipEndTime += held;
        }
        for (int i = 0; i < 2; i++)
        {
            var source = i == 0 ? m_AudioSource1 : m_AudioSource2;
            if (source.IsNullOrDestroyed() || source!.Clip == null)
            {
                continue;
            }
            m_ScheduledStart[i] += held;
            if (m_HeldStart[i])
            {
                m_HeldStart[i] = false;
                source.Time = m_StartOffset[i];
                source.PlayScheduled(Math.Max(m_ScheduledStart[i], now));
            }
            else
            {
                source.UnPause();
            }
        }
    }

    public void FinishAndReturn()
    {
        m_Stop = true;
        m_AudioClip1?.AudioClipSource.UnloadAsset();
        m_AudioClip2?.AudioClipSource.UnloadAsset();
        m_AudioClip1 = m_AudioClip2 = null;
        if (m_AudioSource1.IsNullOrDestroyed() && m_AudioSource2.IsNullOrDestroyed())
        {
            m_Settings = null;
            m_AudioSourceProvider = null;
            return;
        }
        foreach (var source in new[] { m_AudioSource1, m_AudioSource2 })
        {
            if (source.IsNullOrDestroyed())
            {
                continue;
            }
            source!.Stop();
            source.Clip = null;
            source.OutputAudioMixerGroup = null;
            m_AudioSourceProvider?.Return(source);
        }
        m_AudioSource1 = m_AudioSource2 = null;
        m_AudioSourceProvider = null;
        m_Settings = null;
    }
}
