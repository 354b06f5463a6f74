using Orvane.Engine.Audio;
using Orvane.Framework.Core;
using Pellamy.Game.App.Player;
using Pellamy.Game.App.Settings;
using Pellamy.Game.Audio;

namespace Pellamy.Game.App.Services;

/// <summary>Mutes and unmutes music and sound effects on the mixer, and keeps both switches in the player's data.</summary>
public class AudioService : IInitializable<IContext>, IStarteable
{
    public const float MutedDecibels = -80f;

    private User? m_User;
    private AudioManager? m_AudioManager;
    private AudioSystemSettings? m_AudioSystemSettings;

    public AudioService() { }

    /// <summary>A service on the given audio settings instead of the registry's.</summary>
    public AudioService(AudioSystemSettings settings) => m_AudioSystemSettings = settings;

    public bool MusicMuted => m_User?.Data.CommonData?.AudioMuteAll ?? false;

    public bool SFXMuted => m_User?.Data.CommonData?.SoundsMuteAll ?? false;

    public void Initialize(IContext context)
    {
        m_User = context.Locator.Get<User>();
        m_AudioManager = context.Locator.Get<AudioManager>();
        m_AudioSystemSettings ??= SettingsManager.AudioSettings;
    }

    public void DeInitialize() { }

    /// <summary>Applies the stored switches; nothing is saved.</summary>
    public void OnStart()
    {
        MuteMusic(MusicMuted, false);
        MuteSFX(SFXMuted, false);
    }

    public void MuteMusic(bool mute, bool saveUser)
    {
        SetVolume(m_AudioSystemSettings?.MusicMixerGroup, m_AudioSystemSettings?.MusicVolumeParameter, mute);
        if (saveUser && m_User?.Data.CommonData is { } common)
        {
            common.AudioMuteAll = mute;
            common.MarkAsDirty(false);
        }
    }

    public void MuteSFX(bool mute, bool saveUser)
    {
        SetVolume(m_AudioSystemSettings?.SFXMixerGroup, m_AudioSystemSettings?.SFXVolumeParameter, mute);
        if (saveUser && m_User?.Data.CommonData is { } common)
        {
            common.SoundsMuteAll = mute;
            common.MarkAsDirty(false);
        }
    }

    private static void SetVolume(string? groupName, string? parameter, bool mute)
    {
        if (string.IsNullOrEmpty(groupName) || string.IsNullOrEmpty(parameter))
        {
            return;
        }
        var mixer = AudioSystem.Current.Mixer;
        if (!mixer.SetFloat(parameter, mute ? MutedDecibels : 0f))
        {
            // The mixer is built in code, so the settings' group and its volume control are made on first use.
            var group = mixer.FindGroup(groupName) ?? mixer.CreateGroup(groupName);
            mixer.ExposeVolume(parameter, group);
            mixer.SetFloat(parameter, mute ? MutedDecibels : 0f);
        }
    }
}
