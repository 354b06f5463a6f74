/*
 * Stands in for the audio source behind a song player; its position changes just when a test calls
 * MoveTo or Play.
 */
using Orvane.Engine.Audio;
using Pellamy.Game.Gameplay.Clock;

namespace Pellamy.Game.Tests.Gameplay.Clock;

/// <summary>An audio device under the test's control: it reports whatever position the test moves it to.</summary>
internal sealed class SimulatedSongDevice : ISongAudioSource
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool IsPlaying { get; set; }

    public float Time { get; private set; }

    public int TimeSamples { get; private set; }

    public int Plays { get; private set; }

    /// <summary>
    /// Needs a clip, since the sample position comes from its frequency: 10.02 s at 1 kHz is sample
    /// 10020.
    /// </summary>
    public void MoveTo(double seconds)
    {
        Time = (float)seconds;
        TimeSamples = (int)Math.Round(seconds * Clip!.Frequency);
    }

    public void Play()
    {
        Plays++;
        IsPlaying = true;
        // Playing rewinds to the start, so Clip must be set before Play.
        MoveTo(0);
    }

    public void Stop() => IsPlaying = false;

    public void Pause() => IsPlaying = false;

    public void UnPause() => IsPlaying = true;
}
