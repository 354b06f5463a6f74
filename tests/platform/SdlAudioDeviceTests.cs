/*
 * Opens the SDL audio device under two driver hints: an unknown driver, which must lead to silence
 * with a reason, and SDL's dummy driver, which must pull frames by itself. The hint is global to
 * the process, so each test resets it in a finally block and both belong to the SDL collection.
 */
using Orvane.Engine;
using Orvane.Engine.Audio;
using Orvane.Platform.Desktop.Audio;
using static SDL.SDL3;

namespace Orvane.Platform.Tests;

[Collection("SDL")]
public class SdlAudioDeviceTests
{
    [Fact]
    public void Without_a_sound_device_the_game_goes_on_in_silence_and_says_why()
    {
        try
        {
            SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "no-such-driver");
            using var system = new AudioSystem();
            SdlAudioDevice.OpenOrSilence(system);
            string? reason = system.SilenceReason;
            // A second call must not replace the first reason, which the last assertion compares.
            system.UseSilence("again");
            system.Advance(0.5);

            Assert.True(system.IsSilent);
            // Half a second at 48000 frames a second: Advance keeps the mixer moving without a
            // device.
            Assert.Equal(24000, system.Mixer.RenderedFrames);
            Assert.StartsWith("No sound", reason);
            Assert.EndsWith("the game goes on without sound.", reason);
            Assert.Equal(reason, system.SilenceReason);
        }
        finally
        {
            SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        }
    }

    [Fact]
    public void A_device_pulls_from_the_mixer_on_its_own_thread()
    {
        SDL_SetHint(SDL_HINT_AUDIO_DRIVER, "dummy");
        try
        {
            var mixer = new AudioMixer();
            using var device = SdlAudioDevice.TryOpen(mixer, out string failure);
            Assert.True(device != null, failure);
            Assert.True(device.IsDeviceClocked);

            // The device's thread runs in real time; give it a few of its buffers.
            Assert.True(SpinWait.SpinUntil(() => mixer.RenderedFrames >= 4 * SdlAudioDevice.BufferFrames, TimeSpan.FromSeconds(10)));
        }
        finally
        {
            SDL_ResetHint(SDL_HINT_AUDIO_DRIVER);
        }
    }
}
