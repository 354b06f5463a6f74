using Orvane.Engine.Audio;

namespace Pellamy.Game.Audio;

/// <summary>Lends audio sources to actions and takes them back.</summary>
public interface IAudioSourceProvider
{
    AudioSource Get();

    void Return(AudioSource source);
}
