using Orvane.Engine.Audio;

namespace Pellamy.Game.Gameplay.Clock;

/// <summary>What the song clock needs of the audio source that plays the song: its clip, its position and play control.</summary>
public interface ISongAudioSource
{
    AudioClip? Clip { get; set; }

    float Volume { get; set; }

    bool Loop { get; set; }

    bool IsPlaying { get; }

    /// <summary>The position in the clip in seconds.</summary>
    float Time { get; }

    /// <summary>The position in the clip in the clip's own sample frames.</summary>
    int TimeSamples { get; }

    void Play();

    void Stop();

    void Pause();

    void UnPause();
}
