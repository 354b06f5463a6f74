using Orvane.Engine.Audio;

namespace Pellamy.Game.Gameplay.Input;

/// <summary>What the note player needs of the audio source that plays the instrument's samples.</summary>
public interface IInstrumentSource
{
    AudioClip? Clip { get; set; }

    float Pitch { get; set; }

    float Volume { get; set; }

    bool IsPlaying { get; }

    void Play();

    void Stop();
}
