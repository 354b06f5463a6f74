using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Framework.Core;

namespace Pellamy.Game.Audio;

/// <summary>One played clip of a sound action, on a borrowed source, for the clip's window or in a loop.</summary>
public class AudioAction(AudioActionSettings settings, Random random) : IAudioAction
{
    private AudioSource? m_AudioSource;
    private AudioActionSettings? m_Settings = settings;
    private float m_Duration;
    private bool m_EndlessLoop;
    private bool m_Stop;
    private float m_ClipStartTime;
    private float m_ClipEndTime;
    private bool m_Paused;
    private IAudioSourceProvider? m_AudioSourceProvider;

    public int ActionSettingsId => m_Settings?.ID ?? -1;

    public bool PauseOnly => m_Settings?.PauseOnly ?? false;

    public bool Paused => m_Paused;

    public bool Stopped => m_Stop;

    /// <summary>The source the action plays on, while it holds one.</summary>
    public AudioSource? Source => m_AudioSource;

    public void Init()
    {
        m_Stop = false;
        m_Paused = false;
    }

    public async Task Play(AudioController controller, IAudioSourceProvider provider)
    {
        m_AudioSourceProvider = provider;
        m_AudioSource = provider.Get();
        if (m_Stop || m_Settings == null)
        {
            return;
        }
        var clipSettings = m_Settings.GetAudioClip(random);
        if (clipSettings == null)
        {
            return;
        }
        var clip = await clipSettings.AudioClipSource.LoadObject<AudioClip>();
        if (m_Stop || clip == null || m_AudioSource.IsNullOrDestroyed())
        {
            m_Stop = true;
            clipSettings.AudioClipSource.UnloadAsset();
            return;
        }
        var source = m_AudioSource!;
        source.SceneObject.SetParent(controller.SceneObject, worldPositionStays: false);
        source.Transform.Position = controller.Transform.Position;
        float length = clip.Length;
        m_ClipEndTime = m_Duration = length * clipSettings.EndPos;
        source.Clip = clip;
        source.Loop = m_EndlessLoop = m_Settings.Loop;
        m_ClipStartTime = length * clipSettings.StartPos;
        source.Time = m_ClipStartTime;
        source.OutputAudioMixerGroup = AudioMixerGroups.Find(m_Settings.MixerGroup);
        source.Volume = Math.Clamp(clipSettings.Volume, 0f, 1f) * Math.Clamp(m_Settings.MasterVolume, 0f, 1f);
        source.Play();
        if (m_Paused)
        {
            source.Pause();
        }
    }

    public void Update(float time)
    {
        if (m_Paused || m_Stop || m_AudioSource.IsNullOrDestroyed())
        {
            return;
        }
        m_Duration -= time;
        var source = m_AudioSource!;
        if (source.Clip != null && source.Time > m_ClipEndTime)
        {
            if (m_EndlessLoop)
            {
                source.Time = m_ClipStartTime;
            }
            else
            {
                source.Stop();
            }
        }
    }

    public bool IsPlaying() =>
        !m_AudioSource.IsNullOrDestroyed() && !m_Stop && !(m_Duration < 0f && !m_EndlessLoop);

    public void Stop()
    {
        if (!IsPlaying())
        {
            return;
        }
        m_Stop = true;
        m_Duration = -1f;
        m_AudioSource!.Stop();
    }

    public void Pause(bool pause)
    {
        if (m_Stop)
        {
            return;
        }
        m_Paused = pause;
        if (m_AudioSource.IsNullOrDestroyed())
        {
            return;
        }
        if (pause)
        {
            m_AudioSource!.Pause();
        }
        else
        {
            m_AudioSource!.UnPause();
        }
    }

    public void FinishAndReturn()
    {
        m_Stop = true;
        m_Settings = null;
        if (m_AudioSource.IsNullOrDestroyed())
        {
            m_AudioSource = null;
            return;
        }
        var source = m_AudioSource!;
        source.Stop();
        source.Clip = null;
        source.OutputAudioMixerGroup = null;
        m_AudioSourceProvider?.Return(source);
        m_AudioSource = null;
    }
}
