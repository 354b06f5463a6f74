/*
 * Passes each call straight through to the wrapped AudioSource and caches nothing, so a read gives
 * the source's state at that moment; NotePlayer.Source builds one on first use.
 */
using Orvane.Engine.Audio;

namespace Pellamy.Game.Gameplay.Input;

/// <summary>The note player's view of an engine audio source.</summary>
public sealed class EngineInstrumentSource(AudioSource source) : IInstrumentSource
{
    public AudioClip? Clip { get => source.Clip; set => source.Clip = value; }

    public float Pitch { get => source.Pitch; set => source.Pitch = value; }

    public float Volume { get => source.Volume; set => source.Volume = value; }

    public bool IsPlaying => source.IsPlaying;

    public void Play() => source.Play();

    public void Stop() => source.Stop();
}
