using Orvane.Engine.Audio;

namespace Pellamy.Game.Audio;

/// <summary>Finds a mixer group of the running mixer by the name the audio settings give.</summary>
internal static class AudioMixerGroups
{
    public static AudioMixerGroup? Find(string name) =>
        string.IsNullOrEmpty(name) ? null : AudioSystem.Current.Mixer.FindGroup(name);
}
