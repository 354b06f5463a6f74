/*
 * Checks that the audio service applies the stored mute switches to the mixer, and that offerwall
 * credits are cleared with a save request. Each test gets a fresh audio system, installed as the
 * process-wide current one and replaced by the earlier one afterwards. The player rig supplies the
 * stored data and counts the save requests.
 */
using Orvane.Engine.Audio;
using Pellamy.Game.App.Services;
using Pellamy.Game.Audio;

namespace Pellamy.Game.Tests.App;

[Collection("PlayerData")]
public sealed class AppServiceTests : IDisposable
{
    private readonly AudioSystem? m_PreviousAudio;
    private readonly AudioSystem m_Audio = new();
    private readonly PlayerRig m_Rig = new();

    public AppServiceTests()
    {
        m_PreviousAudio = AudioSystem.Current;
        AudioSystem.Current = m_Audio;
    }

    public void Dispose() => AudioSystem.Current = m_PreviousAudio!;

    /// <summary>
    /// The stored switches are applied during the start, so a test that wants one set must do so
    /// before calling this.
    /// </summary>
    private AudioService StartAudio()
    {
        var service = new AudioService(new AudioSystemSettings
        {
            MusicMixerGroup = "Music",
            MusicVolumeParameter = "MusicVolume",
            SFXMixerGroup = "SFX",
            SFXVolumeParameter = "SFXVolume",
        });
        service.Initialize(m_Rig.Context);
        service.OnStart();
        return service;
    }

    private float Decibels(string parameter)
    {
        // The parameter's name is the failure message, so a missing one is named in the test
        // result.
        Assert.True(m_Audio.Mixer.GetFloat(parameter, out var decibels), parameter);
        return decibels;
    }

    [Fact]
    public void Stored_mute_switches_silence_their_groups_at_start_without_a_save()
    {
        m_Rig.Data.CommonData!.AudioMuteAll = true;

        StartAudio();

        Assert.Equal(AudioService.MutedDecibels, Decibels("MusicVolume"));
        Assert.Equal(AudioService.MutedDecibels, m_Audio.Mixer.FindGroup("Music")!.VolumeDecibels);
        // The switch set above belongs to the music alone, so the effects stay at full level.
        Assert.Equal(0f, Decibels("SFXVolume"));
        Assert.Equal(0, m_Rig.User.PendingSaveRequests);
    }

    [Fact]
    public void Unmuting_without_saving_leaves_the_stored_switch_muted()
    {
        var service = StartAudio();

        service.MuteMusic(true, true);
        // The second argument decides whether the switch is stored. This call changes only the
        // mixer, so the stored value stays muted and the save requests stay at one.
        service.MuteMusic(false, false);

        Assert.Equal(0f, Decibels("MusicVolume"));
        Assert.True(service.MusicMuted);
        Assert.Equal(1, m_Rig.User.PendingSaveRequests);
        service.MuteSFX(true, true);
        Assert.True(m_Rig.Data.CommonData!.SoundsMuteAll);
        Assert.Equal(AudioService.MutedDecibels, Decibels("SFXVolume"));
    }

    [Fact]
    public void Consuming_offerwall_credits_clears_them_and_asks_for_a_save_even_at_zero()
    {
        var credits = new AdsOfferwallCreditsService();
        credits.Initialize(m_Rig.Context);
        m_Rig.Data.CommonData!.OfferwallCreditsToAdd = 40;
        Assert.Equal(40, credits.GetOfferwallCredits());

        credits.CreditsConsumed();
        // There is nothing left to clear the second time, yet it asks for a save again, which
        // makes two.
        credits.CreditsConsumed();

        Assert.Equal(0, credits.GetOfferwallCredits());
        Assert.Equal(2, m_Rig.User.PendingSaveRequests);
    }
}
