/*
 * Passes each call straight through to the wrapped AudioSource and holds no state of its own, so a
 * change made directly on that source shows here at once; SongPlayer creates one when no other
 * output was set.
 */
using Orvane.Engine.Audio;

namespace Pellamy.Game.Gameplay.Clock;

/// <summary>The song clock's view of an engine audio source.</summary>
public sealed class EngineSongAudioSource(AudioSource source) : ISongAudioSource
{
    public AudioClip? Clip { get => source.Clip; set => source.Clip = value; }

    public float Volume { get => source.Volume; set => source.Volume = value; }

    public bool Loop { get => source.Loop; set => source.Loop = value; }

    public bool IsPlaying => source.IsPlaying;

    public float Time => source.Time;

    public int TimeSamples => source.TimeSamples;

    public void Play() => source.Play();

    public void Stop() => source.Stop();

    public void Pause() => source.Pause();

    public void UnPause() => source.UnPause();
}
